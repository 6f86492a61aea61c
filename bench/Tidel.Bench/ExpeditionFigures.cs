using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Panels;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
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
        var echo = DebugLog.EchoToStandardError;
        DebugLog.EchoToStandardError = false;
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-fight-" + Guid.NewGuid().ToString("N"));
        var context = SynchronizationContext.Current;
        try
        {
            var host = SetOut(dir);
            host.TapAt(PanelManager.Main.Find<FightUI>()!.Owner.Find("Btn_Click")!.ScreenRect.Centre);
            if (!Game.Instance.IsStepRunning) throw new InvalidOperationException("the explore tap started no search");
            FrameScheduler.Main.TimeScale = 0.01f;
            host.Step(30);

            yield return new Figure("frame_cpu_ms_expedition", Math.Round(Measure.MedianMs(host.Frame, 301, 30), 4), "ms")
                { Samples = 301, Goal = "< 1" };
            yield return new Figure("frame_alloc_bytes_expedition", Measure.MedianAllocatedBytes(host.Frame, 101, 30), "bytes")
                { Samples = 101, Goal = "0" };
            if (!Game.Instance.IsStepRunning) throw new InvalidOperationException("the search ended while it was measured");
        }
        finally
        {
            ProcessState.ResetForTests();
            SqliteConnection.ClearAllPools();
            SynchronizationContext.SetSynchronizationContext(context);
            Directory.Delete(dir, true);
            DebugLog.EchoToStandardError = echo;
        }
    }

    static HeadlessHost SetOut(string dir)
    {
        ProcessState.ResetForTests();
        Directory.CreateDirectory(dir);
        KeyValueStore.Current = KeyValueStore.Open(dir);
        ResourceLoader.Main.SetUp(BenchResources.Root());
        AudioService.Start(new SilentAudioBackend(), KeyValueStore.Current, ResourceLoader.Main);
        FrameScheduler.Main.Install();
        var host = new HeadlessHost();
        Game.Instance.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
        PanelManager.Main.Open<FightUI>();
        host.Frame();
        return host;
    }
}
