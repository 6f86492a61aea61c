/*
 * Paints the bottle back to front, from the sand mound through glass and cork to the note and a
 * final streak of shine. The glass is partly transparent, so the mound painted before it shows
 * through, while the note goes over the glass.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A message in a bottle half sunk in the sand: a find that belongs to no harvest class.</summary>
public sealed class UntaggedFindPicture : Picture
{
    private static readonly Rgba Glass = Palette.Shallows.Fade(0.8f);
    private static readonly Rgba Shine = Palette.Foam.Fade(0.75f);

    public UntaggedFindPicture() : base("untagged find")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        Span<Vector2> mound = stackalloc Vector2[20];
        f.Ellipse(mound, 50, 88, 38, 7);
        canvas.FillPolygon(mound, Palette.WetSand);

        canvas.FillRect(f.R(33, 38, 34, 50), Glass, f.S(9));
        canvas.FillRect(f.R(43, 22, 14, 20), Glass, f.S(3));
        canvas.FillRect(f.R(42, 14, 16, 10), Palette.Driftwood, f.S(2));

        canvas.FillRect(f.R(40, 48, 20, 28), Palette.Sand, f.S(3));
        // Odd lines end at 53 instead of 57, giving the writing a ragged edge; rows run from y 54
        // to 72, inside the note.
        for (var i = 0; i < 4; i++) canvas.DrawLine(f.P(43, 54 + i * 6), f.P(57 - (i % 2) * 4, 54 + i * 6), f.S(1.4f), Palette.InkSoft);

        canvas.DrawLine(f.P(37, 46), f.P(37, 78), f.S(2.4f), Shine);
    }
}
