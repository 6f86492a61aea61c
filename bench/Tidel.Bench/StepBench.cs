using System.Text;
using Tidel.Model;
using Tidel.System;

namespace Tidel.Bench;

/// <summary>
/// One exploration step (draw, store, save the whole backpack) with the search wait skipped, on a save
/// file on disk holding a backpack of 0, 1,000 and 10,000 items.
/// </summary>
[FigureOrder(40)]
public sealed class StepBench : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var figures = new Dictionary<int, Figure>();
        foreach (var size in new[] { 0, 1_000, 10_000 })
        {
            var figure = new Figure($"step_ms_n{size}", Math.Round(MeasureStep(size), 3), "ms") { Samples = 51, Goal = size == 10_000 ? "< 3" : null };
            figures[size] = figure;
            yield return figure;
        }
        yield return Figure.Ratio("step_ratio_n10000_n1000", figures[10_000], figures[1_000], "<= 10 (linear or better)");
        yield return new Figure("pack_load_ms_n10000", Math.Round(MeasureLoad(10_000), 2), "ms") { Samples = 11 };
    }

    // Building the container on a save file holding a backpack of that size: the launch's share of it.
    static double MeasureLoad(int backpackSize)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var pack = SavedPack(backpackSize);
            var setup = BenchRun.Setup(dir);
            return Measure.MedianMs(() =>
            {
                BenchRun.Start(setup).Store.SaveText(PackSystem.PackKey, pack);
                TidelApp.Get<PackSystem>();
            }, samples: 11, warmup: 2);
        }
        finally
        {
            BenchRun.End();
            Directory.Delete(dir, true);
        }
    }

    static double MeasureStep(int backpackSize)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-step-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var run = BenchRun.Start(BenchRun.Setup(dir) with { Seed = 1 });
            run.Scheduler.Install();
            run.Store.SaveText(PackSystem.PackKey, SavedPack(backpackSize));

            var game = Game.Instance;
            var player = TidelApp.Get<PlayerModel>();
            // A backpack this large is far over any carrying capacity; the figure is about the step's cost.
            player.maxCapacity.Value = float.MaxValue;
            game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
            return Measure.MedianMs(() =>
            {
                player.currentPower.Value = 1_000;
                game.Tansuo();
                game.SkipTanSuoAnimation();
                while (game.IsStepRunning) run.Scheduler.Pump(1f / 60f);
            }, samples: 51, warmup: 10);
        }
        finally
        {
            BenchRun.End();
            Directory.Delete(dir, true);
        }
    }

    static string SavedPack(int size)
    {
        var text = new StringBuilder("[");
        var ids = BenchResources.RegionOneRewardIds();
        for (var i = 0; i < size; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("{\"id\": ").Append(ids[i % ids.Count]).Append(", \"quality\": \"quality_normal\"}");
        }
        return text.Append(']').ToString();
    }
}
