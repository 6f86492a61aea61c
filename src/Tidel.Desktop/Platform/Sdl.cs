using System.Reflection;
using System.Runtime.InteropServices;

namespace Tidel.Desktop.Platform;

/// <summary>
/// The few calls into the SDL2 library MonoGame ships (and has loaded by the time a window exists) that
/// MonoGame does not offer: watching the event stream as it arrives, reading the window's state, the
/// screens' bounds, the hints that name the window and its icon.
/// </summary>
static class Sdl
{
    const string Library = "SDL2";

    /// <summary>An event watch: called with each event as SDL queues it; the answer is ignored.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    public const uint WindowHidden = 0x00000008;
    public const uint WindowMinimized = 0x00000040;

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(EventWatch filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(EventWatch filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDisplays();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayUsableBounds(int displayIndex, out Rect rect);

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on the little-endian machines the game runs on.</summary>
    public const uint PixelFormatBytesRgba = 0x16762004;

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern int SDL_SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>
    /// Sets a hint and the environment variable of the same name (some, such as the X window class, are
    /// read from the environment only); those that shape the window must be set before MonoGame starts SDL's video.
    /// </summary>
    public static void SetHint(string name, string value)
    {
        // .NET keeps its own copy of the environment; the library reads the process's.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) setenv(name, value, 1);
        try
        {
            SDL_SetHint(name, value);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library there is no window either; MonoGame reports that in its own words.
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    // MonoGame looks for the library beside the program first, under runtimes/<platform>/native; loading the
    // same file here gives the same, already initialised, library.
    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var platform = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", $"{platform}-{arch}", "native", file),
            Path.Combine(AppContext.BaseDirectory, "runtimes", platform, "native", file),
            Path.Combine(AppContext.BaseDirectory, file),
        ];
        foreach (var candidate in candidates)
            if (File.Exists(candidate) && NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return NativeLibrary.TryLoad(file, out var system) ? system : IntPtr.Zero;
    }
}
