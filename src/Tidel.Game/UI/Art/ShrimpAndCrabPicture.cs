/*
 * Paints the crab back to front on coordinates that the frame's P, S and R helpers convert for the
 * canvas. Paint lays down legs and arms first, calls Claw once per side, then covers the inner
 * limb ends with the shell, so reordering the steps would expose those joints.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A crab seen from above: a round shell, two raised claws, three legs a side and eyes on stalks.</summary>
public sealed class ShrimpAndCrabPicture : Picture
{
    private static readonly Rgba ShellColour = Palette.Coral;
    private static readonly Rgba Limb = Palette.CoralDeep;
    private static readonly Rgba Spot = Palette.Sand.Fade(0.55f);

    public ShrimpAndCrabPicture() : base("shrimp and crab")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        var leg = f.S(3.2f);
        for (var i = 0; i < 3; i++)
        {
            // Hips step down by 6 but knees and feet by 10, so the legs fan out: the first runs
            // 56, 50, 62 and the last 68, 70, 82.
            float y = 56 + i * 6, kneeY = 50 + i * 10, footY = 62 + i * 10;
            canvas.DrawLine(f.P(36, y), f.P(20, kneeY), leg, Limb);
            canvas.DrawLine(f.P(20, kneeY), f.P(11, footY), leg, Limb);
            canvas.DrawLine(f.P(64, y), f.P(80, kneeY), leg, Limb);
            canvas.DrawLine(f.P(80, kneeY), f.P(89, footY), leg, Limb);
        }

        canvas.DrawLine(f.P(36, 52), f.P(22, 32), f.S(4), Limb);
        canvas.DrawLine(f.P(64, 52), f.P(78, 32), f.S(4), Limb);
        Claw(canvas, f, 20, mirrored: false);
        Claw(canvas, f, 80, mirrored: true);

        Span<Vector2> body = stackalloc Vector2[18];
        f.Ellipse(body, 50, 60, 23, 15);
        canvas.FillPolygon(body, ShellColour);
        canvas.FillCircle(f.P(42, 56), f.S(3), Spot);
        canvas.FillCircle(f.P(57, 55), f.S(2.2f), Spot);
        canvas.FillCircle(f.P(51, 65), f.S(2.6f), Spot);

        // Stalks start at y 47, just inside the shell's top edge at 45, and come after it to stay
        // visible.
        canvas.DrawLine(f.P(44, 47), f.P(42, 38), f.S(2), Limb);
        canvas.DrawLine(f.P(56, 47), f.P(58, 38), f.S(2), Limb);
        canvas.FillCircle(f.P(42, 37), f.S(3.6f), Palette.Ink);
        canvas.FillCircle(f.P(58, 37), f.S(3.6f), Palette.Ink);
        canvas.FillCircle(f.P(43, 36), f.S(1.2f), Palette.Foam);
        canvas.FillCircle(f.P(59, 36), f.S(1.2f), Palette.Foam);
    }

    private static void Claw(ICanvas canvas, in PictureFrame f, float x, bool mirrored)
    {
        var m = mirrored ? -1f : 1f;
        canvas.FillCircle(f.P(x, 28), f.S(8.5f), ShellColour);
        Span<Vector2> pincer = stackalloc Vector2[3];
        pincer[0] = f.P(x - 8 * m, 26);
        pincer[1] = f.P(x - 5 * m, 11);
        pincer[2] = f.P(x + 3 * m, 22);
        // Mirroring flips the corner order, so reversing restores the winding: x 80 gives 88, 85,
        // 77, then 77, 85, 88.
        if (mirrored) pincer.Reverse();
        canvas.FillPolygon(pincer, ShellColour);
    }
}
