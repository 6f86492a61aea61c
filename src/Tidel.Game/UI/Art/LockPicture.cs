using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A padlock: a shackle over a brass body with a keyhole.</summary>
public sealed class LockPicture : Picture
{
    private static readonly Rgba Brass = Palette.Sun;
    private static readonly Rgba Shackle = Palette.InkSoft;

    public LockPicture() : base("lock")
    {
    }

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        canvas.StrokeRect(f.R(31, 12, 38, 48), Shackle, f.S(7), f.S(19));
        canvas.FillRect(f.R(22, 42, 56, 46), Brass, f.S(9));
        canvas.StrokeRect(f.R(22, 42, 56, 46), Palette.Driftwood, f.S(2.5f), f.S(9));

        canvas.FillCircle(f.P(50, 60), f.S(6), Palette.Ink);
        Span<Vector2> slot = stackalloc Vector2[4];
        slot[0] = f.P(47, 62);
        slot[1] = f.P(53, 62);
        slot[2] = f.P(55, 76);
        slot[3] = f.P(45, 76);
        canvas.FillPolygon(slot, Palette.Ink);
    }
}
