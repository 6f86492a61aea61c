using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting;

/// <summary>
/// A host without window or GPU: a simulated clock of 60 frames per second, a canvas that draws nothing
/// and measures text with <see cref="HeadlessTextMeasurer"/>, and the same scene, widgets, layout and
/// input routing as the window. Tests and <c>--headless</c> runs use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Simulated frames per second.</summary>
    public const float FramesPerSecond = 60f;

    /// <summary>Seconds per simulated frame.</summary>
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>A headless host on a 540 × 960 screen with <paramref name="safeAreaPixels"/> (left, bottom, width, height; whole screen when null).</summary>
    public HeadlessHost(RectF? safeAreaPixels = null)
    {
        var size = ScreenInfo.DesignResolution;
        Canvas = new HeadlessCanvas();
        Host = new GameHost(new ScreenInfo(size, size, safeAreaPixels), Canvas);
    }

    /// <summary>The engine host being stepped.</summary>
    public GameHost Host { get; }

    /// <summary>The canvas frames are drawn on (it counts what was drawn in the last frame).</summary>
    public HeadlessCanvas Canvas { get; }

    /// <summary>Simulated real seconds run so far.</summary>
    public double RealTime { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Frame()
    {
        Canvas.BeginFrame();
        Host.RunFrame(FrameSeconds, Canvas);
        RealTime += FrameSeconds;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Presses and releases at <paramref name="at"/> (design pixels) and runs one frame; the path that took the tap.</summary>
    public string? TapAt(Vector2 at)
    {
        Host.Input.PointerMove(at);
        Host.Input.PointerDown(at);
        Host.Input.PointerUp(at);
        Frame();
        return Host.Input.LastTapPath;
    }
}
