using Tidel.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// What the window shows while another program holds the save and the start waits for it: what the game
/// waits for and what the player can do, in the player's language, over the file and what holds it. It is
/// not a fault (the game starts by itself once the file is free), so it is drawn calm, centred, without the
/// fault screen's coral.
/// </summary>
/// <param name="notice">The first line says what the game waits for; the lines after it tell more, the last naming the file and its holder.</param>
sealed class SaveWaitScreen(string notice)
{
    const float Margin = 40f;
    const float Padding = 28f;
    const float HeadSize = 30f;
    const float TextSize = 20f;
    const float DetailSize = 17f;
    const float Gap = 18f;

    static readonly Rgba Water = Rgba.Hex("#2E7FA8");

    List<string>? head;
    List<string>? text;
    List<string>? detail;

    public void Draw(ICanvas canvas)
    {
        var width = 540f - 2 * Margin;
        var inner = width - 2 * Padding;
        if (head is null)
        {
            var lines = notice.Split('\n');
            head = FaultScreen.Wrap(canvas, lines[0], inner, HeadSize);
            text = lines.Length > 2 ? FaultScreen.Wrap(canvas, string.Join('\n', lines[1..^1]), inner, TextSize) : [];
            detail = lines.Length > 1 ? FaultScreen.Wrap(canvas, lines[^1], inner, DetailSize) : [];
        }
        var height = 2 * Padding + 10f
            + Block(canvas, head, HeadSize) + Spaced(canvas, text!, TextSize) + Spaced(canvas, detail!, DetailSize);
        var top = MathF.Max(Margin, (960f - height) / 2);
        canvas.FillRect(new RectF(0, 0, 540, 960), FaultScreen.Background);
        canvas.FillRect(new RectF(Margin, top, width, height), FaultScreen.Card, 18f);
        canvas.FillRect(new RectF(Margin, top, width, 10f), Water, 5f);
        var y = top + 10f + Padding;
        y = Centred(canvas, head, HeadSize, FaultScreen.Ink, y);
        if (text!.Count > 0) y = Centred(canvas, text, TextSize, FaultScreen.Ink, y + Gap);
        if (detail!.Count > 0) Centred(canvas, detail, DetailSize, FaultScreen.Ink.Fade(0.65f), y + Gap);
    }

    static float Block(ICanvas canvas, List<string> lines, float size) => lines.Count * canvas.LineHeight(size);

    static float Spaced(ICanvas canvas, List<string> lines, float size) => lines.Count == 0 ? 0 : Gap + Block(canvas, lines, size);

    static float Centred(ICanvas canvas, List<string> lines, float size, Rgba colour, float y)
    {
        foreach (var line in lines)
        {
            canvas.DrawText(line, new NVector2(270f - canvas.Measure(line, size).X / 2, y), size, colour);
            y += canvas.LineHeight(size);
        }
        return y;
    }
}
