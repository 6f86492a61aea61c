using Tidel.Content;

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
        try
        {
            var loader = BenchRun.Start(BenchRun.Setup()).Loader;
            var ms = Measure.MedianMs(() => ContentCheck.Run(loader));
            yield return new Figure("content_check_ms", Math.Round(ms, 3), "ms") { Goal = "paid once per launch", Samples = 31 };
        }
        finally
        {
            BenchRun.End();
        }
    }
}
