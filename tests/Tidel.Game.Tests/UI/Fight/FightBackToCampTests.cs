/*
 * Plays one expedition to its end through the on-screen buttons, then checks that the summary's
 * button closes the expedition screen and opens the camp page, with gold and load shown as they
 * stand at that moment.
 */
using System.Globalization;
using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.UI;

namespace Tidel.Tests.UI.Fight;

public sealed class FightBackToCampTests : IDisposable
{
    readonly FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_summary_leads_back_to_the_camp_page_with_the_top_bar_as_things_now_are()
    {
        s.SetOut();
        // Counted after setting out, so it includes the screen's own handler; the last check
        // expects one fewer once the screen has closed.
        var listening = Game.Instance.OnShowRewardEvent.ListenerCount;
        while (FightScreenSandbox.Pack.bags.Count == 0)
        {
            s.ExploreOnce();
            s.DismissFind();
        }
        FightScreenSandbox.Player.Gold.Value = 340;
        s.Ui.Tap("Button_Retreat");
        s.Ui.Tap("FightRetreatPanel/Button_FinishGame");

        s.Ui.Tap("Button_BackYingDi");

        Assert.False(EngineContext.Current.Panels.IsOpen<FightUI>());
        Assert.True(EngineContext.Current.Panels.IsOpen<UIMainPanel>());
        Assert.True(s.Ui.IsVisible("MainCampsitePanel"));
        Assert.False(s.Ui.IsVisible("MainRegionPanel"));
        var player = FightScreenSandbox.Player;
        Assert.Equal("main_gold Gold=340", s.Ui.Text("MainTop/Text_Gold"));
        Assert.Equal($"main_capacity currentCapacity={Weight(player.currentCapacity.Value)} maxCapacity={Weight(player.maxCapacity.Value)}",
            s.Ui.Text("MainTop/Text_Capacity"));
        Assert.Equal(listening - 1, Game.Instance.OnShowRewardEvent.ListenerCount);
        // One click comes from Button_FinishGame and one from Button_BackYingDi; opening the
        // retreat dialog and tapping finds away add none.
        Assert.Equal(2, s.Clicks);
    }

    static string Weight(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
