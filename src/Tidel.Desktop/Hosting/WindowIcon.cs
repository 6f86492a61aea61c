using System.Runtime.InteropServices;
using StbImageSharp;
using Tidel.Desktop.Platform;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon (Resources/Icon/tidel.png beside the program) through SDL. The picture
/// is read and decoded on a thread of its own while the window opens, so the window's first frame does not
/// wait for it; the window takes it on the first frame it is ready by. An icon that cannot be had is one
/// warning in the log: the game plays the same without it, so no failure here may stop it.
/// </summary>
sealed class WindowIcon
{
    const string IconFile = "Resources/Icon/tidel.png";

    readonly Thread decoding;
    ImageResult? image;
    string? failure;
    bool settled;

    WindowIcon()
    {
        decoding = new Thread(Decode) { IsBackground = true, Name = "window icon" };
        decoding.Start();
    }

    /// <summary>Starts reading the icon.</summary>
    public static WindowIcon Load() => new();

    void Decode()
    {
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, IconFile)), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            failure = e.Message;
        }
    }

    /// <summary>
    /// Gives <paramref name="window"/> the icon once it is decoded (on the thread that owns the window);
    /// true once there is nothing more to do, whether the icon was set or could not be had.
    /// </summary>
    public bool TryApply(IntPtr window)
    {
        if (settled) return true;
        if (decoding.IsAlive) return false;
        settled = true;
        if (failure is not null)
        {
            DebugLog.Warning($"window icon: {failure}");
            return true;
        }
        try
        {
            Apply(window, image!);
        }
        catch (Exception e)
        {
            DebugLog.Warning($"window icon: {e.Message}");
        }
        image = null;
        return true;
    }

    static void Apply(IntPtr window, ImageResult image)
    {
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
}
