using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Bench;

/// <summary>
/// The expedition screen, headless: a steady frame with the search overlay up over the moving sea. Game
/// time runs a hundred times slower than real time, so the search's two seconds outlast every sample
/// while the sea still moves from frame to frame.
/// </summary>
[FigureOrder(70)]
public sealed class ExpeditionFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-fight-" + Guid.NewGuid().ToString("N"));
        var context = SynchronizationContext.Current;
        try
        {
            var host = SetOut(dir);
            host.TapAt(EngineContext.Current.Panels.Find<FightUI>()!.Owner.Find("Btn_Click")!.ScreenRect.Centre);
            if (!Game.Instance.IsStepRunning) throw new InvalidOperationException("the explore tap started no search");
            EngineContext.Current.Scheduler.TimeScale = 0.01f;
            host.Step(30);

            yield return new Figure("frame_cpu_ms_expedition", Math.Round(Measure.MedianMs(host.Frame, 301, 30), 4), "ms")
            { Samples = 301, Goal = "< 1" };
            yield return new Figure("frame_alloc_bytes_expedition", Measure.AllocatedBytesPerRun(host.Frame, 101, 30), "bytes")
            { Samples = 101, Goal = "0" };
            if (!Game.Instance.IsStepRunning) throw new InvalidOperationException("the search ended while it was measured");
            EngineContext.Current.Scheduler.TimeScale = 1f;
            Game.Instance.SkipTanSuoAnimation();
            host.Step(3);
            EngineContext.Current.Panels.Find<FightUI>()!.FightRewardPanel.Owner.SetActive(false);

            yield return PackOpen(host, 1_000);
            yield return PackOpen(host, 10_000);
        }
        finally
        {
            BenchRun.End();
            SynchronizationContext.SetSynchronizationContext(context);
            Directory.Delete(dir, true);
        }
    }

    // The pack dialog shown over a backpack of <paramref name="size"/> items, up to the end of its first frame.
    static Figure PackOpen(HeadlessHost host, int size)
    {
        var pack = TidelApp.Get<PackSystem>();
        var kinds = TidelApp.Get<RegionSystem>().GetRegionByID(1)!.GetRewardList();
        // Straight into the list: the figure is the dialog's, not the backpack's saving.
        while (pack.bags.Count < size) pack.bags.Add(kinds[pack.bags.Count % kinds.Count].Clone());
        var screen = EngineContext.Current.Panels.Find<FightUI>()!;
        var samples = new double[7];
        for (var i = -1; i < samples.Length; i++)
        {
            screen.FightPackPanel.Owner.SetActive(false);
            host.Frame();
            GC.Collect();
            var start = global::System.Diagnostics.Stopwatch.GetTimestamp();
            screen.OpenPack();
            host.Frame();
            if (i >= 0) samples[i] = global::System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return new Figure($"pack_dialog_open_ms_n{size}", Math.Round(Measure.Median(samples), 2), "ms") { Samples = samples.Length, Goal = "< 50" };
    }

    static HeadlessHost SetOut(string dir)
    {
        Directory.CreateDirectory(dir);
        var run = BenchRun.Start(BenchRun.Setup(dir));
        run.Scheduler.Install();
        var host = new HeadlessHost();
        Game.Instance.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
        run.Panels.Open<FightUI>();
        host.Frame();
        return host;
    }
}
