using System.Runtime.InteropServices;
using StbImageSharp;
using Tidel.Desktop.Platform;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon (Resources/Icon/tidel.png beside the program) through SDL. An icon that
/// cannot be had is one warning in the log: the game plays the same without it, so no failure here may stop it.
/// </summary>
static class WindowIcon
{
    const string IconFile = "Resources/Icon/tidel.png";

    public static void Apply(IntPtr window)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, IconFile)), ColorComponents.RedGreenBlueAlpha);
            var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
            try
            {
                var surface = Sdl.SDL_CreateRGBSurfaceWithFormatFrom(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Sdl.PixelFormatBytesRgba);
                if (surface == IntPtr.Zero)
                {
                    DebugLog.Warning("window icon: SDL made no surface for it");
                    return;
                }
                // SDL copies the pixels into the window system's icon here; the surface is ours to free.
                Sdl.SDL_SetWindowIcon(window, surface);
                Sdl.SDL_FreeSurface(surface);
            }
            finally
            {
                pixels.Free();
            }
        }
        catch (Exception e)
        {
            DebugLog.Warning($"window icon: {e.Message}");
        }
    }
}
