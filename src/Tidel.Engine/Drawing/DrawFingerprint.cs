using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tidel.Engine.Drawing;

/// <summary>
/// A canvas that draws nothing and folds every call it gets, with all its arguments, into one number. Two
/// frames with the same number ask for the same picture, so a host can keep the last drawn one on screen
/// instead of drawing it again. Text is measured by the host's real measurer, so widgets that lay text out
/// while drawing make the same calls as on the real canvas.
/// </summary>
public sealed class DrawFingerprint(ITextMeasurer measurer) : ICanvas
{
    ulong hash;

    /// <summary>The number of the calls since <see cref="Begin"/>.</summary>
    public ulong Value => hash;

    /// <summary>Starts a new frame's number.</summary>
    public void Begin() => hash = 14695981039346656037UL;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Add(ulong v) => hash = (hash ^ v) * 1099511628211UL;

    void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    void Add(RectF r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    void Add(Rgba c) => Add(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);

    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => measurer.Measure(text, size);

    /// <inheritdoc/>
    public float LineHeight(float size) => measurer.LineHeight(size);

    /// <inheritdoc/>
    public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0)
    {
        Add(1UL);
        Add(rect);
        Add(colour);
        Add(cornerRadius);
    }

    /// <inheritdoc/>
    public void FillGradient(RectF rect, Rgba top, Rgba bottom)
    {
        Add(9UL);
        Add(rect);
        Add(top);
        Add(bottom);
    }

    /// <inheritdoc/>
    public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0)
    {
        Add(2UL);
        Add(rect);
        Add(colour);
        Add(thickness);
        Add(cornerRadius);
    }

    /// <inheritdoc/>
    public void FillCircle(Vector2 centre, float radius, Rgba colour)
    {
        Add(3UL);
        Add(centre);
        Add(radius);
        Add(colour);
    }

    /// <inheritdoc/>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour)
    {
        Add(4UL);
        for (var i = 0; i < corners.Length; i++) Add(corners[i]);
        Add(colour);
    }

    /// <inheritdoc/>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour)
    {
        Add(5UL);
        Add(from);
        Add(to);
        Add(thickness);
        Add(colour);
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour)
    {
        Add(6UL);
        Add((ulong)(uint)string.GetHashCode(text.AsSpan()));
        Add(topLeft);
        Add(size);
        Add(colour);
    }

    /// <inheritdoc/>
    public void PushClip(RectF rect)
    {
        Add(7UL);
        Add(rect);
    }

    /// <inheritdoc/>
    public void PopClip() => Add(8UL);
}
