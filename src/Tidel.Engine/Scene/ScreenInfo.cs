using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.Engine.Scene;

/// <summary>
/// The screen the scene is shown on: the design size everything is laid out in, the device's size in
/// pixels, and its safe area (the part clear of notches and rounded corners) as the device reports it:
/// left, bottom, width, height in pixels, measured from the bottom-left corner.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>The design resolution (540 × 960 portrait).</summary>
    public static readonly Vector2 DesignResolution = new(540, 960);

    /// <summary>A screen of <paramref name="pixelSize"/> with a safe area (whole screen when null).</summary>
    public ScreenInfo(Vector2 designSize, Vector2 pixelSize, RectF? safeAreaPixels = null)
    {
        DesignSize = designSize;
        PixelSize = pixelSize;
        SafeAreaPixels = safeAreaPixels ?? new RectF(0, 0, pixelSize.X, pixelSize.Y);
    }

    /// <summary>The size layouts are made for, in design pixels.</summary>
    public Vector2 DesignSize { get; }

    /// <summary>The device's screen in pixels.</summary>
    public Vector2 PixelSize { get; set; }

    /// <summary>The safe area in pixels: X = left, Y = bottom (from the bottom edge), then width and height.</summary>
    public RectF SafeAreaPixels { get; set; }

    /// <summary>Why the safe area cannot be used on this screen (outside it, or of no size), or null.</summary>
    public string? SafeAreaProblem()
    {
        var s = SafeAreaPixels;
        if (!(s.Width > 0 && s.Height > 0)) return $"the safe area {s.Width}×{s.Height} has no size";
        if (s.X < 0 || s.Y < 0 || s.X + s.Width > PixelSize.X + 0.5f || s.Y + s.Height > PixelSize.Y + 0.5f)
            return $"the safe area ({s.X}, {s.Y}, {s.Width}, {s.Height}) is not inside the {PixelSize.X}×{PixelSize.Y} screen";
        return null;
    }

    /// <summary>
    /// The safe area as anchors of a full-screen rect transform (top-left origin, y down), ready for
    /// <see cref="RectTransform.AnchorMin"/> and <see cref="RectTransform.AnchorMax"/>.
    /// </summary>
    public (Vector2 Min, Vector2 Max) SafeAreaAnchors()
    {
        var s = SafeAreaPixels;
        var w = PixelSize.X <= 0 ? 1 : PixelSize.X;
        var h = PixelSize.Y <= 0 ? 1 : PixelSize.Y;
        var min = new Vector2(s.X / w, 1f - (s.Y + s.Height) / h);
        var max = new Vector2((s.X + s.Width) / w, 1f - s.Y / h);
        return (min, max);
    }
}
