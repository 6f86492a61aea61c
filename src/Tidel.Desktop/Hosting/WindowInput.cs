using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Tidel.Desktop.Hosting;

/// <summary>Kinds of <see cref="PointerOrKey"/>.</summary>
enum PointerOrKeyKind : byte { Move, Down, Up, Left, Wheel, Key }

/// <summary>One input event in design coordinates: a pointer move, press, release or leaving, wheel notches, or a key with its modifiers.</summary>
readonly record struct PointerOrKey(PointerOrKeyKind Kind, Vector2 Position, float Notches = 0, Keys Key = Keys.None, bool Shift = false, bool Control = false, bool Alt = false);

/// <summary>What the player did since the last frame, in design coordinates. One instance is refilled every frame.</summary>
sealed class WindowInput
{
    readonly List<Keys> keysPressed = new(8);
    readonly List<PointerOrKey> events = new(32);

    /// <summary>Where the pointer is, in design pixels (may lie outside the design surface, over a bar).</summary>
    public Vector2 Pointer { get; internal set; }

    /// <summary>Whether the pointer is over the design surface.</summary>
    public bool PointerOnSurface { get; internal set; }

    /// <summary>Whether the primary button (or a finger) is held down.</summary>
    public bool PointerDown { get; internal set; }

    /// <summary>The primary button went down this frame (at least once).</summary>
    public bool PointerPressed { get; internal set; }

    /// <summary>The primary button came up this frame (at least once).</summary>
    public bool PointerReleased { get; internal set; }

    /// <summary>Wheel movement this frame in notches, positive away from the player (scroll up).</summary>
    public float WheelNotches { get; internal set; }

    /// <summary>Keys that went down since the last frame.</summary>
    public IReadOnlyList<Keys> KeysPressed => keysPressed;

    /// <summary>Every pointer and key event since the last frame, oldest first.</summary>
    public IReadOnlyList<PointerOrKey> Events => events;

    internal List<Keys> KeysPressedBuffer => keysPressed;

    internal void Add(PointerOrKey e) => events.Add(e);

    internal void Clear()
    {
        keysPressed.Clear();
        events.Clear();
        PointerPressed = PointerReleased = false;
        WheelNotches = 0;
    }
}
