using System.Diagnostics;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Bench;

/// <summary>
/// The camp, headless: opening the pack, sell and collection pages over large backpacks (a fresh main
/// screen each time, the page shown and its first frame drawn), and a steady frame at camp, on a pack of
/// 10,000 and on the collection book.
/// </summary>
[FigureOrder(60)]
public sealed class CampFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        using (var camp = new Camp(1_000))
            yield return new Figure("pack_open_ms_n1000", Math.Round(camp.OpenMs(static m => m.ShowPack()), 2), "ms") { Samples = 11 };
        using (var camp = new Camp(10_000))
        {
            yield return new Figure("pack_open_ms_n10000", Math.Round(camp.OpenMs(static m => m.ShowPack()), 2), "ms") { Samples = 11, Goal = "< 50" };
            yield return new Figure("sell_open_ms_n10000", Math.Round(camp.OpenMs(static m => m.ShowSellPanel()), 2), "ms") { Samples = 11, Goal = "< 50" };

            yield return new Figure("collection_open_ms", Math.Round(camp.OpenMs(static m => m.ShowCollectionPanel()), 2), "ms") { Samples = 11, Goal = "< 50" };

            camp.Fresh().ShowCampPanel();
            yield return camp.FrameMs("frame_cpu_ms_camp");
            yield return camp.FrameBytes("frame_alloc_bytes_camp");

            camp.Fresh().ShowPack();
            yield return camp.FrameMs("frame_cpu_ms_pack_n10000");
            yield return camp.FrameBytes("frame_alloc_bytes_pack_n10000");

            camp.Fresh().ShowCollectionPanel();
            yield return camp.FrameMs("frame_cpu_ms_collection");
            yield return camp.FrameBytes("frame_alloc_bytes_collection");
        }
    }

    sealed class Camp : IDisposable
    {
        readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-bench-camp-" + Guid.NewGuid().ToString("N"));
        readonly HeadlessHost host;

        public Camp(int backpackSize)
        {
            Directory.CreateDirectory(dir);
            BenchRun.Start(BenchRun.Setup(dir)).Store.SaveText(PackSystem.PackKey, BenchSaves.Pack(backpackSize));
            host = new HeadlessHost();
            TidelApp.Get<PackSystem>();
            Fresh();
        }

        /// <summary>Closes the main screen if open and opens a new one, as coming back from an expedition does.</summary>
        public UIMainPanel Fresh()
        {
            EngineContext.Current.Panels.Close<UIMainPanel>();
            var main = EngineContext.Current.Panels.Open<UIMainPanel>();
            host.Frame();
            return main;
        }

        /// <summary>Median time from asking for the page to the end of its first frame, on a fresh main screen.</summary>
        public double OpenMs(Action<UIMainPanel> open)
        {
            var samples = new double[11];
            for (var i = -2; i < samples.Length; i++)
            {
                var main = Fresh();
                GC.Collect();
                var start = Stopwatch.GetTimestamp();
                open(main);
                host.Frame();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= 0) samples[i] = ms;
            }
            return Measure.Median(samples);
        }

        public Figure FrameMs(string name) =>
            new(name, Math.Round(Measure.MedianMs(host.Frame, 301, 30), 4), "ms") { Samples = 301, Goal = "< 1" };

        public Figure FrameBytes(string name) =>
            new(name, Measure.AllocatedBytesPerRun(host.Frame, 101, 30), "bytes") { Samples = 101, Goal = "0" };

        public void Dispose()
        {
            BenchRun.End();
            Directory.Delete(dir, true);
        }
    }
}
