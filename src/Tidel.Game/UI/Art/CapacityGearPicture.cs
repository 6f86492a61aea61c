/*
 * Paints a basket straight onto the canvas in four layers: handle, tapering body, weave and rim.
 * Coordinates are written on a design square 100 wide, mirrored as 100 - x, and the frame converts
 * them for the canvas. The edge constants feed both the body and its weave, so the two stay
 * aligned when the basket is reshaped.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A woven basket with a handle: the carrying equipment.</summary>
public sealed class CapacityGearPicture : Picture
{
    private const float Top = 46, Bottom = 88, TopLeft = 16, BottomLeft = 27;

    public CapacityGearPicture() : base("capacity gear")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        canvas.StrokeRect(f.R(26, 12, 48, 60), Palette.Driftwood, f.S(5), f.S(24));

        Span<Vector2> body = stackalloc Vector2[4];
        body[0] = f.P(TopLeft, Top);
        body[1] = f.P(100 - TopLeft, Top);
        body[2] = f.P(100 - BottomLeft, Bottom);
        body[3] = f.P(BottomLeft, Bottom);
        canvas.FillPolygon(body, Palette.WetSand);

        var weave = f.S(2);
        for (var i = 1; i <= 3; i++)
        {
            var y = Top + i * (Bottom - Top) / 4f;
            // Rows end on the slanted sides: at y 67, halfway down, the inset is 21.5, midway
            // between 16 and 27.
            var inset = LeftEdgeAt(y);
            canvas.DrawLine(f.P(inset, y), f.P(100 - inset, y), weave, Palette.Driftwood);
        }
        for (var i = 1; i <= 4; i++)
        {
            var topX = TopLeft + i * (100 - 2 * TopLeft) / 5f;
            var bottomX = BottomLeft + i * (100 - 2 * BottomLeft) / 5f;
            canvas.DrawLine(f.P(topX, Top), f.P(bottomX, Bottom), weave, Palette.Driftwood.Fade(0.6f));
        }

        // Last, to cover the body's top edge and the handle where it enters the basket.
        canvas.FillRect(f.R(12, 40, 76, 10), Palette.Driftwood, f.S(4));
    }

    private static float LeftEdgeAt(float y) => TopLeft + (BottomLeft - TopLeft) * (y - Top) / (Bottom - Top);
}
