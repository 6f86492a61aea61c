using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.UI.Art;

/// <summary>
/// Draws the parts of a picture in the frame's 100 × 100 grid, in one of two passes. The outline pass
/// draws every part grown by <see cref="OutlineWidth"/> in the outline colour; the fill pass draws the
/// parts in their own colours over it. Painting the same parts once with each pen gives a whole figure one
/// clean dark edge, however many shapes it is made of, which is what keeps the pictures of one hand.
/// Nothing here allocates: polygons live on the stack.
/// </summary>
public readonly ref struct Pen
{
    /// <summary>How far the outline reaches past a part, in grid units.</summary>
    public const float OutlineWidth = 2.2f;

    /// <summary>The corners of an ellipse; enough to look round at 160 design pixels.</summary>
    public const int EllipseCorners = 28;

    /// <summary>The colour every outline is drawn in: ink with a touch of the deep sea.</summary>
    public static readonly Rgba OutlineColour = Rgba.Hex("#1E2F3D");

    readonly ICanvas canvas;
    readonly PictureFrame f;
    readonly float grow;

    public Pen(ICanvas canvas, in PictureFrame frame, bool outline)
    {
        this.canvas = canvas;
        f = frame;
        IsOutline = outline;
        grow = outline ? OutlineWidth : 0f;
    }

    /// <summary>Whether this is the outline pass.</summary>
    public bool IsOutline { get; }

    public ICanvas Canvas => canvas;

    public PictureFrame Frame => f;

    Rgba Colour(Rgba fill) => IsOutline ? OutlineColour : fill;

    /// <summary>An ellipse centred at (cx, cy), turned by <paramref name="degrees"/> (clockwise on screen).</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgba fill, float degrees = 0)
    {
        Span<Vector2> corners = stackalloc Vector2[EllipseCorners];
        Shapes.Ellipse(corners, cx, cy, rx + grow, ry + grow, degrees);
        Emit(corners, fill);
    }

    public void Circle(float cx, float cy, float r, Rgba fill) => canvas.FillCircle(f.P(cx, cy), f.S(r + grow), Colour(fill));

    /// <summary>A stroke with round ends from (x1, y1) to (x2, y2), <paramref name="width"/> across.</summary>
    public void Line(float x1, float y1, float x2, float y2, float width, Rgba fill) =>
        canvas.DrawLine(f.P(x1, y1), f.P(x2, y2), f.S(width + 2 * grow), Colour(fill));

    /// <summary>A rounded rectangle with its top-left at (x, y).</summary>
    public void Box(float x, float y, float width, float height, float radius, Rgba fill) =>
        canvas.FillRect(f.R(x - grow, y - grow, width + 2 * grow, height + 2 * grow), Colour(fill), f.S(radius + grow));

    /// <summary>A convex polygon from (x, y) pairs in the grid, in order round the edge.</summary>
    public void Polygon(ReadOnlySpan<float> xy, Rgba fill)
    {
        Span<Vector2> corners = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < corners.Length; i++) corners[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        Fill(corners, fill);
    }

    /// <summary>A convex polygon of grid points already made (by <see cref="Shapes"/>); the outline pass grows it in place.</summary>
    public void Fill(Span<Vector2> gridCorners, Rgba fill)
    {
        if (IsOutline) Shapes.Grow(gridCorners, grow);
        Emit(gridCorners, fill);
    }

    void Emit(Span<Vector2> gridCorners, Rgba fill)
    {
        Span<Vector2> screen = stackalloc Vector2[gridCorners.Length];
        for (var i = 0; i < gridCorners.Length; i++) screen[i] = f.P(gridCorners[i].X, gridCorners[i].Y);
        canvas.FillPolygon(screen, Colour(fill));
    }
}
