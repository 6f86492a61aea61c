/*
 * Supplies the layers of a padlock to the base class, whose Paint runs Body twice, for the outline
 * and then the colours, and Details last.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>A padlock: a shackle over a brass body with a keyhole, outlined like every other picture.</summary>
public sealed class LockPicture() : OutlinedPicture("lock")
{
    static readonly Rgba Brass = Palette.Sun;
    static readonly Rgba Shackle = Palette.InkSoft.Light(0.2f);

    /// <summary>
    /// Left empty so the base class's ellipse shadow is not drawn.
    /// </summary>
    protected override void Ground(in Pen p)
    {
    }

    protected override void Body(in Pen p)
    {
        p.Line(34, 44, 34, 30, 7, Shackle);
        p.Line(66, 44, 66, 30, 7, Shackle);
        // Radius 16 round x 50 meets the legs at 34 and 66.
        Sketch.Arc(p, 50, 30, 16, 16, 180, 360, 7, Shackle, 10);
        p.Box(22, 42, 56, 44, 9, Brass);
    }

    protected override void Details(in Pen p)
    {
        p.Box(26, 46, 48, 8, 4, Brass.Light(0.35f));
        p.Circle(50, 62, 6, Palette.Ink);
        Span<float> slot = [47, 64, 53, 64, 55, 76, 45, 76];
        p.Polygon(slot, Palette.Ink);
    }
}
