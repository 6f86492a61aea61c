using Tidel.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// What the window shows when the start stops on a fault it cannot get past (defective packaged content,
/// say): the reason in plain words, the same line that went to standard error, until the player closes the
/// window. Someone who started the game from a menu sees why it will not run instead of a window that
/// vanishes. Its texts are not translated, since the translations may be what is broken.
/// </summary>
sealed class FaultScreen(string message)
{
    const float Margin = 40f;
    const float TitleSize = 34f;
    const float TextSize = 22f;
    const float HintSize = 20f;

    internal static readonly Rgba Background = Rgba.Hex("#0B2740");
    internal static readonly Rgba Card = Rgba.Hex("#F3E3C3");
    internal static readonly Rgba Ink = Rgba.Hex("#1B2A38");
    static readonly Rgba Coral = Rgba.Hex("#E4674E");

    public const string Title = "Tidel cannot start";
    public const string Hint = "Close the window (or press Escape) to quit.";

    List<string>? lines;

    public void Draw(ICanvas canvas)
    {
        var width = 540f - 2 * Margin;
        lines ??= Wrap(canvas, message, width - 40f, TextSize);
        canvas.FillRect(new RectF(0, 0, 540, 960), Background);
        var height = 120f + lines.Count * canvas.LineHeight(TextSize) + 80f;
        var top = MathF.Max(Margin, (960f - height) / 2);
        canvas.FillRect(new RectF(Margin, top, width, height), Card, 18f);
        canvas.FillRect(new RectF(Margin, top, width, 10f), Coral, 5f);
        canvas.DrawText(Title, new NVector2(Margin + 20f, top + 36f), TitleSize, Ink);
        var y = top + 100f;
        foreach (var line in lines)
        {
            canvas.DrawText(line, new NVector2(Margin + 20f, y), TextSize, Ink);
            y += canvas.LineHeight(TextSize);
        }
        canvas.DrawText(Hint, new NVector2(Margin + 20f, y + 30f), HintSize, Ink.Fade(0.7f));
    }

    /// <summary>Breaks at blanks, and inside a word too long for a line (a resource path, say, or a Chinese sentence).</summary>
    internal static List<string> Wrap(ITextMeasurer measurer, string text, float width, float size)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            WrapParagraph(measurer, paragraph, width, size, result);
        }
        return result;
    }

    static void WrapParagraph(ITextMeasurer measurer, string text, float width, float size, List<string> result)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measurer.Measure(candidate, size).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) result.Add(line);
            line = word;
            while (line.Length > 1 && measurer.Measure(line, size).X > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && measurer.Measure(line.AsSpan(0, fits), size).X > width) fits--;
                // Chinese has no blanks between words: a line ends after its last punctuation mark if it can.
                var mark = line.AsSpan(0, fits).LastIndexOfAny("，。；：！？、");
                if (mark > 0 && mark + 1 < fits) fits = mark + 1;
                result.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Length > 0) result.Add(line);
    }
}
