/*
 * Paints the canteen back to front: strap, neck and cap, round body with its rim, then the drop on
 * top. The strap's lower ends and the neck's base lie inside the body circle, which is painted
 * over them.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A canteen on a strap with a water drop on it: the stamina equipment.</summary>
public sealed class StaminaGearPicture : Picture
{
    public StaminaGearPicture() : base("stamina gear")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        var strap = f.S(4);
        canvas.DrawLine(f.P(24, 54), f.P(34, 10), strap, Palette.Driftwood);
        canvas.DrawLine(f.P(76, 54), f.P(66, 10), strap, Palette.Driftwood);
        canvas.DrawLine(f.P(34, 10), f.P(66, 10), strap, Palette.Driftwood);

        canvas.FillRect(f.R(43, 22, 14, 12), Palette.Driftwood, f.S(2));
        canvas.FillRect(f.R(40, 16, 20, 8), Palette.CoralDeep, f.S(3));
        canvas.FillCircle(f.P(50, 61), f.S(30), Palette.Water);
        // A corner radius of 30 is half the 60 side, so this square strokes as a ring around the
        // body circle.
        canvas.StrokeRect(f.R(20, 31, 60, 60), Palette.Sand, f.S(5), f.S(30));

        canvas.FillCircle(f.P(50, 66), f.S(9), Palette.Foam);
        Span<Vector2> tip = stackalloc Vector2[3];
        // At y 63 the drop's circle is about 8.5 wide each side of 50, so the tip's base meets its
        // edge.
        tip[0] = f.P(41.5f, 63);
        tip[1] = f.P(50, 47);
        tip[2] = f.P(58.5f, 63);
        canvas.FillPolygon(tip, Palette.Foam);
    }
}
