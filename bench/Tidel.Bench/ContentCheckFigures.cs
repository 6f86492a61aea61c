using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;

namespace Tidel.Bench;

/// <summary>
/// One full check of the packaged content (four tables, the translations, every term the tables name):
/// what a first launch would pay a second time if the container repeated the start-up's check.
/// </summary>
[FigureOrder(21)]
public sealed class ContentCheckFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var echo = DebugLog.EchoToStandardError;
        DebugLog.EchoToStandardError = false;
        try
        {
            ProcessState.ResetForTests();
            EngineContext.Current.Store = KeyValueStore.OpenInMemory();
            var loader = EngineContext.Current.Loader;
            loader.SetUp(BenchResources.Root());
            var ms = Measure.MedianMs(() => ContentCheck.Run(loader));
            yield return new Figure("content_check_ms", Math.Round(ms, 3), "ms") { Goal = "paid once per launch", Samples = 31 };
        }
        finally
        {
            ProcessState.ResetForTests();
            DebugLog.ClearCaptured();
            DebugLog.EchoToStandardError = echo;
        }
    }
}
