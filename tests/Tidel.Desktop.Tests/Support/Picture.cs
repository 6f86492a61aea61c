/*
 * Decodes a saved PNG into a flat colour array through the window's graphics device, so that tests
 * can look up, count and compare pixels without touching the texture again.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Desktop.Hosting;

namespace Tidel.Desktop.Tests.Support;

/// <summary>A PNG read back through the graphics device's own decoder, with pixel look-ups for assertions.</summary>
sealed class Picture(int width, int height, Color[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Rows follow one another from the top: at width 100, (5, 2) is element 205. Keep x below
    /// Width, since a larger one can land in the next row.
    /// </summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    public static Picture Read(WindowHost window, string path)
    {
        using var stream = File.OpenRead(path);
        using var texture = Texture2D.FromStream(window.GraphicsDevice, stream);
        var pixels = new Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        return new Picture(texture.Width, texture.Height, pixels);
    }

    /// <summary>Pixels inside the window-pixel rectangle that satisfy <paramref name="test"/>.</summary>
    public int Count(Rectangle area, Func<Color, bool> test)
    {
        var n = 0;
        // Clamped to the picture, so parts of the rectangle outside it count nothing.
        for (var y = Math.Max(0, area.Top); y < Math.Min(Height, area.Bottom); y++)
            for (var x = Math.Max(0, area.Left); x < Math.Min(Width, area.Right); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Alpha is ignored.
    /// </summary>
    public static bool Near(Color a, Color b, int tolerance = 2) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
