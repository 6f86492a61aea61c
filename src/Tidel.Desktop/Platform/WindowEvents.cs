using System.Runtime.InteropServices;

namespace Tidel.Desktop.Platform;

/// <summary>What happened to the window, as the window system told it.</summary>
enum HappeningKind : byte { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, PointerLeft, Shown, Hidden, Exposed, Resized, Minimized, Restored, Moved }

/// <summary>
/// One event: pointer positions in window coordinates, wheel notches (positive away from the player), a
/// key's SDL key code with the modifiers held and whether it is the keyboard's repeat.
/// </summary>
readonly record struct Happening(HappeningKind Kind, int X = 0, int Y = 0, float Notches = 0, int KeyCode = 0, int Modifiers = 0, bool Repeat = false);

/// <summary>
/// Every pointer, key and window event of the window's event stream, in the order it arrived, collected by
/// an SDL event watch as SDL queues it: MonoGame reads the mouse and keyboard once per frame, which loses a
/// press and release that fall between two frames. The host takes the collected events once per frame.
/// </summary>
sealed class WindowEvents : IDisposable
{
    const uint Window = 0x200, KeyDownType = 0x300, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    const byte LeftButton = 1;
    const byte WindowShownEvent = 1, WindowHiddenEvent = 2, WindowExposedEvent = 3, WindowMovedEvent = 4, WindowSizeChangedEvent = 6,
        WindowMinimizedEvent = 7, WindowMaximizedEvent = 8, WindowRestoredEvent = 9, WindowLeaveEvent = 11;

    readonly Sdl.EventWatch watch;
    readonly object gate = new();
    List<Happening> arriving = new(64);
    List<Happening> taken = new(64);
    bool watching;

    public WindowEvents()
    {
        // Kept in a field: SDL holds only the pointer, the delegate must outlive the watch.
        watch = OnEvent;
        try
        {
            Sdl.SDL_AddEventWatch(watch, IntPtr.Zero);
            watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            watching = false;
        }
    }

    /// <summary>Whether events are being collected (false only when the SDL library could not be reached).</summary>
    public bool Watching => watching;

    /// <summary>The events since the last call, oldest first; the list is reused, read it before the next call.</summary>
    public List<Happening> Take()
    {
        lock (gate)
        {
            (arriving, taken) = (taken, arriving);
            arriving.Clear();
        }
        return taken;
    }

    /// <summary>Adds an event as if the window system had sent it (tests of the routing).</summary>
    public void Add(Happening happening)
    {
        lock (gate) arriving.Add(happening);
    }

    int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            if (Read(e) is { } h) Add(h);
        }
        catch (Exception)
        {
            // Nothing may escape into the library's event pump; a malformed event is one lost event.
        }
        return 1;
    }

    static Happening? Read(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotion:
                return new Happening(HappeningKind.PointerMove, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
            case MouseButtonDown or MouseButtonUp:
                if (Marshal.ReadByte(e, 16) != LeftButton) return null;
                return new Happening(type == MouseButtonDown ? HappeningKind.PointerDown : HappeningKind.PointerUp, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
            case MouseWheel:
                {
                    var y = Marshal.ReadInt32(e, 20);
                    // Direction 1: the platform reports "natural" scrolling flipped; undo it so up is up.
                    if (Marshal.ReadInt32(e, 24) == 1) y = -y;
                    return y == 0 ? null : new Happening(HappeningKind.Wheel, Notches: y);
                }
            case KeyDownType:
                return new Happening(HappeningKind.KeyDown, KeyCode: Marshal.ReadInt32(e, 20), Modifiers: Marshal.ReadInt16(e, 24) & 0xFFFF, Repeat: Marshal.ReadByte(e, 13) != 0);
            case Window:
                return Marshal.ReadByte(e, 12) switch
                {
                    WindowShownEvent => new Happening(HappeningKind.Shown),
                    WindowHiddenEvent => new Happening(HappeningKind.Hidden),
                    WindowExposedEvent => new Happening(HappeningKind.Exposed),
                    WindowMovedEvent => new Happening(HappeningKind.Moved, Marshal.ReadInt32(e, 16), Marshal.ReadInt32(e, 20)),
                    WindowSizeChangedEvent => new Happening(HappeningKind.Resized, Marshal.ReadInt32(e, 16), Marshal.ReadInt32(e, 20)),
                    WindowMinimizedEvent => new Happening(HappeningKind.Minimized),
                    WindowMaximizedEvent or WindowRestoredEvent => new Happening(HappeningKind.Restored),
                    WindowLeaveEvent => new Happening(HappeningKind.PointerLeft),
                    _ => null,
                };
            default:
                return null;
        }
    }

    public void Dispose()
    {
        if (!watching) return;
        watching = false;
        try
        {
            Sdl.SDL_DelEventWatch(watch, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
