/*
 * Takes a snapshot of the listener counts with the main screen closed, then opens, uses and closes
 * the screen and expects the same counts. CampScreen opens a main screen as it launches, so both
 * tests close that one before taking the baseline and open a second one through the panels.
 */
using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.UI;

namespace Tidel.Tests.UI.Main;

/// <summary>Every listener a camp view registers on a model, a system or the language ends with the view.</summary>
public sealed class CampListenerTests
{
    static SortedDictionary<string, int> Counts() => ListenerCounts.Now();

    [Theory]
    [InlineData("Button_Region")]
    [InlineData("Button_YingDi")]
    [InlineData("Button_Equip")]
    [InlineData("Button_Pack")]
    [InlineData("Button_Sell")]
    [InlineData("Button_Setting")]
    public void Opening_a_page_and_closing_the_main_screen_leaves_every_listener_count_as_it_was(string button)
    {
        using var screen = new CampScreen();
        screen.Main.Close();
        var before = Counts();

        EngineContext.Current.Panels.Open<UIMainPanel>();
        screen.Ui.Frames(1);
        // The sell and settings buttons are reached by way of the camp page, so that page opens
        // first.
        if (button is "Button_Sell" or "Button_Setting") screen.Tap("Button_YingDi");
        screen.Tap(button);
        screen.Ui.Frames(1);
        // Without this check the test would also pass if opening the page registered nothing at
        // all.
        Assert.NotEqual(before, Counts());
        screen.Main.Close();

        Assert.Equal(before, Counts());
    }

    [Fact]
    public void Going_through_every_page_twice_then_leaving_adds_no_listener()
    {
        using var screen = new CampScreen();
        screen.Main.Close();
        var before = Counts();
        EngineContext.Current.Panels.Open<UIMainPanel>();
        screen.Ui.Frames(1);
        // The second round shows the pages again, so a listener added at each showing but removed
        // only once would leave a higher count.
        for (var round = 0; round < 2; round++)
        {
            screen.Tap("Button_Equip");
            screen.Tap("Button_Pack");
            screen.Tap("Button_YingDi");
            screen.Tap("Button_Sell");
            screen.Tap("MainSellPanel/Button_Back");
            screen.Tap("Button_Setting");
            screen.Tap("SettingPanel/Button_back");
            screen.Tap("Button_Region");
        }
        screen.Main.Close();
        Assert.Equal(before, Counts());
    }
}
