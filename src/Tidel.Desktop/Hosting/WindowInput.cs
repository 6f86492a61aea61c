using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Tidel.Desktop.Hosting;

/// <summary>What the player did since the last frame, in design coordinates. One instance is refilled every frame.</summary>
sealed class WindowInput
{
    readonly List<Keys> keysPressed = new(8);

    /// <summary>Where the pointer is, in design pixels (may lie outside the design surface, over a bar).</summary>
    public Vector2 Pointer { get; internal set; }

    /// <summary>Whether the pointer is over the design surface.</summary>
    public bool PointerOnSurface { get; internal set; }

    /// <summary>Whether the primary button (or a finger) is held down.</summary>
    public bool PointerDown { get; internal set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; internal set; }

    /// <summary>The primary button came up this frame.</summary>
    public bool PointerReleased { get; internal set; }

    /// <summary>Wheel movement this frame in notches, positive away from the player (scroll up).</summary>
    public float WheelNotches { get; internal set; }

    /// <summary>Keys that went down since the last frame.</summary>
    public IReadOnlyList<Keys> KeysPressed => keysPressed;

    internal List<Keys> KeysPressedBuffer => keysPressed;
}
