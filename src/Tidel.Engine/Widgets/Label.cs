using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>Horizontal placement of text lines in a label.</summary>
public enum TextAlign { Left, Centre, Right }

/// <summary>Vertical placement of a label's block of lines.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text in a rectangle: font size, colour, alignment, optional wrapping, and link markup
/// (<c>&lt;link="ID"&gt;words&lt;/link&gt;</c>) whose words are drawn in <see cref="LinkColour"/> and can be
/// found under a point with <see cref="LinkAt"/>. Lines are laid out again only when the text, the size,
/// the wrapping or the width change. A label never stops taps.
/// </summary>
public sealed class Label : Widget
{
    // Made by the first text with links: most labels never hold one.
    List<LinkSpan>? links;
    string text = "";
    string shown = "";
    float fontSize = 24;
    bool wrap = true;
    List<TextLine>? lines;
    float linesWidth = -1;

    /// <summary>The text as given, markup included.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            if (links is null && !value.Contains("<link", StringComparison.Ordinal)) shown = value;
            else shown = LinkMarkup.Parse(value, links ??= new());
            lines = null;
        }
    }

    /// <summary>The text as shown: markup removed.</summary>
    public string ShownText => shown;

    /// <summary>The links of the shown text.</summary>
    public IReadOnlyList<LinkSpan> Links => links ??= new();

    /// <summary>Font size in design pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value == fontSize) return;
            fontSize = value;
            lines = null;
        }
    }

    /// <summary>Whether lines break to fit the width (on by default); newlines always break.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (value == wrap) return;
            wrap = value;
            lines = null;
        }
    }

    /// <summary>Text colour.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Colour of linked words (underlined).</summary>
    public Rgba LinkColour { get; set; } = new(90, 170, 255);

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Vertical alignment of the block of lines.</summary>
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>How many times the lines were laid out (tests check the cache with it).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The lines for the label's current width, laid out now if needed (empty while detached).</summary>
    public IReadOnlyList<TextLine> Lines => EnsureLines(Owner.LocalRect.Width) ?? (IReadOnlyList<TextLine>)Array.Empty<TextLine>();

    /// <inheritdoc/>
    public override void Draw(ICanvas canvas, RectF rect)
    {
        if (shown.Length == 0) return;
        var ls = EnsureLines(rect.Width);
        if (ls is null) return;
        var lineHeight = canvas.LineHeight(fontSize);
        var y = BlockTop(rect, ls.Count * lineHeight);
        for (var i = 0; i < ls.Count; i++)
        {
            var line = ls[i];
            var x = LineLeft(rect, line.Width);
            var runs = line.Runs;
            for (var r = 0; r < runs.Length; r++)
            {
                var run = runs[r];
                var at = new Vector2(x + run.X, y);
                if (run.Link < 0)
                {
                    canvas.DrawText(run.Text, at, fontSize, Colour);
                    continue;
                }
                canvas.DrawText(run.Text, at, fontSize, LinkColour);
                // At the foot of the line, below the descenders, so it never cuts through a letter.
                var thickness = Math.Max(1, fontSize / 14);
                var underline = y + lineHeight - thickness;
                canvas.DrawLine(new Vector2(at.X, underline), new Vector2(at.X + run.Width, underline), thickness, LinkColour);
            }
            y += lineHeight;
        }
    }

    /// <summary>The id of the link drawn under <paramref name="designPoint"/>, or null when the point is on no link.</summary>
    public string? LinkAt(Vector2 designPoint)
    {
        if (links is not { Count: > 0 } || Owner.Root is null) return null;
        var rect = Owner.ScreenRect;
        var ls = EnsureLines(rect.Width);
        if (ls is null) return null;
        var lineHeight = Owner.Root.Text.LineHeight(fontSize);
        var top = BlockTop(rect, ls.Count * lineHeight);
        var index = (int)MathF.Floor((designPoint.Y - top) / lineHeight);
        if (index < 0 || index >= ls.Count) return null;
        var line = ls[index];
        var x = designPoint.X - LineLeft(rect, line.Width);
        foreach (var run in line.Runs)
            if (run.Link >= 0 && x >= run.X && x < run.X + run.Width) return links[run.Link].Id;
        return null;
    }

    List<TextLine>? EnsureLines(float width)
    {
        if (lines is not null && width == linesWidth) return lines;
        var measure = Owner?.Root?.Text;
        if (measure is null) return null;
        lines = links is not { Count: > 0 }
            ? SharedLines.Of(shown, fontSize, width, wrap, measure)
            : TextLayout.Lines(shown, links, fontSize, width, wrap, measure);
        linesWidth = width;
        LayoutCount++;
        return lines;
    }

    float BlockTop(RectF rect, float blockHeight) => VerticalAlign switch
    {
        TextVerticalAlign.Top => rect.Y,
        TextVerticalAlign.Bottom => rect.Bottom - blockHeight,
        _ => rect.Y + (rect.Height - blockHeight) / 2,
    };

    float LineLeft(RectF rect, float lineWidth) => Align switch
    {
        TextAlign.Centre => rect.X + (rect.Width - lineWidth) / 2,
        TextAlign.Right => rect.Right - lineWidth,
        _ => rect.X,
    };

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Label)source;
        Text = o.text;
        fontSize = o.fontSize;
        wrap = o.wrap;
        Colour = o.Colour;
        LinkColour = o.LinkColour;
        Align = o.Align;
        VerticalAlign = o.VerticalAlign;
        lines = null;
    }
}
