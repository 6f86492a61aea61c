using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>Small parts many pictures share, drawn the same way everywhere.</summary>
public static class Sketch
{
    /// <summary>An eye: white, a dark pupil looking <paramref name="lookX"/> (−1..1) and a glint.</summary>
    public static void Eye(in Pen p, float x, float y, float r, float lookX = 0.3f)
    {
        p.Circle(x, y, r, Palette.Foam);
        p.Circle(x + lookX * r * 0.35f, y, r * 0.62f, Palette.Ink);
        p.Circle(x + lookX * r * 0.35f - r * 0.25f, y - r * 0.25f, r * 0.22f, Rgba.White);
    }

    /// <summary>A soft oval shine.</summary>
    public static void Shine(in Pen p, float x, float y, float rx, float ry, float degrees = 0) =>
        p.Ellipse(x, y, rx, ry, Tones.Shine, degrees);

    /// <summary>Strokes from (x0, y0) to points along an ellipse's edge between two angles: ribs of a shell.</summary>
    public static void Rays(in Pen p, float x0, float y0, float cx, float cy, float rx, float ry, float from, float to, int count, float width, Rgba colour)
    {
        for (var i = 0; i < count; i++)
        {
            var a = (from + (to - from) * i / MathF.Max(1, count - 1)) * (MathF.PI / 180f);
            p.Line(x0, y0, cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a), width, colour);
        }
    }

    /// <summary>An arc of an ellipse drawn as a stroke of short segments.</summary>
    public static void Arc(in Pen p, float cx, float cy, float rx, float ry, float from, float to, float width, Rgba colour, int segments = 8)
    {
        var step = (to - from) / segments;
        for (var i = 0; i < segments; i++)
        {
            float a = (from + i * step) * (MathF.PI / 180f), b = (from + (i + 1) * step) * (MathF.PI / 180f);
            p.Line(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a), cx + rx * MathF.Cos(b), cy + ry * MathF.Sin(b), width, colour);
        }
    }
}
