using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.UI.Art;

/// <summary>
/// Maps a 100 × 100 drawing grid onto the largest square centred in an area, so each picture is
/// written once in round numbers and drawn at any size.
/// </summary>
public readonly struct PictureFrame
{
    private readonly float left;
    private readonly float top;
    private readonly float scale;

    public PictureFrame(RectF area)
    {
        var side = MathF.Min(area.Width, area.Height);
        scale = side / 100f;
        left = area.X + (area.Width - side) / 2f;
        top = area.Y + (area.Height - side) / 2f;
    }

    PictureFrame(float left, float top, float scale)
    {
        this.left = left;
        this.top = top;
        this.scale = scale;
    }

    /// <summary>
    /// A grid <paramref name="gridWidth"/> wide and 100 high that covers all of <paramref name="area"/>,
    /// centred: what does not fit is cut off by the caller's clip, so a band of any shape is filled.
    /// </summary>
    public static PictureFrame Covering(RectF area, float gridWidth)
    {
        var scale = MathF.Max(area.Width / gridWidth, area.Height / 100f);
        return new PictureFrame(area.X + (area.Width - gridWidth * scale) / 2f, area.Y + (area.Height - 100f * scale) / 2f, scale);
    }

    /// <summary>The square the grid covers.</summary>
    public RectF Bounds => new(left, top, 100f * scale, 100f * scale);

    public Vector2 P(float x, float y) => new(left + x * scale, top + y * scale);

    public float S(float length) => length * scale;

    public RectF R(float x, float y, float width, float height) =>
        new(left + x * scale, top + y * scale, width * scale, height * scale);

    /// <summary>A point on the ellipse with centre (cx, cy) and radii (rx, ry) at <paramref name="degrees"/> (0 = right, 90 = down).</summary>
    public Vector2 OnEllipse(float cx, float cy, float rx, float ry, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        return P(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
    }

    /// <summary>Fills <paramref name="corners"/> with an ellipse outline (a convex polygon).</summary>
    public void Ellipse(Span<Vector2> corners, float cx, float cy, float rx, float ry, float startDegrees = 0)
    {
        var step = 360f / corners.Length;
        for (var i = 0; i < corners.Length; i++) corners[i] = OnEllipse(cx, cy, rx, ry, startDegrees + i * step);
    }
}
