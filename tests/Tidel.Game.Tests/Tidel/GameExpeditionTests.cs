/*
 * Drives whole expedition steps and checks what they spend, store and announce, and in what order.
 * The constructor joins the game's events and writes each one as a short line into heard, which
 * the tests compare with the expected sequence. Tansuo starts a step and returns while its search
 * is still waiting; sandbox.FinishStep then runs it to the end. Whether a find is taken is random,
 * so StepUntil repeats steps until the wanted outcome comes up.
 */
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Tidel;

/// <summary>
/// xUnit creates a new instance for each test case, so heard and the sandbox start fresh every
/// time.
/// </summary>
public sealed class GameExpeditionTests : IDisposable
{
    // Region 1: everything; 2: shellfish only; 3: untagged only; 4: fish only (nobody holds fish at first).
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore()
        .Region(2, (101, 1))
        .Region(3, (105, 1))
        .Region(4, (103, 1)));
    readonly List<string> heard = new();
    /// <summary>
    /// Both snapshots are taken by StepUntil just before its latest step, so a test can compare
    /// against the state before that step even when earlier tries stored something.
    /// </summary>
    int bagBefore;
    float capacityBefore;

    /// <summary>
    /// Field initialisers run before this body, so the sandbox already exists when Game is first
    /// asked for here.
    /// </summary>
    public GameExpeditionTests()
    {
        Game.OnCheckFinishGame.Join(reason => heard.Add("check " + reason));
        Game.OnShowAnimation.Join(name => heard.Add("show " + name));
        Game.OnCloseAnimation.Join(() => heard.Add("close"));
        Game.OnShowRewardEvent.Join((reward, num) => heard.Add(reward is null ? $"nothing x{num}" : $"reward {reward.Id} x{num}"));
        Game.OnFinishGame.Join(() => heard.Add("finish"));
    }

    public void Dispose() => sandbox.Dispose();

    static Game Game => Game.Instance;
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static Region RegionOf(int id) => TidelApp.Get<RegionSystem>().GetRegionByID(id)!;

    void Step()
    {
        Game.Tansuo();
        sandbox.FinishStep();
    }

    /// Steps until a step ends the way wanted (taken or not); the seeded generator makes this repeatable.
    void StepUntil(bool taken)
    {
        // About four finds in five are taken, so 50 tries are ample for either outcome; the limit
        // turns a broken draw into a failure instead of an endless loop.
        for (var tries = 0; tries < 50; tries++)
        {
            // Refilled before each try, so stamina cannot run out and a finished step leaves
            // exactly one point less than the maximum.
            Player.RecoverPower();
            // Clearing here leaves heard with the events of the last try alone.
            heard.Clear();
            bagBefore = Pack.bags.Count;
            capacityBefore = Player.currentCapacity.Value;
            Step();
            if (heard.Exists(h => h.StartsWith("reward", StringComparison.Ordinal)) == taken) return;
        }
        throw new InvalidOperationException("the wanted outcome never came up");
    }

    /// <summary>
    /// Both log lines are compared character for character, so a change of wording in the game has
    /// to be made here as well.
    /// </summary>
    const string LackStrengthLine = "体力不足，请回营地休息或者使用道具补充体力";
    const string LackBackpackLine = "背包，请回丢弃道具或者返回营地进行清理";

    // power, capacity (of the maximum 15) → debug line, then reason
    [Theory]
    [InlineData(0, 15f, LackStrengthLine, "fight_check_message_lackStrength")]
    [InlineData(0, 0f, LackStrengthLine, "fight_check_message_lackStrength")]
    [InlineData(-2, 3f, LackStrengthLine, "fight_check_message_lackStrength")]
    [InlineData(5, 15f, LackBackpackLine, "fight_check_message_lackBackpack")]
    [InlineData(5, 20f, LackBackpackLine, "fight_check_message_lackBackpack")]
    public void A_tap_without_stamina_or_room_reports_why_and_changes_nothing(int power, float capacity, string line, string reason)
    {
        // Stamina is checked before room: with no stamina and a full backpack, the stamina reason
        // is the one reported. A load equal to the maximum of 15 already counts as full.
        Player.currentPower.Value = power;
        Player.currentCapacity.Value = capacity;

        var step = WithLog(() => Game.Tansuo());

        // A refused tap has nothing to wait for, so its task is complete on return.
        Assert.True(step.IsCompleted);
        Assert.Equal(new[] { "log " + line, "check " + reason }, heard);
        Assert.Equal(power, Player.currentPower.Value);
        Assert.Empty(Pack.bags);
    }

    [Fact]
    public void The_last_stamina_point_buys_a_whole_step_and_the_next_tap_is_refused()
    {
        Game.StartGame(RegionOf(2));
        // Until a last-point step keeps its find (the seeded generator makes this repeatable).
        for (var tries = 0; tries == 0 || heard[^1] != "reward 101 x1"; tries++)
        {
            // The loop condition tests tries == 0 first, so heard[^1] is not read while the list
            // may still be empty.
            Assert.True(tries < 50, "no last-point step kept its find");
            heard.Clear();
            Player.currentPower.Value = 1;
            Step();
        }

        Assert.Equal(0, Player.currentPower.Value);
        Assert.Equal(new[] { "show anim_shellfish", "close", "reward 101 x1" }, heard);
        // Tries that lost their find stored nothing, and the loop stops at the first one kept, so
        // the expedition bag holds one item.
        Assert.Equal(101, Assert.Single(Pack.tempBag).Id);
        heard.Clear();
        Game.Tansuo();
        Assert.Equal(new[] { "check fight_check_message_lackStrength" }, heard);
    }

    [Fact]
    public void A_step_spends_then_shows_closes_decides_and_announces_in_that_order()
    {
        Game.StartGame(RegionOf(2));
        using var _ = Player.currentPower.Watch(p => heard.Add($"power {p}"));

        WithLog(() =>
        {
            Game.Tansuo();
            // Marks the point where Tansuo hands back control: the stamina is spent and the
            // animation shown before it, while closing and deciding wait for the clock.
            heard.Add("tap returned");
            sandbox.FinishStep();
        });

        // The first six entries are fixed; the seventh depends on the random decision, so it is
        // matched apart against both outcomes.
        Assert.Equal(new[] { "power 14", "show anim_shellfish", "tap returned", "close", "log CloseAnimation", "log CheckCanGetReward" }, heard.Take(6));
        Assert.Matches("^(reward 101 x1|nothing x1)$", Assert.Single(heard.Skip(6)));
    }

    /// <summary>
    /// Listens to the log just while the action runs, so other tests see no log lines in heard. The
    /// finally block unhooks the listener even when an assertion inside the action throws.
    /// </summary>
    T WithLog<T>(Func<T> action)
    {
        void Log(LogLevel level, string line) => heard.Add("log " + line);
        DebugLog.Run.Written += Log;
        try
        {
            return action();
        }
        finally
        {
            DebugLog.Run.Written -= Log;
        }
    }

    /// <summary>
    /// The block returns a value, so the compiler picks the Func overload and this does not call
    /// itself.
    /// </summary>
    void WithLog(Action action) => WithLog(() =>
    {
        action();
        return 0;
    });

    [Fact]
    public void A_taken_find_brings_its_extra_copies_first_then_itself()
    {
        Game.StartGame(RegionOf(2));
        // Two extra copies plus the find itself make the three items expected below.
        Player.collectionNum[FixtureTables.Shellfish] = 2;
        Reward? announced = null;
        using var _ = Game.OnShowRewardEvent.Join((reward, _) => announced = reward);

        StepUntil(taken: true);

        Assert.Contains("reward 101 x3", heard);
        Assert.Equal(0, bagBefore);
        Assert.Equal(3, Pack.bags.Count);
        Assert.Equal(Pack.bags, Pack.tempBag);
        // The announced object is the last one stored, after its copies.
        Assert.Same(announced, Pack.bags[2]);
        Assert.All(Pack.bags, r => Assert.Equal(announced!.quality, r.quality));
        Assert.Equal(3, Pack.bags.Distinct().Count());
        Assert.Equal(3f, Player.currentCapacity.Value);
    }

    [Fact]
    public void A_find_not_taken_costs_the_stamina_point_and_stores_nothing()
    {
        Game.StartGame(RegionOf(1));

        StepUntil(taken: false);

        Assert.Equal("nothing x1", heard[^1]);
        Assert.Equal(14, Player.currentPower.Value);
        Assert.Equal(bagBefore, Pack.bags.Count);
        // The expedition bag was emptied at the start and the backpack began empty, so both have
        // grown by the same finds.
        Assert.Equal(bagBefore, Pack.tempBag.Count);
        Assert.Equal(capacityBefore, Player.currentCapacity.Value);
    }

    [Fact]
    public void An_untagged_find_brings_no_extra_copies()
    {
        Game.StartGame(RegionOf(3));
        // The keys are copied into a list first, so the loop does not write to the collection it
        // is enumerating.
        foreach (var harvestClass in Player.collectionNum.Keys.ToList()) Player.collectionNum[harvestClass] = 2;

        StepUntil(taken: true);

        Assert.Contains("reward 105 x1", heard);
        Assert.Single(Pack.bags);
    }

    [Fact]
    public void Starting_an_expedition_refills_and_empties_the_expedition_bag_but_keeps_the_backpack()
    {
        Game.StartGame(RegionOf(2));
        StepUntil(taken: true);
        Player.currentPower.Value = 3;
        // Joined after the first StartGame, so the count covers the second start alone.
        var entered = 0;
        using var _ = GameEvent.Instance.EnterFight.Join(() => entered++);

        Game.StartGame(RegionOf(3));

        Assert.Same(RegionOf(3), Game.GetRegion());
        Assert.Equal(1, entered);
        Assert.Equal(15, Player.currentPower.Value);
        Assert.Empty(Pack.tempBag);
        Assert.Single(Pack.bags);
        // The item kept in the backpack still takes up its room, so the load is not reset to zero.
        Assert.Equal(1f, Player.currentCapacity.Value);
    }

    [Fact]
    public void Finishing_twice_announces_twice_and_resets_nothing()
    {
        Game.StartGame(RegionOf(2));
        StepUntil(taken: true);
        heard.Clear();

        Game.FinishGame();
        Game.FinishGame();

        Assert.Equal(new[] { "finish", "finish" }, heard);
        // The expedition bag and the region outlast FinishGame; it is the next StartGame that
        // empties the one and replaces the other.
        Assert.Single(Pack.tempBag);
        Assert.Same(RegionOf(2), Game.GetRegion());
    }

    [Fact]
    public void A_region_with_nothing_for_the_players_tags_spends_nothing_and_says_so()
    {
        Game.StartGame(RegionOf(4));

        var step = Game.Tansuo();

        Assert.True(step.IsCompleted);
        Assert.Equal(new[] { "check fight_check_message_nothingToFind" }, heard);
        // The check for candidates comes before the spending, so an empty region costs no stamina.
        Assert.Equal(15, Player.currentPower.Value);
        Assert.False(Game.IsStepRunning);
    }

    [Fact]
    public void A_second_tap_while_a_step_waits_changes_nothing()
    {
        Game.StartGame(RegionOf(2));
        var first = Game.Tansuo();

        var second = Game.Tansuo();

        Assert.True(second.IsCompleted);
        Assert.False(first.IsCompleted);
        Assert.Equal(14, Player.currentPower.Value);
        Assert.Equal(new[] { "show anim_shellfish" }, heard);
        sandbox.FinishStep();
        Assert.True(first.IsCompletedSuccessfully);
        // Show, close and one outcome: the second tap added no events of its own.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Before_any_expedition_the_region_is_region_one()
    {
        Assert.Same(RegionOf(1), Game.region);
        // Clearing the region must not break a draw: GetReward falls back to region one and sets
        // it again.
        Game.region = null;
        Assert.NotNull(Game.GetReward());
        Assert.Same(RegionOf(1), Game.region);
    }

    [Fact]
    public void The_music_and_the_click_go_to_their_channels()
    {
        Game.PlayMusic();
        Game.PlayClickButtonSound();

        Assert.Equal(
            new[] { "music resources://Sound/backgroup_sound loop=True volume=1", "once resources://Sound/button_sound volume=1" },
            sandbox.Audio.Calls);
    }

    [Fact]
    public void Once_destroyed_the_game_forgets_itself_and_a_late_skip_is_harmless()
    {
        // Keeps the old object, because the Game property would return a new one after the
        // destruction.
        var ending = Game;

        EngineContext.Current.DestroySceneSingletons();

        // Has to come before Game.Instance is read below, since that read creates a new game.
        Assert.False(Game.Exists);
        ending.SkipTanSuoAnimation();
        Assert.NotSame(ending, Game.Instance);
    }
}
