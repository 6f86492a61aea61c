using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;

namespace Tidel.UI.Art;

/// <summary>
/// A small picture drawn from shapes, so it stays sharp at any size and needs no image files.
/// Drawing allocates nothing: pictures are drawn every frame they are on screen. An image widget shows
/// one through its picture slot.
/// </summary>
public abstract class Picture : IPicture
{
    protected Picture(string name)
    {
        Name = name;
    }

    /// <summary>A short name for dumps and logs ("shellfish", "lock").</summary>
    public string Name { get; }

    /// <summary>Draws the picture centred in <paramref name="area"/>, as large as fits while keeping it square.</summary>
    public void Draw(ICanvas canvas, RectF area)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        Paint(canvas, new PictureFrame(area));
    }

    // The pictures are drawn in their own colours; an image's tint does not apply.
    void IPicture.Draw(ICanvas canvas, RectF rect, Rgba tint) => Draw(canvas, rect);

    /// <summary>Paints in the frame's 100 × 100 grid.</summary>
    protected abstract void Paint(ICanvas canvas, in PictureFrame f);

    public override string ToString() => Name;
}
