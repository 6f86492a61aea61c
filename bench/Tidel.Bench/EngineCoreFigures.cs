/*
 * Measures three engine parts in turn: text and integer writes to a store in a temp directory, the
 * bytes allocated by setting a watched value, and the first Get on a nine-member container. The
 * store is closed and its directory deleted before the other two begin. ContainerBuildMs gives
 * every build a new run, because the container belongs to the current run, and the last of those
 * runs is ended after the figure is yielded.
 */
using System.Diagnostics;
using Tidel.Engine.App;
using Tidel.Engine.Reactive;
using Tidel.Engine.Storage;

namespace Tidel.Bench;

/// <summary>The engine core's figures: the store's writes, an observable set, a container build.</summary>
[FigureOrder(10)]
public sealed class EngineCoreFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var store = KeyValueStore.Open(dir);
            var big = new string('x', 500 * 1024);
            yield return new Figure("store_savestring_500kb_ms", Math.Round(Measure.MedianMs(() => store.SaveText("pack", big)), 3), "ms") { Samples = 31 };
            var n = 0;
            // n++ gives every call a new value, so no write repeats the stored one. The median is
            // in milliseconds, hence the factor: 0.05 ms becomes 50 us.
            yield return new Figure("store_saveint_us", Math.Round(Measure.MedianMs(() => store.SaveInt("Gold", n++), 201, 20) * 1000, 1), "us") { Samples = 201 };
        }
        finally
        {
            // The using declaration has already disposed the store when this runs; clearing the
            // pools then closes the connections kept for reuse, so the directory can be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }

        var gold = new Observable<int>();
        var sum = 0;
        gold.Watch(v => sum += v);
        gold.Watch(v => sum -= v);
        gold.Watch(v => sum ^= v);
        var next = 0;
        // Counting up makes each set a real change, so one that skips equal values would still
        // have to notify the three watchers.
        yield return new Figure("observable_set_alloc_bytes", Measure.AllocatedBytesPerRun(() => gold.Value = ++next, 101), "bytes") { Goal = "0" };

        yield return new Figure("container_build_nine_us", Math.Round(ContainerBuildMs() * 1000, 1), "us") { Samples = 201 };
        BenchRun.End();
    }

    // A run keeps its container, so each build gets a run of its own, begun before the clock starts (with its
    // log and resources only: these nine need no save or audio).
    static double ContainerBuildMs()
    {
        const int Warmup = 20;
        var times = new double[201];
        // The 20 negative rounds warm up the code and are not stored. Ending the old run and
        // beginning the new one stay outside the clock.
        for (var i = -Warmup; i < times.Length; i++)
        {
            EngineContext.CurrentOrNull?.Dispose();
            BenchRun.Setup().Begin();
            var start = Stopwatch.GetTimestamp();
            NineApp.Get<N1>();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Measure.Median(times);
    }

    sealed class NineApp : AppContainer<NineApp>
    {
        /// <summary>
        /// S1 is registered ahead of N1 and N2 although its OnInit asks for N2, so registration
        /// order is not dependency order.
        /// </summary>
        protected override void Init()
        {
            Register(new U1());
            Register(new S1());
            Register(new N1());
            Register(new N2());
            Register(new S2());
            Register(new S3());
            Register(new S4());
            Register(new S5());
            Register(new S6());
        }
    }

    /// <summary>
    /// The OnInit calls form one chain, S6 to S5 and on down to S1, then N2, N1 and U1. A Get added
    /// from a lower link to a higher one would close a cycle.
    /// </summary>
    sealed class U1 : UtilityBase;
    sealed class N1 : ModelBase { protected override void OnInit() => NineApp.Get<U1>(); }
    sealed class N2 : ModelBase { protected override void OnInit() => NineApp.Get<N1>(); }
    sealed class S1 : SystemBase { protected override void OnInit() => NineApp.Get<N2>(); }
    sealed class S2 : SystemBase { protected override void OnInit() => NineApp.Get<S1>(); }
    sealed class S3 : SystemBase { protected override void OnInit() => NineApp.Get<S2>(); }
    sealed class S4 : SystemBase { protected override void OnInit() => NineApp.Get<S3>(); }
    sealed class S5 : SystemBase { protected override void OnInit() => NineApp.Get<S4>(); }
    sealed class S6 : SystemBase { protected override void OnInit() => NineApp.Get<S5>(); }
}
