using System.Numerics;

namespace Tidel.Engine.Drawing;

/// <summary>Measures text the way the host will draw it. Layout asks this before anything is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> at font size <paramref name="size"/> (design pixels).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);

    /// <summary>Distance between the tops of two lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}

/// <summary>
/// What the engine draws with. Coordinates are design pixels (540 × 960 portrait); the host maps them
/// to the screen. Shapes are anti-aliased by the host where it can.
/// </summary>
public interface ICanvas : ITextMeasurer
{
    /// <summary>Fills a rectangle, with rounded corners when <paramref name="cornerRadius"/> is above 0.</summary>
    void FillRect(RectF rect, Rgba colour, float cornerRadius = 0);

    /// <summary>Outlines a rectangle with a line <paramref name="thickness"/> wide, drawn inside the rectangle.</summary>
    void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0);

    /// <summary>
    /// Fills a rectangle and outlines it inside its edge, as <see cref="FillRect"/> then <see cref="StrokeRect"/>
    /// would; a host may draw both as one shape, sparing the fill's edge under the outline.
    /// </summary>
    void FillOutlinedRect(RectF rect, Rgba fill, Rgba outline, float thickness, float cornerRadius = 0)
    {
        if (fill.A > 0) FillRect(rect, fill, cornerRadius);
        if (thickness > 0 && outline.A > 0) StrokeRect(rect, outline, thickness, cornerRadius);
    }

    /// <summary>
    /// Fills a rectangle with a colour that runs evenly from <paramref name="top"/> at its top edge to
    /// <paramref name="bottom"/> at its bottom edge. A host that cannot shade a gradient draws it in even steps.
    /// </summary>
    void FillGradient(RectF rect, Rgba top, Rgba bottom)
    {
        const int steps = 16;
        var step = rect.Height / steps;
        for (var i = 0; i < steps; i++)
        {
            // Each step overlaps the next by a hair, so no seam shows where the host rounds.
            var y = rect.Y + i * step;
            FillRect(new RectF(rect.X, y, rect.Width, MathF.Min(step + 0.5f, rect.Bottom - y)), top.Mix(bottom, (i + 0.5f) / steps));
        }
    }

    /// <summary>Fills a circle.</summary>
    void FillCircle(Vector2 centre, float radius, Rgba colour);

    /// <summary>Fills a convex polygon given by its corners in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour);

    /// <summary>Draws a straight line with round-enough ends.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Rgba colour);

    /// <summary>Restricts drawing to <paramref name="rect"/> intersected with the current clip, until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    /// <summary>Restores the clip that was in force before the matching <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>
    /// Draws <paramref name="picture"/> into <paramref name="rect"/>. A picture draws the same for the same size
    /// and tint, so a host may show a copy it kept of an earlier drawing instead of drawing it again.
    /// </summary>
    void DrawPicture(Widgets.IPicture picture, RectF rect, Rgba tint) => picture.Draw(this, rect, tint);
}
