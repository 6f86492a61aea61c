using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// A canvas that draws nothing but measures text like <see cref="HeadlessTextMeasurer"/> and counts what it
/// was asked to draw in the current frame, so tests can see that off-screen items are skipped, and which
/// picture each image showed where.
/// </summary>
public sealed class HeadlessCanvas : ICanvas, IPictureWitness
{
    readonly HeadlessTextMeasurer measurer = new();
    readonly List<(IPicture Picture, RectF Rect)> pictures = new();
    int clipDepth;

    /// <summary>The pictures images drew since <see cref="BeginFrame"/>, in drawing order, with the rectangle of each.</summary>
    public IReadOnlyList<(IPicture Picture, RectF Rect)> Pictures => pictures;

    /// <summary>Shapes asked for since <see cref="BeginFrame"/>.</summary>
    public int Shapes { get; private set; }

    /// <summary>Texts asked for since <see cref="BeginFrame"/>.</summary>
    public int Texts { get; private set; }

    /// <summary>The deepest clip nesting reached since <see cref="BeginFrame"/>.</summary>
    public int MaxClipDepth { get; private set; }

    /// <summary>Clips pushed and not yet popped; 0 after a balanced frame.</summary>
    public int ClipDepth => clipDepth;

    /// <summary>Starts counting a new frame.</summary>
    public void BeginFrame()
    {
        Shapes = 0;
        Texts = 0;
        MaxClipDepth = 0;
        pictures.Clear();
    }

    void IPictureWitness.Drew(IPicture picture, RectF rect) => pictures.Add((picture, rect));

    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => measurer.Measure(text, size);

    /// <inheritdoc/>
    public float LineHeight(float size) => measurer.LineHeight(size);

    /// <inheritdoc/>
    public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0) => Shapes++;

    /// <inheritdoc/>
    public void FillGradient(RectF rect, Rgba top, Rgba bottom) => Shapes++;

    /// <inheritdoc/>
    public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0) => Shapes++;

    /// <inheritdoc/>
    public void FillCircle(Vector2 centre, float radius, Rgba colour) => Shapes++;

    /// <inheritdoc/>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour) => Shapes++;

    /// <inheritdoc/>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour) => Shapes++;

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour) => Texts++;

    /// <inheritdoc/>
    public void PushClip(RectF rect)
    {
        clipDepth++;
        if (clipDepth > MaxClipDepth) MaxClipDepth = clipDepth;
    }

    /// <inheritdoc/>
    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("clip popped more often than pushed");
        clipDepth--;
    }
}
