using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Utility;

namespace Tidel.Tests;

/// A returning player's saved state is read on the start-up's worker, while the window opens; what the
/// game then holds must be exactly what reading it in the first frame gives.
public sealed class TidelBootTests
{
    // Good entries, one of an unknown reward, one without an id, one with a quality that is not a text,
    // and a cut at the end: every kind of repair the loading makes.
    const string Pack = """[{"id": 1, "quality": "quality_high"}, {"id": 99, "quality": "quality_low"}, {"quality": "quality_low"}, {"id": 3, "quality": 2}, {"id": 2, "quality": "quality_low"}, {"id": 4, "qua""";

    [Fact]
    public void The_state_read_ahead_on_the_worker_is_the_state_the_first_frame_reads()
    {
        var inFrame = Launch(aheadOnWorker: false);
        var ahead = Launch(aheadOnWorker: true);

        Assert.Equal(inFrame, ahead);
        Assert.Contains("pack.unreadable", ahead);
        Assert.Contains("1:High", ahead);
    }

    [Fact]
    public void A_first_launch_builds_nothing_before_the_consent()
    {
        using var game = GameFixture.WithTables();
        game.Store.SaveText(PackSystem.PackKey, Pack);

        OnWorker(() => new TidelBoot().Prepare(game.Run, LaunchOptions.Parse([])));

        Assert.False(TidelApp.IsBuilt);
        Assert.False(game.Store.HasKey(PackSystem.PackKey + Storage.AsideSuffix));
    }

    static string Launch(bool aheadOnWorker)
    {
        using var game = GameFixture.WithTables();
        game.Store.SaveInt(GameInit.ProtocolKey, 1);
        game.Store.SaveInt("Gold", 12);
        game.Store.SaveText(PackSystem.PackKey, Pack);
        DebugLog.ClearCaptured();
        if (aheadOnWorker)
        {
            OnWorker(() => new TidelBoot().Prepare(game.Run, LaunchOptions.Parse([])));
            Assert.True(TidelApp.IsBuilt);
        }
        var player = TidelApp.Get<PlayerModel>();
        var pack = TidelApp.Get<PackSystem>();
        var warnings = DebugLog.Captured.Where(l => l.StartsWith("saved ", StringComparison.Ordinal));
        return string.Join("\n", [
            $"gold {player.Gold.Value} capacity {player.currentCapacity.Value} power {player.currentPower.Value}/{player.maxPower.Value}",
            string.Join(" ", pack.bags.Select(r => $"{r.Id}:{r.quality}")),
            $"expedition bag {pack.tempBag.Count}",
            .. game.Store.Entries().Select(e => $"{e.Key} {e.Kind} {e.Value}"),
            .. warnings,
        ]);
    }

    static void OnWorker(Action work)
    {
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        worker.Start();
        worker.Join();
        if (failure is not null) throw failure;
    }
}
