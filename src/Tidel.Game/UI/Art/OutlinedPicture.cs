using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>
/// The look every find shares: a soft shadow on the sand, the figure's parts drawn once as one dark outline
/// and once in their colours, then the details (shine, eyes, markings) on top. A picture keeps within the
/// circle of radius <see cref="Reach"/> round the grid's centre, so round frames never cut it.
/// </summary>
public abstract class OutlinedPicture : Picture
{
    /// <summary>How far from the grid's centre (50, 50) any part may reach, outline included.</summary>
    public const float Reach = 48f;

    protected static readonly Rgba Shadow = Palette.Driftwood.Fade(0.22f);

    protected OutlinedPicture(string name) : base(name)
    {
    }

    protected sealed override void Paint(ICanvas canvas, in PictureFrame f)
    {
        var shadow = new Pen(canvas, f, outline: false);
        Ground(shadow);
        Body(new Pen(canvas, f, outline: true));
        Body(shadow);
        Details(shadow);
    }

    /// <summary>The shadow the figure casts; a flat ellipse under it unless a picture says otherwise.</summary>
    protected virtual void Ground(in Pen p) => p.Ellipse(50, 82, 30, 6, Shadow);

    /// <summary>The parts that carry the outline, drawn once with each pen.</summary>
    protected abstract void Body(in Pen p);

    /// <summary>What lies on the figure without an outline of its own.</summary>
    protected virtual void Details(in Pen p)
    {
    }
}
