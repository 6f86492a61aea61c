using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// A font-free estimate of text size, the same on every machine: a Latin character is 0.55 × the size
/// wide, a CJK character 1.0 ×; a line is 1.25 × the size tall.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var ems = 0f;
        foreach (var c in text) ems += TextLayout.IsWide(c) ? 1f : 0.55f;
        return new Vector2(ems * size, size);
    }

    /// <inheritdoc/>
    public float LineHeight(float size) => size * 1.25f;
}
