/*
 * Checks the book of found species: how finds are counted, which quality is kept, how the book is
 * saved, and what a damaged or missing save turns into. Tests either play an expedition through
 * the sandbox or call Record directly, then compare the short text that Holds builds from the
 * entries. Saved text has to be stored before the first use of Book or Pack, because the tests
 * expect that first use to read it. A sandbox restart stands for a relaunch on the same save, and
 * the static properties fetch their system on each use, so later asserts see the new launch.
 */
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

public sealed class CollectionSystemTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose() => sandbox.Dispose();

    static CollectionSystem Book => TidelApp.Get<CollectionSystem>();
    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static Game Game => Game.Instance;

    /// <summary>
    /// Writes each entry as id, count and best quality in the book's own order, so 103 found three
    /// times and at best Normal reads "103x3:Normal". An empty book gives an empty string.
    /// </summary>
    static string Holds() =>
        string.Join(",", Book.Entries().Select(e => $"{e.Id}x{e.Count}:{e.Best}"));

    [Fact]
    public void A_played_expedition_counts_every_copy_keeps_the_best_quality_and_outlives_selling_and_a_relaunch()
    {
        // Collects what the game announces, as the independent record the book is checked against.
        // Announcements without a find are skipped.
        var announced = new List<(Reward Find, int Num)>();
        Game.OnShowRewardEvent.Join((find, num) => { if (find is not null) announced.Add((find, num)); });
        // The shellfish gear at its third level brings one extra copy of each shellfish.
        var equip = TidelApp.Get<EquipSystem>();
        equip.equipments[0].LevelUp();
        equip.equipments[0].LevelUp();
        Game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
        // Each step is finished before the next one starts, so all twelve have been played out
        // when the counts are compared.
        for (var step = 0; step < 12; step++)
        {
            _ = Game.Tansuo();
            sandbox.FinishStep();
        }

        // Guards the test itself: without one find of several copies, counting finds and counting
        // copies would give the same totals.
        Assert.Contains(announced, a => a.Num > 1);
        // Builds the expected text from the announcements: species in order of first appearance,
        // copies summed, highest quality kept. Two Low copies of 101 and later one High copy give
        // "101x3:High". Max compares enum values, so this relies on the qualities being declared
        // from worst to best.
        var expected = announced.GroupBy(a => a.Find.Id).OrderBy(g => announced.FindIndex(a => a.Find.Id == g.Key))
            .Select(g => $"{g.Key}x{g.Sum(a => a.Num)}:{g.Max(a => a.Find.quality)}");
        Assert.Equal(string.Join(",", expected), Holds());
        // The backpack holds one item per copy, so its size must equal the sum of all counts.
        Assert.Equal(Pack.bags.Count, Book.Entries().Sum(e => e.Count));

        // Marking only fills the sell list. The backpack shrinks in Sell, after the loop, so the
        // enumeration is not disturbed.
        foreach (var item in Pack.bags) Pack.AddSellReward(item);
        Pack.Sell();
        var before = Holds();
        sandbox.Restart();
        Assert.Equal(before, Holds());
    }

    [Fact]
    public void Only_the_first_find_of_a_species_is_new_before_and_after_it_is_recorded()
    {
        var rewards = TidelApp.Get<RewardSystem>();
        var first = rewards.CreateRewardByIDAndQuality(101, "quality_low");
        Assert.True(Book.IsFirstFind(first));
        Book.Record(first, 1);
        // The answer must be the same on both sides of Record, so a caller may ask before or after
        // the find is written down.
        Assert.True(Book.IsFirstFind(first));

        var second = rewards.CreateRewardByIDAndQuality(101, "quality_high");
        Assert.False(Book.IsFirstFind(second));
        Book.Record(second, 2);
        Assert.False(Book.IsFirstFind(second));
        // 1 + 2 copies make 3, and the later High replaces Low as the best.
        Assert.Equal((3, RewardQuality.High), (Book.CountOf(101), Book.BestOf(101)));
        Assert.True(Book.IsFirstFind(rewards.CreateRewardByIDAndQuality(102, "quality_low")));
    }

    [Fact]
    public void The_book_is_saved_in_its_own_key_as_the_find_is_made_and_reads_back_the_same()
    {
        var rewards = TidelApp.Get<RewardSystem>();
        // 103 is recorded twice around 101: its count becomes 2 + 1 = 3, it keeps its first place,
        // and the later Low does not pull the best down from Normal.
        Book.Record(rewards.CreateRewardByIDAndQuality(103, "quality_normal"), 2);
        Book.Record(rewards.CreateRewardByIDAndQuality(101, "quality_high"), 1);
        Book.Record(rewards.CreateRewardByIDAndQuality(103, "quality_low"), 1);

        Assert.Equal("[\n  {\n    \"id\": 103,\n    \"count\": 3,\n    \"best\": \"quality_normal\"\n  },\n"
            + "  {\n    \"id\": 101,\n    \"count\": 1,\n    \"best\": \"quality_high\"\n  }\n]",
            sandbox.Store.GetText("collection").Replace("\r\n", "\n"));
        sandbox.Restart();
        Assert.Equal("103x3:Normal,101x1:High", Holds());
        Assert.False(sandbox.Store.HasKey("collection.unreadable"));
    }

    [Fact]
    public void A_fresh_save_has_an_empty_book_and_writes_nothing()
    {
        // Reading the book first makes it load, so the next assert shows that loading alone writes
        // no key.
        Assert.Equal("", Holds());
        Assert.False(sandbox.Store.HasKey("collection"));
    }

    [Fact]
    public void A_save_from_before_the_book_learns_from_its_backpack_once_and_keeps_it_after_selling()
    {
        // There is a backpack but no "collection" key, so the book is filled from the items: two
        // of 102 count as 2, with the better of their qualities.
        sandbox.Store.SaveText("pack", "[{\"id\": 102, \"quality\": \"quality_low\"}, {\"id\": 105, \"quality\": \"quality_normal\"},"
            + " {\"id\": 102, \"quality\": \"quality_high\"}]");
        Assert.Equal("102x2:High,105x1:Normal", Holds());
        Assert.True(sandbox.Store.HasKey("collection"));

        foreach (var item in Pack.bags) Pack.AddSellReward(item);
        Pack.Sell();
        sandbox.Restart();
        // The backpack is now empty, so these counts can only come from the saved book, and they
        // have not been added a second time.
        Assert.Equal("102x2:High,105x1:Normal", Holds());
    }

    /// <summary>
    /// The fourth row lifts a count of 0 to 1 and drops the entry without an id, which makes two
    /// problems. In the fifth the unknown quality ends as Normal and the repeated id ends at 5, not
    /// 2 + 5. In the last the book already lists 104, so the backpack improves its best to High but
    /// leaves the count at 6.
    /// </summary>
    public static TheoryData<string, string, int> Damaged => new()
    {
        // saved book, what it then holds (the backpack holds one prime 104), problem lines
        { "not json {", "104x1:High", 1 },
        { "{\"id\": 101, \"count\": 2, \"best\": \"quality_low\"}", "104x1:High", 1 },
        { "[{\"id\": 101, \"count\": 2, \"best\": \"quality_low\"}, {\"id\": 102, \"cou", "101x2:Low,104x1:High", 1 },
        { "[{\"id\": 101, \"count\": 0, \"best\": \"quality_low\"}, {\"count\": 4}]", "101x1:Low,104x1:High", 2 },
        { "[{\"id\": 101, \"count\": 2, \"best\": \"shiny\"}, {\"id\": 101, \"count\": 5, \"best\": \"quality_low\"}]", "101x5:Normal,104x1:High", 2 },
        { "[{\"id\": 104, \"count\": 6, \"best\": \"quality_low\"}, 7]", "104x6:High", 1 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_book_keeps_what_can_be_read_adds_what_the_backpack_holds_and_copies_the_original(string text, string holds, int problems)
    {
        sandbox.Store.SaveText("pack", "[{\"id\": 104, \"quality\": \"quality_high\"}]");
        sandbox.Store.SaveText("collection", text);

        Assert.Equal(holds, Holds());
        // Counted only after Holds has made the book load, since loading is what logs one line per
        // problem.
        Assert.Equal(problems, DebugLog.Captured.Count(l => l.StartsWith("saved \"collection\"", StringComparison.Ordinal)));
        Assert.Equal(text, sandbox.Store.GetText("collection.unreadable"));
        sandbox.Restart();
        Assert.Equal(holds, Holds());
    }

    [Fact]
    public void Species_the_tables_no_longer_list_stay_in_the_saved_book()
    {
        const string saved = "[\n  {\n    \"id\": 999,\n    \"count\": 4,\n    \"best\": \"quality_high\"\n  }\n]";
        sandbox.Store.SaveText("collection", saved);
        Book.Record(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(101, "quality_low"), 1);

        Assert.Equal("999x4:High,101x1:Low", Holds());
        Assert.Contains("\"id\": 999", sandbox.Store.GetText("collection"));
        // AllRewards lists only species in the tables, so the saved 999 is not counted here
        // although the book still holds it.
        Assert.Equal(1, TidelApp.Get<RewardSystem>().AllRewards.Count(r => Book.HasFound(r.Id)));
    }
}
