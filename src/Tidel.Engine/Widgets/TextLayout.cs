using Tidel.Engine.Drawing;

namespace Tidel.Engine.Widgets;

/// <summary>One drawn piece of a line: its text, where it starts on the line, and its link (−1 for none).</summary>
public readonly record struct TextRun(string Text, int Start, float X, float Width, int Link);

/// <summary>One laid-out line of a label.</summary>
public sealed class TextLine
{
    internal TextLine(int start, int length, float width, TextRun[] runs)
    {
        Start = start;
        Length = length;
        Width = width;
        Runs = runs;
    }

    /// <summary>Index of the line's first character in the shown text.</summary>
    public int Start { get; }

    /// <summary>Number of characters on the line (trailing blanks excluded).</summary>
    public int Length { get; }

    /// <summary>Measured width in design pixels.</summary>
    public float Width { get; }

    /// <summary>The pieces drawn, split where links begin and end.</summary>
    public TextRun[] Runs { get; }
}

/// <summary>
/// Breaks text into lines that fit a width: at blanks for words, between any two CJK characters, but never
/// so that a line starts with closing punctuation or ends with an opening mark (the rule Chinese and
/// Japanese typesetting follow: the mark moves with the character beside it).
/// </summary>
public static class TextLayout
{
    const string NoLineStart = "，。！？、；：）」』】》〉〕〗｝］’”…‥·％,.!?;:)]}%";
    const string NoLineEnd = "（「『【《〈〔〖｛［‘“([{";

    /// <summary>Lays out <paramref name="text"/> at <paramref name="size"/>; <paramref name="maxWidth"/> ≤ 0 or no wrap keeps each paragraph on one line.</summary>
    public static List<TextLine> Lines(string text, IReadOnlyList<LinkSpan> links, float size, float maxWidth, bool wrap, ITextMeasurer measure)
    {
        var lines = new List<TextLine>();
        var paraStart = 0;
        while (paraStart <= text.Length)
        {
            var nl = text.IndexOf('\n', paraStart);
            var paraEnd = nl < 0 ? text.Length : nl;
            BreakParagraph(text, paraStart, paraEnd, links, size, wrap ? maxWidth : 0, measure, lines);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
        return lines;
    }

    static void BreakParagraph(string text, int start, int end, IReadOnlyList<LinkSpan> links, float size, float maxWidth,
        ITextMeasurer measure, List<TextLine> lines)
    {
        var lineStart = start;
        if (end > 0 && end <= text.Length && end > start && text[end - 1] == '\r') end--;
        if (lineStart >= end)
        {
            lines.Add(MakeLine(text, lineStart, 0, links, size, measure));
            return;
        }
        while (lineStart < end)
        {
            if (maxWidth <= 0)
            {
                lines.Add(MakeLine(text, lineStart, TrimEnd(text, lineStart, end) - lineStart, links, size, measure));
                return;
            }
            var lastBreak = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                var w = measure.Measure(text.AsSpan(lineStart, TrimEnd(text, lineStart, i + 1) - lineStart), size).X;
                if (w > maxWidth && i > lineStart) break;
                if ((text[i] == ' ' || (IsWide(text[i]) && i + 1 < end) || (i + 1 < end && IsWide(text[i + 1])))
                    && MayBreakBefore(text, i + 1, end)) lastBreak = i + 1;
            }
            if (i >= end)
            {
                lines.Add(MakeLine(text, lineStart, TrimEnd(text, lineStart, end) - lineStart, links, size, measure));
                return;
            }
            var cut = lastBreak > lineStart ? lastBreak : i;
            // An overlong run with no allowed break is cut anyway, but still not just before a closing mark.
            if (lastBreak <= lineStart && cut - 1 > lineStart && NoLineStart.Contains(text[cut])) cut--;
            lines.Add(MakeLine(text, lineStart, TrimEnd(text, lineStart, cut) - lineStart, links, size, measure));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    // Whether a line may end just before text[at] (the end of the paragraph always may).
    static bool MayBreakBefore(string text, int at, int end)
    {
        if (at >= end) return true;
        var next = at;
        while (next < end && text[next] == ' ') next++;
        return next >= end || (!NoLineStart.Contains(text[next]) && !NoLineEnd.Contains(text[at - 1]));
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    static TextLine MakeLine(string text, int start, int length, IReadOnlyList<LinkSpan> links, float size, ITextMeasurer measure)
    {
        var runs = new List<TextRun>();
        var pos = start;
        var stop = start + length;
        while (pos < stop)
        {
            var link = LinkAt(links, pos);
            var runEnd = pos + 1;
            while (runEnd < stop && LinkAt(links, runEnd) == link) runEnd++;
            var x = measure.Measure(text.AsSpan(start, pos - start), size).X;
            var w = measure.Measure(text.AsSpan(pos, runEnd - pos), size).X;
            runs.Add(new TextRun(text.Substring(pos, runEnd - pos), pos, x, w, link));
            pos = runEnd;
        }
        var width = length == 0 ? 0 : measure.Measure(text.AsSpan(start, length), size).X;
        return new TextLine(start, length, width, runs.ToArray());
    }

    static int LinkAt(IReadOnlyList<LinkSpan> links, int index)
    {
        for (var i = 0; i < links.Count; i++)
            if (links[i].Covers(index)) return i;
        return -1;
    }

    /// <summary>Whether <paramref name="c"/> is a CJK character (a line may break beside it, and it measures a full em).</summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60') ||
        (c >= '\uFFE0' && c <= '\uFFE6');
}
