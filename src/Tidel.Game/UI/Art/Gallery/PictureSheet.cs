using System.Numerics;
using Tidel.Content;
using Tidel.Engine.Drawing;
using Tidel.Engine.Resources;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Gallery;

/// <summary>One picture on the sheet: what it is, where its largest copy lies, and whether it is a reward's.</summary>
public readonly record struct SheetCell(string Label, IPicture Picture, RectF Largest, bool IsReward, bool IsWide);

/// <summary>
/// Every picture the game draws, each at three sizes on its round frame as the screens show it, laid out
/// on one sheet in pixels: the rewards in table order (with the picture their row names, or the class
/// picture they fall back to), the class pictures, the gear, the camp tiles and the shores. Artists and
/// designers look at it to review the set; the window suite compares its cells.
/// </summary>
public sealed class PictureSheet
{
    /// <summary>The three sizes each picture is drawn at, in pixels (the design sizes the screens use).</summary>
    public static readonly float[] Sizes = [160, 80, 40];

    const float Margin = 24, Gap = 12, LabelHeight = 22, HeadingHeight = 40, Columns = 4;
    const float CellWidth = 160 + 80 + 40 + 4 * Gap;
    const float CellHeight = 160 + LabelHeight + Gap;
    const float WideWidth = 400, WideHeight = 160;

    readonly List<SheetCell> cells = new();
    readonly List<(string Text, Vector2 At)> headings = new();

    PictureSheet()
    {
    }

    /// <summary>The sheet's width and height in pixels.</summary>
    public Vector2 Size { get; private set; }

    public IReadOnlyList<SheetCell> Cells => cells;

    /// <summary>The sheet of the packaged tables that <paramref name="loader"/> reads.</summary>
    public static PictureSheet Build(ResourceLoader loader)
    {
        var sheet = new PictureSheet();
        var y = Margin;
        var finds = new List<(string, IPicture)>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in RewardTable.Read(TableText.Load(loader, ContentPaths.RewardTable)))
        {
            var reward = new Reward(row.Id, row.Name, row.Weight, row.Price, RewardRarity.Normal, row.Describe, row.Tags, row.Picture);
            var picture = Pictures.ForReward(reward);
            if (row.Picture is not null) named.Add(row.Picture);
            finds.Add(($"{row.Id} {picture.Name}{(row.Picture is null ? " (class)" : "")}", picture));
        }
        y = sheet.Section("Finds, in table order", finds, y, isReward: true);
        var unused = new List<(string, IPicture)>();
        foreach (var picture in RewardPictures.All)
            if (!named.Contains(picture.Name)) unused.Add((picture.Name, picture));
        if (unused.Count > 0) y = sheet.Section("Find pictures no row names", unused, y, isReward: false);
        y = sheet.Section("Harvest classes", Pictures.Classes, y, isReward: false);
        y = sheet.Section("Gear", Pictures.Gear, y, isReward: false);
        y = sheet.Section("Camp", Pictures.Camp, y, isReward: false);
        y = sheet.WideSection("Shores", Pictures.Shores, y);
        sheet.Size = new Vector2(Margin * 2 + Columns * CellWidth - Gap, y + Margin);
        return sheet;
    }

    /// <summary>Draws the whole sheet with its top-left corner at the canvas origin.</summary>
    public void Draw(ICanvas canvas)
    {
        canvas.FillRect(new RectF(0, 0, Size.X, Size.Y), Palette.Sand);
        foreach (var (text, at) in headings) canvas.DrawText(text, at, Palette.TextTitle, Palette.DeepWater);
        foreach (var cell in cells)
        {
            var big = cell.Largest;
            canvas.DrawText(cell.Label, new Vector2(big.X, big.Bottom + 2), Palette.TextSmall, Palette.Ink);
            if (cell.IsWide)
            {
                for (var i = 0; i < Sizes.Length; i++)
                {
                    var scale = Sizes[i] / Sizes[0];
                    var x = big.X;
                    for (var j = 0; j < i; j++) x += WideWidth * Sizes[j] / Sizes[0] + Gap;
                    var r = new RectF(x, big.Y, WideWidth * scale, WideHeight * scale);
                    canvas.FillRect(r, Palette.Card, Palette.RadiusCard * scale);
                    cell.Picture.Draw(canvas, r, Rgba.White);
                    canvas.StrokeRect(r, Palette.CardEdge, 2, Palette.RadiusCard * scale);
                }
                continue;
            }
            var left = big.X;
            foreach (var side in Sizes)
            {
                var r = new RectF(left, big.Y + (Sizes[0] - side) / 2, side, side);
                canvas.FillRect(r, Palette.Foam, side / 2);
                cell.Picture.Draw(canvas, r, Rgba.White);
                canvas.StrokeRect(r, Palette.CardEdge, MathF.Max(1, side / 60), side / 2);
                left += side + Gap;
            }
        }
    }

    float Section(string title, IReadOnlyList<(string Label, IPicture Picture)> entries, float y, bool isReward)
    {
        headings.Add((title, new Vector2(Margin, y)));
        y += HeadingHeight;
        for (var i = 0; i < entries.Count; i++)
        {
            var column = i % (int)Columns;
            if (i > 0 && column == 0) y += CellHeight;
            var at = new RectF(Margin + column * CellWidth, y, Sizes[0], Sizes[0]);
            cells.Add(new SheetCell(entries[i].Label, entries[i].Picture, at, isReward, IsWide: false));
        }
        return y + CellHeight + Gap;
    }

    float WideSection(string title, IReadOnlyList<(string Label, IPicture Picture)> entries, float y)
    {
        headings.Add((title, new Vector2(Margin, y)));
        y += HeadingHeight;
        foreach (var (label, picture) in entries)
        {
            cells.Add(new SheetCell(label, picture, new RectF(Margin, y, WideWidth, WideHeight), IsReward: false, IsWide: true));
            y += WideHeight + LabelHeight + Gap;
        }
        return y + Gap;
    }
}
