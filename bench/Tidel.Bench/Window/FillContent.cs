using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;

namespace Tidel.Bench.Window;

/// <summary>
/// The yardstick frame: one rectangle over the whole design surface, and nothing else. A shade short of
/// opaque, so that the canvas shades every pixel of it instead of turning it into a clear.
/// </summary>
sealed class FillContent : IWindowContent
{
    static readonly Rgba Sea = Rgba.Hex("#0B3D5C").Fade(254 / 255f);

    public FrameCostSampler Sampler { get; } = new();

    public string Title => "Tidel fill";

    public bool QuitRequested => Sampler.Done;

    public void Start(WindowHost window)
    {
    }

    public void Frame(WindowInput input, float deltaSeconds)
    {
    }

    public void Draw(ICanvas canvas)
    {
        canvas.FillRect(new RectF(0, 0, DesignViewport.DesignWidth, DesignViewport.DesignHeight), Sea);
        Sampler.Drawn();
    }

    public void DrawStill(ICanvas canvas) => canvas.FillRect(new RectF(0, 0, DesignViewport.DesignWidth, DesignViewport.DesignHeight), Sea);

    public void Stop()
    {
    }
}
