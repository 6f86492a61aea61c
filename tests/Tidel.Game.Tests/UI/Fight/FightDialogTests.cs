/*
 * Drives the dialogs of the expedition screen: the search overlay, the find dialog, the end check,
 * the retreat dialog and the final summary. Each test sets out in a sandbox, taps by element name
 * and compares the shown terms, which appear as their key followed by name=value pairs. What the
 * screen should show comes from the game's own events or from the player and pack models. Tests
 * that need particular tables replace the sandbox before setting out. Loops that depend on random
 * finds carry a step limit, so bad luck fails the test instead of hanging it.
 */
using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Tests.Support;
using Tidel.UI;
using Tidel.UI.Look;

namespace Tidel.Tests.UI.Fight;

public sealed class FightDialogTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose this launch and put one with their own tables in
    /// its place; Dispose then ends whichever launch is held last.
    /// </summary>
    FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    static Game Game => Game.Instance;

    [Fact]
    public void The_search_overlay_covers_the_screen_and_a_tap_anywhere_skips_the_wait()
    {
        s.SetOut();
        s.Ui.Tap("Btn_Click");
        Assert.True(s.Ui.IsVisible("FightSearchPanel/Text_Message"));
        Assert.DoesNotContain("{[", s.Ui.Text("FightSearchPanel/Text_Message"));
        // Taken after the tap that starts the search, so the limit of 0.2 seconds below measures
        // just the time from the skipping tap to the end of the step.
        var tappedAt = EngineContext.Current.Scheduler.GameTime;

        // Where the pack button lies: the overlay takes the tap, and the pack stays shut.
        var pack = s.Ui.Find("Button_Pack").ScreenRect.Centre;
        var hit = s.Ui.TapAt(pack.X, pack.Y);
        Assert.Contains("/FightUI/FightSearchPanel/", hit);

        Assert.True(s.Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 3));
        Assert.True(EngineContext.Current.Scheduler.GameTime - tappedAt < 0.2, "the search ran on after the tap");
        Assert.False(s.Ui.IsVisible("FightSearchPanel"));
        Assert.False(s.Ui.IsVisible("FightPackPanel"));
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_search_bar_fills_over_two_seconds_of_game_time(float timeScale)
    {
        s.SetOut();
        s.Ui.TimeScale(timeScale);
        s.Ui.Tap("Btn_Click");
        s.Ui.Wait(1f);

        // The wait is not scaled but the bar follows game time: after one second it stands near
        // 0.5 at normal speed and near 0.25 at half speed, give or take 0.03.
        Assert.InRange(s.Ui.Get<MeterBar>("Bar_Progress").Fraction, 0.5f * timeScale - 0.03f, 0.5f * timeScale + 0.03f);
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));
        // At half speed this waits four more seconds, which makes 2.5 seconds of game time in all,
        // past the two seconds that the search lasts.
        s.Ui.Wait(2f / timeScale);
        Assert.False(s.Ui.IsVisible("FightSearchPanel"));
    }

    [Fact]
    public void The_find_dialog_shows_what_each_step_announced_found_or_not()
    {
        s.SetOut();
        var announced = new List<(Reward? Reward, int Num)>();
        // Records each announcement, so that the last entry belongs to the step just taken. A null
        // reward means that the step found nothing.
        Game.OnShowRewardEvent.Join((reward, num) => announced.Add((reward, num)));
        bool sawFind = false, sawMiss = false;
        for (var step = 0; !(sawFind && sawMiss); step++)
        {
            Assert.True(step < 25, "twenty-five steps without both a find and a miss");
            s.ExploreOnce();
            var (reward, num) = announced[^1];
            if (reward is null)
            {
                sawMiss = true;
                Assert.Equal("fight_reward_failmessage", s.Ui.Text("FightRewardPanel/Text_Message"));
                Assert.Equal("fight_reward_failtitle", s.Ui.Text("FightRewardPanel/Text_Rare"));
                Assert.False(s.Ui.IsVisible("FightRewardPanel/Text_Quality"));
            }
            else
            {
                sawFind = true;
                // The price shown is for the whole find, the number of copies times the price of
                // one.
                Assert.Equal($"fight_reward_message rewardName={reward.rewardName} num={num} price={num * reward.GetPrice()}",
                    s.Ui.Text("FightRewardPanel/Text_Message"));
                Assert.Equal(reward.GetRarityString(), s.Ui.Text("FightRewardPanel/Text_Rare"));
                Assert.Equal(reward.GetQualityString(), s.Ui.Text("FightRewardPanel/Text_Quality"));
                Assert.Equal(RewardLook.RarityColour(reward.rarity), s.Ui.Get<Engine.Widgets.Image>("FightRewardPanel/Image_Rare").Colour);
            }
            s.Ui.Tap("FightRewardPanel");
            Assert.False(s.Ui.IsVisible("FightRewardPanel"));
            // With no stamina left, the next tap would open the end check and no find dialog, so
            // the player is refilled before going on.
            if (FightScreenSandbox.Player.currentPower.Value == 0) FightScreenSandbox.Player.RecoverPower();
        }
    }

    [Fact]
    public void Only_the_first_find_of_a_species_says_new_and_the_dialog_shows_that_species_own_picture()
    {
        // The game and its models are reached through statics, so the launch made by the field is
        // ended before another one is started on the shore tables.
        s.Dispose();
        s = new FightScreenSandbox(FixtureTables.Shore());
        s.SetOut();
        var announced = new List<Reward?>();
        Game.OnShowRewardEvent.Join((reward, _) => announced.Add(reward));
        var seen = new HashSet<int>();
        var repeats = 0;
        for (var step = 0; repeats < 2; step++)
        {
            Assert.True(step < 40, "forty steps without two repeated species");
            s.ExploreOnce();
            if (announced[^1] is { } find)
            {
                // Add returns true just the first time an id comes up, which is exactly when the
                // label should show. Finds with ids 5, 8 and 5 give true, true and false, and the
                // last one counts as a repeat.
                var first = seen.Add(find.Id);
                if (!first) repeats++;
                Assert.Equal(first, s.Ui.IsVisible("FightRewardPanel/Image_New"));
                if (first) Assert.Equal("ui_fight_new", s.Ui.Text("FightRewardPanel/Image_New/Text_New"));
                // The drawn picture is looked up by its place: after a frame has been drawn,
                // exactly one picture on the canvas must have the slot's rectangle, or Single
                // throws.
                var slot = s.Ui.Find("FightRewardPanel/Image_Reward").ScreenRect;
                s.Ui.Frames(1);
                Assert.Equal(global::Tidel.UI.Art.Pictures.ForReward(find).Name,
                    s.Host.Canvas.Pictures.Single(p => p.Rect == slot).Picture.ToString());
            }
            else Assert.False(s.Ui.IsVisible("FightRewardPanel/Image_New"));
            s.DismissFind();
            FightScreenSandbox.Player.RecoverPower();
        }
    }

    [Fact]
    public void A_first_find_that_could_not_be_saved_is_not_called_new()
    {
        s.Dispose();
        s = new FightScreenSandbox(FixtureTables.Shore());
        s.SetOut();
        var notKept = 0;
        Game.OnRewardNotKept.Join(_ => notKept++);
        // Without pooling, disposing this connection really closes it and so gives up its lock on
        // the save file.
        using (var other = new SqliteConnection($"Data Source={EngineContext.Current.Store.FilePath};Pooling=False;Default Timeout=1"))
        {
            // Another program holds the save file's writes, so no find reaches it.
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock at once instead of at the first write. The
            // transaction is not committed, so the row is rolled back when the connection closes.
            hold.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
            hold.ExecuteNonQuery();
            for (var step = 0; notKept == 0; step++)
            {
                Assert.True(step < 10, "ten steps without a find");
                // Dismissing comes before exploring, so the dialog of the find that was not kept
                // is still up when the loop ends and can be read below.
                s.DismissFind();
                s.ExploreOnce();
            }
        }

        Assert.StartsWith("fight_reward_notkept", s.Ui.Text("FightRewardPanel/Text_Message"));
        Assert.False(s.Ui.IsVisible("FightRewardPanel/Image_New"));
        Assert.False(s.Ui.IsVisible("FightRewardPanel/Text_Count"));
        // Closes idle pooled connections in this process before Dispose ends the launch, since an
        // open one would keep its hold on the database file.
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void Two_copies_of_a_thirty_gold_find_show_num_2_and_what_the_pair_sells_for_at_its_quality()
    {
        s.Dispose();
        // The four species share the price of 30, so whichever turns up, the expected price
        // depends on quality alone.
        var tables = new FixtureTables()
            .Reward(201, 1f, 30, FixtureTables.Shellfish)
            .Reward(202, 1f, 30, FixtureTables.ShrimpAndCrab)
            .Reward(203, 1f, 30, FixtureTables.Fish)
            .Reward(204, 1f, 30, FixtureTables.Mollusc)
            .Region(1, (201, 1), (202, 1), (203, 1), (204, 1))
            .Animation("", "anim_plain");
        s = new FightScreenSandbox(tables);
        // With each class's number at 1, a find is expected to come as two copies. The keys are
        // copied to a list first, so the loop does not walk the collection it is writing to.
        foreach (var harvestClass in FightScreenSandbox.Player.collectionNum.Keys.ToList())
            FightScreenSandbox.Player.collectionNum[harvestClass] = 1;
        s.SetOut();

        // Two copies at 30 make 60 at normal quality; low quality halves that to 30 and high
        // quality doubles it to 120.
        var pairPrice = new Dictionary<RewardQuality, int> { [RewardQuality.Low] = 30, [RewardQuality.Normal] = 60, [RewardQuality.High] = 120 };
        var qualities = new HashSet<RewardQuality>();
        for (var step = 0; qualities.Count < 3; step++)
        {
            Assert.True(step < 60, "sixty steps without all three qualities");
            s.ExploreOnce();
            // After a miss this is still an earlier find, or null in an empty bag. The earlier
            // find's quality is already in the set, so Add returns false and the miss dialog is
            // not compared with a find's text.
            var find = FightScreenSandbox.Pack.tempBag.LastOrDefault();
            if (find is not null && qualities.Add(find.quality))
                Assert.Equal($"fight_reward_message rewardName={find.rewardName} num=2 price={pairPrice[find.quality]}", s.Ui.Text("FightRewardPanel/Text_Message"));
            s.DismissFind();
            FightScreenSandbox.Player.RecoverPower();
        }
    }

    /// <summary>
    /// Pairs each reason for refusing a step with the change that brings it about: no stamina, a
    /// full load, or no tags. The changes are delegates because the player they touch belongs to
    /// the launch that the test makes later.
    /// </summary>
    public static TheoryData<string, Action> EndChecks => new()
    {
        { Game.LackStrength, static () => FightScreenSandbox.Player.currentPower.Value = 0 },
        { Game.LackBackpack, static () => FightScreenSandbox.Player.currentCapacity.Value = FightScreenSandbox.Player.maxCapacity.Value },
        { Game.NothingToFind, static () => FightScreenSandbox.Player.playerTags.Clear() },
    };

    [Theory]
    [MemberData(nameof(EndChecks))]
    public void A_step_that_cannot_be_taken_opens_the_end_check_with_its_reason_and_back_only_hides_it(string reason, Action arrange)
    {
        s.Dispose();
        // One region of tagged harvest only, so a player holding no tags has nothing to find.
        s = new FightScreenSandbox(new FixtureTables().Reward(301, 1f, 5, FixtureTables.Shellfish).Region(1, (301, 1)).Animation(FixtureTables.Shellfish, "anim_dig"));
        s.SetOut();
        arrange();
        // Read after the arrangement, so the last check compares with the right figure in each
        // case, 0 where stamina was emptied. Two refused steps must leave it unchanged.
        var power = FightScreenSandbox.Player.currentPower.Value;

        s.Ui.Tap("Btn_Click");
        Assert.Equal(reason, s.Ui.Text("FightCheckFinishPanel/Text_Message"));
        Assert.False(s.Ui.IsVisible("FightSearchPanel"));

        s.Ui.Tap("FightCheckFinishPanel/Button_BackGame");
        Assert.False(s.Ui.IsVisible("FightCheckFinishPanel"));
        Assert.False(s.Ui.IsVisible("FightFinishPanel"));
        // The one click is that of Button_BackGame; the refused tap on explore makes none.
        Assert.Equal(1, s.Clicks);

        s.Ui.Tap("Btn_Click");
        Assert.True(s.Ui.IsVisible("FightCheckFinishPanel"));
        Assert.Equal(power, FightScreenSandbox.Player.currentPower.Value);
    }

    [Fact]
    public void Retreating_and_going_back_leaves_the_expedition_running()
    {
        s.SetOut();
        s.Ui.Tap("Button_Retreat");
        Assert.True(s.Ui.IsVisible("FightRetreatPanel"));
        s.Ui.Tap("FightRetreatPanel/Button_BackGame");

        Assert.False(s.Ui.IsVisible("FightRetreatPanel"));
        Assert.Equal(1, s.Clicks);
        // A further step that ends in a find dialog proves that the expedition is still running,
        // not merely that the retreat dialog has gone.
        s.ExploreOnce();
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));
    }

    /// <summary>
    /// Quality changes the value and half coins are dropped. In the second row, high 10 gives 20
    /// and low 7 gives 3.5, shown in all as 23; in the third, 5 + 0.5 + 6 is shown as 11. Normal
    /// rarity counts under rNum and SuperRare under ssrNum. The second row's two finds yield a
    /// single srNum, so the rarity counts need not add up to the number of finds.
    /// </summary>
    public static TheoryData<string, Reward[], string> Summaries => new()
    {
        { "FightRetreatPanel", [], "rNum=0 srNum=0 ssrNum=0 lowNum=0 normalNum=0 highNum=0 allPrice=0" },
        {
            "FightCheckFinishPanel",
            [Find(RewardRarity.Rare, RewardQuality.High, 10), Find(RewardRarity.Precious, RewardQuality.Low, 7)],
            "rNum=0 srNum=1 ssrNum=0 lowNum=1 normalNum=0 highNum=1 allPrice=23"
        },
        {
            "FightRetreatPanel",
            [Find(RewardRarity.Normal, RewardQuality.Normal, 5), Find(RewardRarity.SuperRare, RewardQuality.Low, 1), Find(RewardRarity.Normal, RewardQuality.High, 3)],
            "rNum=2 srNum=0 ssrNum=1 lowNum=1 normalNum=1 highNum=1 allPrice=11"
        },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void Finishing_from_either_dialog_shows_the_expedition_counted_by_rarity_quality_and_value(
        string dialog, Reward[] finds, string counts)
    {
        s.SetOut();
        // The finds go straight into the pack after setting out, so the summary has known contents
        // and no random step takes part.
        foreach (var find in finds) FightScreenSandbox.Pack.AddBag(find);
        if (dialog == "FightRetreatPanel") s.Ui.Tap("Button_Retreat");
        else
        {
            // The end check has no button of its own; it comes up when a step is tried without
            // stamina.
            FightScreenSandbox.Player.currentPower.Value = 0;
            s.Ui.Tap("Btn_Click");
        }

        s.Ui.Tap(dialog + "/Button_FinishGame");

        Assert.False(s.Ui.IsVisible(dialog));
        // Builds each element's name by raising the first letter, so srNum is read from
        // Text_SrNum, and joins the six counts in the order used by the expected strings.
        var chips = string.Join(" ", new[] { "rNum", "srNum", "ssrNum", "lowNum", "normalNum", "highNum" }
            .Select(n => $"{n}={s.Ui.Text($"FightFinishPanel/Text_{char.ToUpperInvariant(n[0])}{n[1..]}")}"));
        // Cuts the key and its space off the message, leaving for example allPrice=23 to follow
        // the six counts.
        Assert.Equal(counts, $"{chips} {s.Ui.Text("FightFinishPanel/Text_Message")["fight_finish_message ".Length..]}");
        Assert.Equal(1, s.Clicks);
        Assert.Equal(finds.Length, FightScreenSandbox.Pack.bags.Count);
    }

    /// <summary>
    /// The finds share one id and name, so the summary can tell them apart just by rarity, quality
    /// and price. Quality is set afterwards because the constructor does not take it.
    /// </summary>
    static Reward Find(RewardRarity rarity, RewardQuality quality, int price) =>
        new(1, "reward_1_name", 1f, price, rarity, null, []) { quality = quality };
}
