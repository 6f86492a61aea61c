/*
 * Paints a fish as flat shapes laid back to front, with the frame's P and S turning grid points
 * and lengths into canvas ones.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A fish swimming right: an oval body with a pale belly, tail and back fin, gill line and eye.</summary>
public sealed class FishPicture : Picture
{
    private static readonly Rgba Body = Palette.Shallows;
    private static readonly Rgba Fin = Palette.Water;
    private static readonly Rgba Belly = Palette.Foam.Fade(0.65f);

    public FishPicture() : base("fish")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = f.P(26, 50);
        tri[1] = f.P(7, 32);
        tri[2] = f.P(7, 68);
        canvas.FillPolygon(tri, Fin);

        // The tail's three points are overwritten here, so the tail must be filled first. The
        // fin's base, at y 36 and 34, lies inside the oval, which hides it.
        tri[0] = f.P(38, 36);
        tri[1] = f.P(47, 20);
        tri[2] = f.P(62, 34);
        canvas.FillPolygon(tri, Fin);

        Span<Vector2> oval = stackalloc Vector2[22];
        f.Ellipse(oval, 53, 50, 33, 18);
        canvas.FillPolygon(oval, Body);
        // The oval's points are reused too; the belly ends at 57 + 7.5 = 64.5, above the body's
        // lower edge at 68.
        f.Ellipse(oval, 55, 57, 24, 7.5f);
        canvas.FillPolygon(oval, Belly);

        canvas.DrawLine(f.P(66, 39), f.P(63, 58), f.S(2), Fin);
        canvas.FillCircle(f.P(74, 45), f.S(4.2f), Palette.Foam);
        canvas.FillCircle(f.P(75, 45), f.S(2.1f), Palette.Ink);
    }
}
