using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>Something drawn in code into a rectangle: an icon, a picture of a shell, a check mark.</summary>
public interface IPicture
{
    /// <summary>Draws into <paramref name="rect"/>, coloured by <paramref name="tint"/> where it has a main colour.</summary>
    void Draw(ICanvas canvas, RectF rect, Rgba tint);
}

/// <summary>
/// A canvas that wants to know which picture each image drew, and where: the headless canvas keeps the
/// list of a frame, so tests can tell what a player would see without a screen.
/// </summary>
public interface IPictureWitness
{
    /// <summary>Called after an image drew <paramref name="picture"/> into <paramref name="rect"/>.</summary>
    void Drew(IPicture picture, RectF rect);
}

/// <summary>A picture made from a drawing method (made once, not per frame).</summary>
public sealed class Picture(Action<ICanvas, RectF, Rgba> draw) : IPicture
{
    /// <inheritdoc/>
    public void Draw(ICanvas canvas, RectF rect, Rgba tint) => draw(canvas, rect, tint);
}

/// <summary>
/// A filled rectangle (rounded when <see cref="CornerRadius"/> is above 0) with an optional outline and an
/// optional picture drawn over it. By default it stops taps, so a panel background hides what lies below.
/// </summary>
public sealed class Image : Widget
{
    /// <summary>Fill colour; transparent fills draw nothing but still stop taps when <see cref="BlocksTaps"/>.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Corner radius in design pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline colour, drawn when <see cref="OutlineThickness"/> is above 0.</summary>
    public Rgba OutlineColour { get; set; } = Rgba.Black;

    /// <summary>Outline width in design pixels.</summary>
    public float OutlineThickness { get; set; }

    /// <summary>A picture drawn over the fill, or null.</summary>
    public IPicture? Picture { get; set; }

    /// <summary>Colour the picture is drawn with.</summary>
    public Rgba PictureTint { get; set; } = Rgba.White;

    /// <summary>Whether the image stops taps (true by default).</summary>
    public bool BlocksTaps { get; set; } = true;

    /// <summary>The colour a button on the same object asks for in its current state; null for <see cref="Colour"/>.</summary>
    public Rgba? StateColour { get; set; }

    /// <inheritdoc/>
    public override bool CatchesTaps => BlocksTaps;

    /// <inheritdoc/>
    public override void Draw(ICanvas canvas, RectF rect)
    {
        var fill = StateColour ?? Colour;
        if (OutlineThickness > 0 && OutlineColour.A > 0) canvas.FillOutlinedRect(rect, fill, OutlineColour, OutlineThickness, CornerRadius);
        else if (fill.A > 0) canvas.FillRect(rect, fill, CornerRadius);
        if (Picture is null) return;
        canvas.DrawPicture(Picture, rect, PictureTint);
        (canvas as IPictureWitness)?.Drew(Picture, rect);
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Image)source;
        Colour = o.Colour;
        CornerRadius = o.CornerRadius;
        OutlineColour = o.OutlineColour;
        OutlineThickness = o.OutlineThickness;
        Picture = o.Picture;
        PictureTint = o.PictureTint;
        BlocksTaps = o.BlocksTaps;
        StateColour = o.StateColour;
    }
}
