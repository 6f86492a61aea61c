/*
 * Paints a scallop straight onto the canvas from back to front, so the rim bumps, fan, ribs, hinge
 * and highlight must keep their order.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A scallop: a ribbed fan with a scalloped rim and a small hinge.</summary>
public sealed class ShellfishPicture : Picture
{
    private static readonly Rgba Shell = Palette.Sun.Mix(Palette.Coral, 0.3f);
    private static readonly Rgba Rib = Palette.CoralDeep;
    private static readonly Rgba Shine = Palette.Foam.Fade(0.7f);

    public ShellfishPicture() : base("shellfish")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        const float cx = 50, cy = 80, r = 42;
        // Centred at radius 40, the bumps reach 45.5, which is 3.5 past the fan's edge; 222 to 318
        // degrees is even about 270, straight up.
        for (var i = 0; i < 6; i++) canvas.FillCircle(f.OnEllipse(cx, cy, r - 2, r - 2, 222 + i * 19.2f), f.S(5.5f), Shell);

        Span<Vector2> fan = stackalloc Vector2[16];
        fan[0] = f.P(cx, cy);
        // Fifteen rim corners make 14 steps of 10 degrees, 200 to 340; resizing the span means
        // changing the 14.
        for (var i = 1; i < fan.Length; i++) fan[i] = f.OnEllipse(cx, cy, r, r, 200 + (i - 1) * (140f / 14f));
        canvas.FillPolygon(fan, Shell);

        for (var i = 0; i < 6; i++) canvas.DrawLine(f.P(cx, cy), f.OnEllipse(cx, cy, r - 4, r - 4, 212 + i * 23.2f), f.S(2.2f), Rib);

        // Covers the point (50, 80) where the ribs meet.
        Span<Vector2> hinge = stackalloc Vector2[4];
        hinge[0] = f.P(40, 77);
        hinge[1] = f.P(60, 77);
        hinge[2] = f.P(65, 90);
        hinge[3] = f.P(35, 90);
        canvas.FillPolygon(hinge, Rib);

        canvas.FillCircle(f.P(38, 54), f.S(4), Shine);
    }
}
