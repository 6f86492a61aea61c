using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tidel.Desktop.Drawing;

/// <summary>Renders a frame off screen and writes it as a PNG: what the player would see now, at the window's size.</summary>
static class Screenshot
{
    public static void Save(GraphicsDevice device, string path, Action draw)
    {
        var pp = device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try
        {
            draw();
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        WriteOpaquePng(device, target, path);
    }

    /// <summary>
    /// Writes what <paramref name="target"/> holds to <paramref name="path"/> as an opaque PNG, through a
    /// temporary file so that a failed write leaves no half picture under the name.
    /// </summary>
    public static void WriteOpaquePng(GraphicsDevice device, RenderTarget2D target, string path)
    {
        int width = target.Width, height = target.Height;
        // Premultiplied pixels with full alpha are plain colours; force alpha so viewers show exactly the screen.
        var pixels = new Color[width * height];
        target.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var opaque = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        opaque.SetData(pixels);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary))
            opaque.SaveAsPng(file, width, height);
        File.Move(temporary, path, overwrite: true);
    }
}
