/*
 * Checks the expedition screen as a whole: what is visible on opening, and that its handlers on
 * the game's events and the player's values come and go with it. The listener tests take counts
 * before setting out, use the dialogs, close the screen and compare the counts again. A handler
 * left behind shows as a higher count, as does one joined twice when the screen is opened twice.
 */
using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.UI;

namespace Tidel.Tests.UI.Fight;

public sealed class FightUITests : IDisposable
{
    readonly FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    static Game Game => Game.Instance;

    [Fact]
    public void Opening_shows_only_the_main_view_and_hides_a_find_dialog_left_up()
    {
        var screen = s.SetOut();
        Assert.True(s.Ui.IsVisible("FightMainPanel"));
        foreach (var dialog in new[] { "FightRewardPanel", "FightSearchPanel", "FightPackPanel", "FightCheckFinishPanel", "FightRetreatPanel", "FightFinishPanel" })
            Assert.False(s.Ui.IsVisible(dialog), dialog + " is up on opening");

        s.ExploreOnce();
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));
        // Opens the screen again without closing it. The same instance must come back, with the
        // find dialog from the last step hidden.
        EngineContext.Current.Panels.Open<FightUI>();
        s.Ui.Frames(1);

        Assert.Same(screen, EngineContext.Current.Panels.Find<FightUI>());
        Assert.False(s.Ui.IsVisible("FightRewardPanel"));
    }

    [Fact]
    public void The_screen_listens_to_the_game_only_while_open_even_when_opened_twice()
    {
        var before = Counts();
        s.SetOut();
        EngineContext.Current.Panels.Open<FightUI>();
        var open = Counts();
        Assert.Equal(before[0] + 1, open[0]);
        Assert.Equal(before[1] + 1, open[1]);
        Assert.Equal(before[2] + 1, open[2]);
        Assert.Equal(before[3] + 1, open[3]);
        Assert.Equal(before[4] + 1, open[4]);
        // This slot adds up the watchers of current and maximum stamina, hence two more where the
        // event slots gain one.
        Assert.Equal(before[5] + 2, open[5]);

        s.ExploreOnce();
        s.DismissFind();
        s.Ui.Tap("Button_Pack");
        s.Ui.Tap("FightPackPanel/Button_Close");
        EngineContext.Current.Panels.Close<FightUI>();

        // The arrays are compared element by element, so this also covers the last slot, which is
        // not checked while the screen is open.
        Assert.Equal(before, Counts());
    }

    [Fact]
    public void Every_dialog_opened_then_the_way_back_to_camp_leaves_every_listener_count_as_it_was()
    {
        var before = ListenerCounts.Now();
        s.SetOut();
        s.ExploreOnce();
        s.DismissFind();
        s.Ui.Tap("Button_Pack");
        s.Ui.Tap("FightPackPanel/Button_Close");
        s.Ui.Tap("Button_Retreat");
        s.Ui.Tap("FightRetreatPanel/Button_BackGame");
        // With no stamina the next step is refused, which brings up the end check that the rest of
        // the path goes through.
        FightScreenSandbox.Player.currentPower.Value = 0;
        s.ExploreOnce();
        Assert.True(s.Ui.IsVisible("FightCheckFinishPanel"));
        s.Ui.Tap("FightCheckFinishPanel/Button_FinishGame");
        // Shows that the counts do differ while the screen is open; without this, the final
        // comparison could pass with nothing having listened at all.
        Assert.NotEqual(before, ListenerCounts.Now());
        s.Ui.Tap("FightFinishPanel/Button_BackYingDi");
        Assert.False(EngineContext.Current.Panels.IsOpen<FightUI>());
        // The way back opened the camp page, which was not open when the first counts were taken,
        // so it is closed before comparing.
        EngineContext.Current.Panels.Close<UIMainPanel>();
        s.Ui.Frames(1);

        Assert.Equal(before, ListenerCounts.Now());
    }

    [Fact]
    public void A_closed_screen_ignores_the_events_of_a_step_still_running()
    {
        s.SetOut();
        s.Ui.Tap("Btn_Click");
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));

        // Closed in the middle of a search: the step goes on without the screen, and its closing
        // events must not bring the screen back.
        EngineContext.Current.Panels.Close<FightUI>();
        Assert.True(s.Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 600));

        Assert.False(EngineContext.Current.Panels.IsOpen<FightUI>());
    }

    // The game's five expedition events, then every watcher of the player's six shown values.
    static int[] Counts()
    {
        // The listening test picks these counts by position, with 0 to 4 for the events and 5 for
        // stamina, so changing the order means changing its indexes too.
        var p = FightScreenSandbox.Player;
        return
        [
            Game.OnShowRewardEvent.ListenerCount,
            Game.OnShowAnimation.ListenerCount,
            Game.OnCloseAnimation.ListenerCount,
            Game.OnCheckFinishGame.ListenerCount,
            Game.OnFinishGame.ListenerCount,
            p.currentPower.WatcherCount + p.maxPower.WatcherCount,
            p.Gold.WatcherCount + p.Level.WatcherCount + p.currentCapacity.WatcherCount + p.maxCapacity.WatcherCount,
        ];
    }
}
