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
        Screenshot.WriteOpaquePng(device, target, path);
    }
}
