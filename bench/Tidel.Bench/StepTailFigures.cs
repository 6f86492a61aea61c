using System.Diagnostics;
using Tidel.Engine.Tasks;
using Tidel.Model;
using Tidel.System;

namespace Tidel.Bench;

/// <summary>
/// The slow steps a player meets, not only the typical one: many exploration steps in a row on a save
/// file on disk, with the 95th percentile beside the median, and the bytes allocated by every thread
/// over the whole run divided by the number of steps (a median would hide a cost paid on fewer than
/// half of them, such as a checkpoint or a collection).
/// </summary>
[FigureOrder(41)]
public sealed class StepTailFigures : IFigureSet
{
    const int Steps = 401;
    const int Warmup = 20;

    public IEnumerable<Figure> Run()
    {
        var small = StepRun.Measure(1_000);
        var large = StepRun.Measure(10_000);
        var medianSmall = new Figure("step_median_ms_n1000", Math.Round(small.MedianMs, 3), "ms") { Samples = Steps };
        var medianLarge = new Figure("step_median_ms_n10000", Math.Round(large.MedianMs, 3), "ms") { Samples = Steps };
        var p95Large = new Figure("step_p95_ms_n10000", Math.Round(large.P95Ms, 3), "ms") { Samples = Steps, Goal = "<= 2 x step_median_ms_n10000" };
        yield return medianSmall;
        yield return new Figure("step_p95_ms_n1000", Math.Round(small.P95Ms, 3), "ms") { Samples = Steps };
        yield return medianLarge;
        yield return p95Large;
        yield return Figure.Ratio("step_p95_over_median_n10000", p95Large, medianLarge, "<= 2");
        yield return Figure.Ratio("step_median_ratio_n10000_n1000", medianLarge, medianSmall, "<= 10");
        yield return new Figure("step_alloc_bytes_n1000", Math.Round(small.BytesPerStep), "bytes") { Samples = Steps };
        yield return new Figure("step_alloc_bytes_n10000", Math.Round(large.BytesPerStep), "bytes") { Samples = Steps, Goal = "<= 8192" };
        yield return new Figure("step_gen2_collections_n10000", large.Gen2Collections, "collections") { Samples = Steps };
    }

    sealed record StepRun(double MedianMs, double P95Ms, double BytesPerStep, int Gen2Collections)
    {
        public static StepRun Measure(int backpackSize)
        {
            var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-steptail-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                var run = BenchRun.Start(BenchRun.Setup(dir) with { Seed = 1 });
                run.Scheduler.Install();
                run.Store.SaveText(PackSystem.PackKey, BenchSaves.Pack(backpackSize));

                var game = Game.Instance;
                var player = TidelApp.Get<PlayerModel>();
                // A backpack this large is far over any carrying capacity; the figure is about the step's cost.
                player.maxCapacity.Value = float.MaxValue;
                game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
                for (var i = 0; i < Warmup; i++) Step(game, player, run.Scheduler);

                var times = new double[Steps];
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var gen2 = GC.CollectionCount(2);
                var bytes = GC.GetTotalAllocatedBytes(precise: true);
                for (var i = 0; i < Steps; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    Step(game, player, run.Scheduler);
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                var perStep = (double)(GC.GetTotalAllocatedBytes(precise: true) - bytes) / Steps;
                var collections = GC.CollectionCount(2) - gen2;
                Array.Sort(times);
                return new StepRun(Bench.Measure.Median(times), times[(int)Math.Ceiling(0.95 * Steps) - 1], perStep, collections);
            }
            finally
            {
                BenchRun.End();
                Directory.Delete(dir, true);
            }
        }

        static void Step(Game game, PlayerModel player, FrameScheduler scheduler)
        {
            player.currentPower.Value = 1_000;
            game.Tansuo();
            game.SkipTanSuoAnimation();
            while (game.IsStepRunning) scheduler.Pump(1f / 60f);
        }
    }
}
