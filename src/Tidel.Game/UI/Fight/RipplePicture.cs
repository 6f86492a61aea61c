using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>What the find dialog shows when the catch got away: rings spreading on the water and a few drops.</summary>
public sealed class RipplePicture : IPicture
{
    public static readonly RipplePicture Instance = new();

    RipplePicture()
    {
    }

    public void Draw(ICanvas canvas, RectF rect, Rgba tint)
    {
        var centre = rect.Centre + new Vector2(0, rect.Height * 0.1f);
        var size = MathF.Min(rect.Width, rect.Height) / 2;
        // Each ring is a water disc with the card's colour filled back inside it.
        for (var ring = 0; ring < 3; ring++)
        {
            var outer = size * (0.8f - ring * 0.24f);
            var colour = Palette.Shallows.Mix(Palette.Card, ring * 0.3f);
            canvas.FillCircle(centre, outer, colour);
            canvas.FillCircle(centre, outer - size * 0.07f, Palette.Card);
        }
        canvas.FillCircle(centre + new Vector2(-size * 0.4f, -size * 1.0f), size * 0.08f, Palette.Shallows);
        canvas.FillCircle(centre + new Vector2(size * 0.1f, -size * 1.12f), size * 0.06f, Palette.Shallows);
        canvas.FillCircle(centre + new Vector2(size * 0.5f, -size * 0.98f), size * 0.05f, Palette.Shallows);
    }
}
