using System.Diagnostics;
using Tidel.Model;

namespace Tidel.Bench;

/// <summary>
/// Building the game's container on the packaged tables: the content check, every model and system
/// initialized, on a fresh in-memory store. Setting up the store and services is not counted.
/// </summary>
[FigureOrder(20)]
public sealed class ContainerBench : IFigureSet
{
    const int Samples = 31;
    const int Warmup = 5;

    public IEnumerable<Figure> Run()
    {
        // On the packaged tables, not the bench's stand-ins; the save in memory.
        var setup = BenchRun.Setup() with { ResourcesRoot = null };
        try
        {
            var times = new double[Samples];
            for (var i = -Warmup; i < Samples; i++)
            {
                BenchRun.Start(setup);
                var start = Stopwatch.GetTimestamp();
                TidelApp.Get<PlayerModel>();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= 0) times[i] = ms;
            }
            yield return new Figure("container_build_ms", Math.Round(Measure.Median(times), 3), "ms");
        }
        finally
        {
            BenchRun.End();
        }
    }
}
