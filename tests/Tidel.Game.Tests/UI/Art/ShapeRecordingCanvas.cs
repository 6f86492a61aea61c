/*
 * Stands in for a real canvas in the picture tests and records geometry instead of painting. Each
 * drawing call ends in Add, which stores a bounding box and the colour. All but text also store
 * Reach points, for checks against a round frame, where a box would overstate how far a shape
 * goes. The lists only grow, so a test uses a new canvas for each drawing it wants to judge alone.
 */
using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.Tests.UI.Art;

/// <summary>Keeps the outer bounds of every shape drawn and the corners of every polygon.</summary>
internal sealed class ShapeRecordingCanvas : ICanvas
{
    public List<RectF> Shapes { get; } = new();
    public List<Vector2[]> Polygons { get; } = new();
    public HashSet<Rgba> Colours { get; } = new();

    /// <summary>Points every shape reaches, each with how far past the point it reaches (round ends, circles).</summary>
    public List<(Vector2 Point, float Radius)> Reach { get; } = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public float LineHeight(float size) => size * 1.2f;

    public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0) => AddRect(rect, colour, cornerRadius);
    public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0) => AddRect(rect, colour, cornerRadius);

    public void FillCircle(Vector2 centre, float radius, Rgba colour)
    {
        Reach.Add((centre, radius));
        Add(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), colour);
    }

    /// <summary>
    /// The corners are copied because the span is only valid during the call. At least one corner
    /// is needed, as Min throws on an empty array.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour)
    {
        var copy = corners.ToArray();
        Polygons.Add(copy);
        foreach (var corner in copy) Reach.Add((corner, 0));
        float minX = copy.Min(p => p.X), minY = copy.Min(p => p.Y), maxX = copy.Max(p => p.X), maxY = copy.Max(p => p.Y);
        Add(new RectF(minX, minY, maxX - minX, maxY - minY), colour);
    }

    /// <summary>
    /// Half the thickness is added on every side. A line from (10,10) to (30,10) of thickness 4
    /// gives the box (8, 8, 24, 4).
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour)
    {
        var h = thickness / 2;
        Reach.Add((from, h));
        Reach.Add((to, h));
        Add(new RectF(MathF.Min(from.X, to.X) - h, MathF.Min(from.Y, to.Y) - h,
            MathF.Abs(to.X - from.X) + thickness, MathF.Abs(to.Y - from.Y) + thickness), colour);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour) =>
        Add(new RectF(topLeft.X, topLeft.Y, text.Length * size * 0.5f, size), colour);

    /// <summary>Every clip pushed, in order.</summary>
    public List<RectF> Clips { get; } = new();

    /// <summary>
    /// Clips are only listed; shapes are recorded whole, even where a clip would cut them.
    /// </summary>
    public void PushClip(RectF rect) => Clips.Add(rect);

    public void PopClip()
    {
    }

    /// <summary>
    /// Describes the rectangle by its four corner circles. The radius is capped at half the shorter
    /// side: 100 by 20 with radius 30 gives 10. With radius 0 the points are the plain corners.
    /// </summary>
    private void AddRect(RectF r, Rgba colour, float cornerRadius)
    {
        var c = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2);
        Reach.Add((new Vector2(r.X + c, r.Y + c), c));
        Reach.Add((new Vector2(r.Right - c, r.Y + c), c));
        Reach.Add((new Vector2(r.X + c, r.Bottom - c), c));
        Reach.Add((new Vector2(r.Right - c, r.Bottom - c), c));
        Add(r, colour);
    }

    private void Add(RectF r, Rgba colour)
    {
        Shapes.Add(r);
        Colours.Add(colour);
    }
}
