using System.Runtime.InteropServices;
using StbImageSharp;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon (Resources/Icon/tidel.png beside the program) through the SDL2 library
/// MonoGame ships and has already loaded. An icon that cannot be had is one warning in the log: the game
/// plays the same without it.
/// </summary>
static class WindowIcon
{
    const string IconFile = "Resources/Icon/tidel.png";
    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on the little-endian machines the game runs on.
    const uint BytesRgba = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FreeSurface(IntPtr surface);

    public static void Apply(IntPtr window)
    {
        try
        {
            var path = Path.Combine(AppContext.BaseDirectory, IconFile);
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            if (!TryLoadSdl(out var sdl))
            {
                DebugLog.Warning("window icon: the SDL2 library was not found");
                return;
            }
            var create = Function<CreateSurfaceFrom>(sdl, "SDL_CreateRGBSurfaceWithFormatFrom");
            var set = Function<SetWindowIcon>(sdl, "SDL_SetWindowIcon");
            var free = Function<FreeSurface>(sdl, "SDL_FreeSurface");
            var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
            try
            {
                var surface = create(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, BytesRgba);
                if (surface == IntPtr.Zero)
                {
                    DebugLog.Warning("window icon: SDL made no surface for it");
                    return;
                }
                // SDL copies the pixels into the window system's icon here; the surface is ours to free.
                set(window, surface);
                free(surface);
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

    static T Function<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    /// <summary>The SDL2 file MonoGame uses: beside the program in a published build, under runtimes/ in a development one.</summary>
    static bool TryLoadSdl(out IntPtr library)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        return NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library)
            || NativeLibrary.TryLoad(native, out library)
            || NativeLibrary.TryLoad(name, out library);
    }
}
