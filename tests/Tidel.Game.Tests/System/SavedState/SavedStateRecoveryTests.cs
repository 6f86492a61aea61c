/*
 * Puts a text under one key of the sandbox's store, then lets the game load it and compares what
 * it holds, what it logged and what the store now contains. The text has to be saved before
 * TidelApp.Get is asked for the system that reads it, because the tests look at the result of that
 * load. Holds turns the loaded equipment, loadout or backpack into one line, so a single theory
 * can cover all three keys.
 */
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System.SavedState;

/// Saved texts the game itself never writes (hand edits, a cut-off write, a table that lost an id):
/// the game starts, keeps what it can read, logs one line per problem and copies the original aside.
public sealed class SavedStateRecoveryTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// An unreadable part costs as little as possible: entries before a cut-off stay, and so does
    /// the rest of a list around a bad entry. Levels are brought into range, so 7 is held as 4 and
    /// -3 as 0; id 2 is listed fifth because GetAllEquips does not go by id. A repeated id takes
    /// the later level, unless that entry has none. A loadout that cannot be mended, such as [5, 4,
    /// 3], becomes 0,1,2,3.
    /// </summary>
    public static TheoryData<string, string, string, int> Damaged => new()
    {
        // key, saved text, what the game then holds, problem lines
        { "equips", "not json {", "levels 0,0,0,0,0,0", 1 },
        { "equips", "{\"id\": 0, \"level\": 2}", "levels 0,0,0,0,0,0", 1 },
        { "equips", "[{\"id\": 0, \"level\": 2}, {\"id\": 99, \"level\": 1}]", "levels 2,0,0,0,0,0", 1 },
        { "equips", "[{\"id\": 2, \"level\": 7}, {\"id\": 3, \"level\": -3}]", "levels 0,0,0,0,4,0", 2 },
        { "equips", "[{\"id\": 0, \"level\": 2}, {\"id\": 0, \"level\": 3}]", "levels 3,0,0,0,0,0", 1 },
        { "equips", "[{\"id\": 0, \"level\": 2}, {\"id\": 0}]", "levels 2,0,0,0,0,0", 2 },
        { "equips", "[{\"id\": 0, \"level\": 2}, {\"id\": 1, \"lev", "levels 2,0,0,0,0,0", 1 },
        { "equips", "[{\"id\": 1}, {\"level\": 3}, 5]", "levels 0,0,0,0,0,0", 3 },
        { "loadEquip", "[0, 1, 2, 3, 1]", "loadout 0,1,2,3", 1 },
        // A slot lost while loading is given the first unworn gathering gear: the loadout keeps four slots.
        { "loadEquip", "[4, 9, 2, 3]", "loadout 4,0,2,3", 2 },
        { "loadEquip", "[4, \"x\", 2, 3.5, 3]", "loadout 4,0,2,3", 3 },
        { "loadEquip", "[0, 1, 4, 5, 2, 3]", "loadout 0,1,2,3", 1 },
        { "loadEquip", "[0, 1, 2]", "loadout 0,1,2,3", 1 },
        { "loadEquip", "[5, 4, 3]", "loadout 0,1,2,3", 1 },
        { "loadEquip", "\"oops\"", "loadout 0,1,2,3", 2 },
        { "pack", "[{\"id\": 101, \"quality\": \"quality_high\"}, {\"id\": 999, \"quality\": \"quality_low\"}, {\"id\": 102, \"quality\": \"quality_low\"}]", "pack 101:High,102:Low", 1 },
        { "pack", "[{\"id\": 101, \"quality\": \"quality_high\"}, {\"id\": 10", "pack 101:High", 1 },
        { "pack", "[{\"id\": 101, \"quality\": 5}, {\"quality\": \"quality_low\"}]", "pack 101:Normal", 2 },
        { "pack", "[{\"id\": 103, \"quality\": \"quality_low\"}] trailing", "pack 103:Low", 1 },
        { "pack", "   ", "pack ", 1 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_text_keeps_what_can_be_read_logs_each_problem_and_copies_the_original(string key, string text, string holds, int problems)
    {
        sandbox.Store.SaveText(key, text);

        // Holds comes first because it asks for the system, and the log lines and the copy checked
        // below come from that load.
        Assert.Equal(holds, Holds(key));
        Assert.Equal(problems, DebugLog.Captured.Count(l => l.StartsWith($"saved \"{key}\"", StringComparison.Ordinal)));
        Assert.Equal(text, sandbox.Store.GetText(key + ".unreadable"));
        // What was worn is worn through and through: stamina and capacity are always on and balanced.
        var player = TidelApp.Get<PlayerModel>();
        Assert.True(player.maxPower.Value > 0 && player.maxCapacity.Value > 0);
        Assert.Equal(player.maxPower.Value, player.currentPower.Value);
    }

    /// <summary>
    /// An unknown quality name is read as Normal and is not a problem, whereas a quality that is a
    /// number, as in the damaged rows, is logged.
    /// </summary>
    [Theory]
    [InlineData("equips", "[{\"id\": 0, \"level\": 4}, {\"id\": 2, \"level\": 1}]", "levels 4,0,0,0,1,0")]
    [InlineData("loadEquip", "[5, 4, 2, 3]", "loadout 5,4,2,3")]
    [InlineData("pack", "[{\"id\": 105, \"quality\": \"quality_normal\"}, {\"id\": 101, \"quality\": \"something else\"}]", "pack 105:Normal,101:Normal")]
    public void Sound_text_loads_without_a_log_line_or_a_copy(string key, string text, string holds)
    {
        sandbox.Store.SaveText(key, text);

        Assert.Equal(holds, Holds(key));
        // The prefix names no key, so a complaint about any other saved key fails this too.
        Assert.DoesNotContain(DebugLog.Captured, l => l.StartsWith("saved ", StringComparison.Ordinal));
        Assert.False(sandbox.Store.HasKey(key + ".unreadable"));
        // Loading alone must not rewrite a sound text.
        Assert.Equal(text, sandbox.Store.GetText(key));
    }

    [Fact]
    public void The_copy_survives_the_first_rewrite_of_the_key()
    {
        const string damaged = "[{\"id\": 101, \"quality\": \"quality_high\"}, {\"id\": 777, \"quality\": \"quality_high\"}]";
        sandbox.Store.SaveText("pack", damaged);
        var pack = TidelApp.Get<PackSystem>();
        // Adding an item saves the whole backpack, which overwrites the damaged text; the unknown
        // id 777 is gone from the key after this and remains in the copy alone.
        pack.AddBag(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(102, "quality_low"));

        Assert.Equal(damaged, sandbox.Store.GetText("pack.unreadable"));
        Assert.Equal("[\n  {\n    \"id\": 101,\n    \"quality\": \"quality_high\"\n  },\n  {\n    \"id\": 102,\n    \"quality\": \"quality_low\"\n  }\n]",
            sandbox.Store.GetText("pack"));
    }

    static string Holds(string key) => key switch
    {
        "equips" => "levels " + string.Join(",", TidelApp.Get<EquipSystem>().GetAllEquips().Select(e => e.level)),
        "loadEquip" => "loadout " + string.Join(",", TidelApp.Get<EquipSystem>().loadEquips.Select(e => e.id)),
        _ => "pack " + string.Join(",", TidelApp.Get<PackSystem>().bags.Select(r => $"{r.Id}:{r.quality}")),
    };
}
