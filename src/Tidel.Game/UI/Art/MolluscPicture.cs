/*
 * Paints an octopus back to front, arms before head before eyes, so each layer covers the joins of
 * the one beneath.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>An octopus: a domed head, big eyes and five curling arms.</summary>
public sealed class MolluscPicture : Picture
{
    private static readonly Rgba Skin = Palette.Coral.Mix(Palette.RaritySuperRare, 0.45f);
    private static readonly Rgba Arm = Palette.Coral.Mix(Palette.RaritySuperRare, 0.6f);
    private static readonly Rgba Spot = Palette.Foam.Fade(0.45f);

    public MolluscPicture() : base("mollusc")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        for (var i = 0; i < 5; i++)
        {
            // Runs from -2 to 2, so the outer arms lean away from the middle one, which drops
            // straight to its bend.
            var spread = i - 2;
            // The last term turns neighbouring tips opposite ways: arm 0 runs through x 34, 22 and
            // 18, arm 1 through 42, 36 and 28.
            float baseX = 34 + i * 8, midX = baseX + spread * 6, endX = midX + spread * 4 + (i % 2 == 0 ? 4 : -4);
            canvas.DrawLine(f.P(baseX, 58), f.P(midX, 74), f.S(6), Arm);
            canvas.DrawLine(f.P(midX, 74), f.P(endX, 86), f.S(4.5f), Arm);
            canvas.FillCircle(f.P(endX, 86), f.S(3), Arm);
        }

        // Reaches down to y 42 + 24 = 66, over the arms' tops at 58.
        Span<Vector2> head = stackalloc Vector2[22];
        f.Ellipse(head, 50, 42, 22, 24);
        canvas.FillPolygon(head, Skin);
        canvas.FillCircle(f.P(43, 28), f.S(3), Spot);
        canvas.FillCircle(f.P(57, 31), f.S(2), Spot);

        canvas.FillCircle(f.P(42, 47), f.S(5), Palette.Foam);
        canvas.FillCircle(f.P(58, 47), f.S(5), Palette.Foam);
        canvas.FillCircle(f.P(43, 48), f.S(2.5f), Palette.Ink);
        canvas.FillCircle(f.P(59, 48), f.S(2.5f), Palette.Ink);
    }
}
