using Tidel.Engine.Drawing;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.IconGen;

/// <summary>
/// The game's icon: the scallop of the shellfish finds on a rounded tile of deep water over a strip of
/// sand, with a line of foam where they meet. Drawn in a 100 × 100 grid like the game's pictures.
/// </summary>
static class TidelIcon
{
    public static void Draw(ICanvas canvas, int size)
    {
        var f = new PictureFrame(new RectF(0, 0, size, size));
        var tile = f.R(4, 4, 92, 92);
        var corner = f.S(20);
        canvas.FillRect(tile, Palette.Water, corner);
        canvas.PushClip(f.R(4, 4, 92, 46));
        canvas.FillRect(tile, Palette.DeepWater, corner);
        canvas.PopClip();
        canvas.PushClip(f.R(4, 72, 92, 24));
        canvas.FillRect(tile, Palette.Sand, corner);
        canvas.PopClip();
        for (var i = 0; i < 4; i++) canvas.DrawLine(f.P(8 + i * 22, 72), f.P(26 + i * 22, 72), f.S(3), Palette.Foam);
        canvas.FillCircle(f.P(76, 22), f.S(8), Palette.Sun);
        Pictures.Shellfish.Draw(canvas, f.R(16, 18, 68, 68));
    }
}
