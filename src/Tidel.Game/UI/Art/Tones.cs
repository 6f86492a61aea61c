using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>Lighter and darker steps of a colour, so a figure's shading stays in its own hue.</summary>
public static class Tones
{
    /// <summary>Towards foam by <paramref name="t"/>.</summary>
    public static Rgba Light(this Rgba colour, float t = 0.35f) => colour.Mix(Palette.Foam, t);

    /// <summary>Towards the deep by <paramref name="t"/>.</summary>
    public static Rgba Dark(this Rgba colour, float t = 0.3f) => colour.Mix(Palette.Abyss, t);

    /// <summary>A white shine, the same on every picture.</summary>
    public static readonly Rgba Shine = Rgba.White.Fade(0.7f);
}
