using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Engine.Drawing;

namespace Tidel.Desktop.Drawing;

/// <summary>Draws something larger than the window (the picture sheet) off screen, one pixel per unit, and writes it as a PNG.</summary>
static class SheetImage
{
    public static void Save(GraphicsDevice device, MonoCanvas canvas, int width, int height, Action<ICanvas> draw, string path)
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try
        {
            device.Clear(Color.Transparent);
            canvas.BeginSheet(width, height);
            try
            {
                draw(canvas);
            }
            finally
            {
                canvas.EndFrame();
            }
        }
        finally
        {
            device.SetRenderTarget(null);
        }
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
