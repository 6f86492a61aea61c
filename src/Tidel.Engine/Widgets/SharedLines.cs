using Tidel.Engine.Drawing;

namespace Tidel.Engine.Widgets;

/// <summary>
/// Laid-out lines shared by the labels that show the same text at the same size, width and wrapping: the
/// rows of a long list repeat names, qualities and prices, so a row that scrolls into view or is filled
/// again finds its lines made instead of laying them out (and allocating) on the frame. Lines are never
/// changed once made. Each thread that lays out (a run's main thread) keeps its own, forgotten whole when full.
/// </summary>
static class SharedLines
{
    const int Capacity = 4096;

    [ThreadStatic]
    static Dictionary<Key, List<TextLine>>? made;

    /// <summary>The lines of <paramref name="text"/>, which holds no links, laid out as <see cref="TextLayout.Lines"/> would.</summary>
    public static List<TextLine> Of(string text, float size, float width, bool wrap, ITextMeasurer measure)
    {
        made ??= new Dictionary<Key, List<TextLine>>();
        // Without wrapping the width changes nothing: one entry serves every width.
        var key = new Key(text, size, wrap ? width : 0, wrap, measure);
        if (made.TryGetValue(key, out var lines)) return lines;
        if (made.Count >= Capacity) made.Clear();
        lines = TextLayout.Lines(text, [], size, width, wrap, measure);
        made.Add(key, lines);
        return lines;
    }

    readonly record struct Key(string Text, float Size, float Width, bool Wrap, ITextMeasurer Measure);
}
