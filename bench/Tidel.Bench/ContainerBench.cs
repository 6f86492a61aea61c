using System.Diagnostics;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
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
        var echo = DebugLog.EchoToStandardError;
        DebugLog.EchoToStandardError = false;
        try
        {
            var times = new double[Samples];
            for (var i = -Warmup; i < Samples; i++)
            {
                FreshProcess();
                var start = Stopwatch.GetTimestamp();
                TidelApp.Get<PlayerModel>();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= 0) times[i] = ms;
            }
            yield return new Figure("container_build_ms", Math.Round(Measure.Median(times), 3), "ms");
        }
        finally
        {
            ProcessState.ResetForTests();
            DebugLog.ClearCaptured();
            DebugLog.EchoToStandardError = echo;
        }
    }

    static void FreshProcess()
    {
        ProcessState.ResetForTests();
        DebugLog.ClearCaptured();
        var store = KeyValueStore.OpenInMemory();
        EngineContext.Current.Store = store;
        EngineContext.Current.Loader.SetUp();
        AudioService.Start(new SilentAudioBackend(), store, EngineContext.Current.Loader);
    }
}
