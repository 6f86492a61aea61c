using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Where the design surface sits inside the window: scaled uniformly to fit, centred, with bars on the
/// two sides that are left over. Maps design coordinates to window pixels and back.
/// </summary>
readonly record struct DesignViewport(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float DesignWidth = 540;
    public const float DesignHeight = 960;

    public static DesignViewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min(w / DesignWidth, h / DesignHeight);
        // Whole-pixel offsets keep text and one-pixel edges from straddling pixel boundaries.
        var offsetX = MathF.Floor((w - DesignWidth * scale) / 2);
        var offsetY = MathF.Floor((h - DesignHeight * scale) / 2);
        return new DesignViewport(scale, offsetX, offsetY, w, h);
    }

    /// <summary>The design surface in window pixels.</summary>
    public RectF Surface => new(OffsetX, OffsetY, DesignWidth * Scale, DesignHeight * Scale);

    public Vector2 ToWindow(Vector2 design) => new(design.X * Scale + OffsetX, design.Y * Scale + OffsetY);

    public Vector2 ToDesign(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public RectF ToWindow(RectF design) =>
        new(design.X * Scale + OffsetX, design.Y * Scale + OffsetY, design.Width * Scale, design.Height * Scale);
}
