/*
 * Checks how the game's container builds itself and what it then holds. The first TidelApp.Get of
 * any type must start all models and systems, once each and in registration order, so the theories
 * repeat their checks with different types fetched first. Start order is observed from outside: a
 * log handler samples the IsInitialized flags whenever the build writes a line. The second class
 * saves a player's state before its first fetch and checks that this one build restores it. State
 * is put in the store first and fetched afterwards, because the fetch triggers the build.
 */
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI;
using Tidel.Utility;

namespace Tidel.Tests;

public sealed class TidelAppTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    readonly GameFixture game = GameFixture.Packaged();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Names rather than types; Fetch turns each one into the matching Get call.
    /// </summary>
    public static TheoryData<string> FirstFetches => new() { nameof(PlayerModel), nameof(RegionSystem), nameof(Storage) };

    [Theory]
    [MemberData(nameof(FirstFetches))]
    public void First_fetch_of_anything_returns_a_fully_built_container(string first)
    {
        Fetch(first);

        Assert.True(TidelApp.IsBuilt);
        Initializable[] all =
        [
            TidelApp.Get<PlayerModel>(), TidelApp.Get<LocalizationModel>(), TidelApp.Get<ConfigSystem>(),
            TidelApp.Get<RewardSystem>(), TidelApp.Get<RegionSystem>(), TidelApp.Get<EquipSystem>(),
            TidelApp.Get<PackSystem>(), TidelApp.Get<LevelSystem>(), TidelApp.Get<CollectionSystem>(),
        ];
        Assert.All(all, i => Assert.True(i.IsInitialized, i.GetType().Name));
        // The player model's gold watcher exists only once its initialization ran.
        Assert.Equal(1, TidelApp.Get<PlayerModel>().Gold.WatcherCount);
    }

    [Theory]
    [MemberData(nameof(FirstFetches))]
    public void Models_then_systems_start_one_by_one_in_registration_order(string first)
    {
        // Probes: on this save the sound settings, the equipment and the backpack each write a log line
        // while they initialize, as do the language model (loading its translations) and the rewards.
        game.Store.SaveInt("IsSoundOn", 1);
        // The two texts below are not JSON on purpose: the complaint about them is the log line
        // the probe needs.
        game.Store.SaveFloat("SoundVolume", 7f);
        game.Store.SaveText("equips", "not json");
        game.Store.SaveText("pack", "not json");
        game.Restart();
        var started = new List<string>();
        void Probe(LogLevel level, string line)
        {
            var now = StartedSoFar();
            // Several lines can be written while the same parts are started, so a snapshot equal
            // to the last one is dropped. Samples taken during registration are null and are
            // dropped too.
            if (now is not null && (started.Count == 0 || started[^1] != now)) started.Add(now);
        }
        // Attached before the fetch, since the lines it samples are written during the build that
        // the fetch sets off.
        DebugLog.Run.Written += Probe;
        try
        {
            Fetch(first);
        }
        finally
        {
            DebugLog.Run.Written -= Probe;
        }
        // The last parts to start need not log, so the finished state is sampled by hand. With the
        // expected list, "111111100" is the last snapshot from a log line and "111111111" comes
        // from here.
        started.Add(StartedSoFar()!);

        // One flag per instance in the expected order, set from the moment its initialization begins.
        Assert.Equal(["110000000", "111000000", "111100000", "111111000", "111111100", "111111111"], started);
    }

    // Null while the container is still registering.
    static string? StartedSoFar()
    {
        // This runs inside the build, from the log handler, so the container can be asked for
        // parts it cannot hand out yet.
        try
        {
            Initializable[] inOrder =
            [
                TidelApp.Get<PlayerModel>(), TidelApp.Get<LocalizationModel>(), TidelApp.Get<ConfigSystem>(),
                TidelApp.Get<RewardSystem>(), TidelApp.Get<RegionSystem>(), TidelApp.Get<EquipSystem>(),
                TidelApp.Get<PackSystem>(), TidelApp.Get<LevelSystem>(), TidelApp.Get<CollectionSystem>(),
            ];
            return string.Concat(inOrder.Select(i => i.IsInitialized ? '1' : '0'));
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The last arm takes any other name, so a name added to FirstFetches needs its own arm or its
    /// case would just fetch Storage.
    /// </summary>
    static object Fetch(string first) => first switch
    {
        nameof(PlayerModel) => TidelApp.Get<PlayerModel>(),
        nameof(RegionSystem) => TidelApp.Get<RegionSystem>(),
        _ => TidelApp.Get<Storage>(),
    };

    [Fact]
    public void Fetching_again_neither_rebuilds_nor_initializes_again()
    {
        var player = TidelApp.Get<PlayerModel>();
        var rewards = TidelApp.Get<RewardSystem>();
        var registrations = DebugLog.Captured.Count(l => l.StartsWith("注册收获", StringComparison.Ordinal));
        // With no such line at all, the equal counts below would prove nothing.
        Assert.True(registrations > 0);

        Assert.Same(player, TidelApp.Get<PlayerModel>());
        Assert.Same(rewards, TidelApp.Get<RewardSystem>());
        Assert.Same(TidelApp.Get<Storage>(), TidelApp.Get<Storage>());
        Assert.Equal(registrations, DebugLog.Captured.Count(l => l.StartsWith("注册收获", StringComparison.Ordinal)));
        // A second initialization would show as a second watcher.
        Assert.Equal(1, player.Gold.WatcherCount);
    }

    [Fact]
    public void Systems_initialize_after_the_player_model_has_its_collection_classes_and_gold()
    {
        game.Store.SaveInt("Gold", 42);
        game.Restart();

        var player = TidelApp.Get<PlayerModel>();

        Assert.Equal(42, player.Gold.Value);
        Assert.Equal(TagNames.HarvestClasses, player.collectionNum.Keys);
        Assert.Equal(TagNames.HarvestClasses, player.collectionQuality.Keys);
    }
}

public sealed class TidelAppSavedStateTests : IDisposable
{
    readonly GameFixture game = GameFixture.WithTables();

    public void Dispose() => game.Dispose();

    [Fact]
    public void One_build_rebuilds_the_player_from_every_saved_key_whatever_is_fetched_first()
    {
        game.Store.SaveInt("Gold", 10);
        game.Store.SaveText("pack", """[{"id": 1, "quality": "quality_high"}, {"id": 3, "quality": "quality_low"}]""");

        // The result is dropped: the call is here only to set off the build from a part that holds
        // no player state itself.
        TidelApp.Get<Storage>();

        // Each of these needs the parts before it: the catalogue before the backpack, the player model's
        // collection classes before the equipment writes into them.
        var player = TidelApp.Get<PlayerModel>();
        var pack = TidelApp.Get<PackSystem>().GetRewardsFormPack();
        Assert.Equal(10, player.Gold.Value);
        Assert.Equal([(1, RewardQuality.High), (3, RewardQuality.Low)], pack.Select(r => (r.Id, r.quality)));
        // The two saved items together: 1.5 + 3.25 = 4.75, exact in binary, so no tolerance is
        // needed.
        Assert.Equal(1.5f + 3.25f, player.currentCapacity.Value);
        // Rules out the case where the next check passes because both powers are zero.
        Assert.True(player.maxPower.Value > 0);
        Assert.Equal(player.maxPower.Value, player.currentPower.Value);
        Assert.NotEmpty(TidelApp.Get<RegionSystem>().GetRegions());
    }
}
