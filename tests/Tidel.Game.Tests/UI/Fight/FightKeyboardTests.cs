/*
 * Checks that the keyboard drives the expedition screen as taps do: Space explores, Space or Enter
 * skips a running search, and Escape closes the dialog on top. Key returns the path of the element
 * that took the key, or null when none did, and stamina shows whether a step was really started.
 */
using Tidel.Engine.App;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;

namespace Tidel.Tests.UI.Fight;

public sealed class FightKeyboardTests : IDisposable
{
    readonly FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void Space_explores_like_the_button_but_only_while_no_dialog_is_up()
    {
        s.SetOut();
        var player = FightScreenSandbox.Player;
        var power = player.currentPower.Value;

        s.Ui.Key(Key.Space);
        Assert.Equal(power - 1, player.currentPower.Value);
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));

        // The search is up now, so this press skips it and must not start, or charge for, a second
        // step.
        s.Ui.Key(Key.Space);
        Assert.Equal(power - 1, player.currentPower.Value);
        s.ExploreOnceEnd();
        // With the find dialog up, nothing takes Space, hence the null.
        Assert.Null(s.Ui.Key(Key.Space));
        Assert.Equal(power - 1, player.currentPower.Value);
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));

        s.DismissFind();
        s.Ui.Tap("Button_Pack");
        s.Ui.Key(Key.Space);
        Assert.Equal(power - 1, player.currentPower.Value);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_Enter_skips_the_search_like_a_tap(Key key)
    {
        s.SetOut();
        s.Ui.Key(Key.Space);
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));
        var pressedAt = EngineContext.Current.Scheduler.GameTime;

        Assert.Contains("/FightSearchPanel/", s.Ui.Key(key));

        Assert.True(s.Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 3));
        Assert.True(EngineContext.Current.Scheduler.GameTime - pressedAt < 0.2, "the search ran on after the key");
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));
    }

    /// <summary>
    /// Closing the pack or retreat dialog by Escape clicks once, while closing a find makes no
    /// sound.
    /// </summary>
    [Theory]
    [InlineData("Button_Pack", "FightPackPanel", 1)]
    [InlineData("Button_Retreat", "FightRetreatPanel", 1)]
    [InlineData("Btn_Click", "FightRewardPanel", 0)]
    public void Escape_closes_the_dialog_on_top(string opener, string dialog, int clicks)
    {
        s.SetOut();
        s.Ui.Tap(opener);
        // Just the explore row has a step to wait for; the other two openers start none.
        s.ExploreOnceEnd();
        Assert.True(s.Ui.IsVisible(dialog));

        s.Ui.Key(Key.Escape);

        Assert.False(s.Ui.IsVisible(dialog));
        Assert.True(s.Ui.IsVisible("FightMainPanel"));
        Assert.Equal(clicks, s.Clicks);
    }

    [Fact]
    public void Escape_closes_only_the_top_dialog_and_never_the_search()
    {
        s.SetOut();
        FightScreenSandbox.Player.currentPower.Value = 0;
        s.Ui.Tap("Button_Retreat");
        s.Ui.Key(Key.Escape);
        Assert.False(s.Ui.IsVisible("FightRetreatPanel"));

        // Without stamina the tap would open the end check instead of the search that Escape must
        // leave alone.
        FightScreenSandbox.Player.RecoverPower();
        s.Ui.Tap("Btn_Click");
        s.Ui.Key(Key.Escape);
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));
        s.ExploreOnceEnd();
    }
}
