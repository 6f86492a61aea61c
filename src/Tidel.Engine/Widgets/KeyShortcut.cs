using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>Keys the engine routes as shortcuts.</summary>
public enum Key { None, Space, Escape, Enter, Tab, Backspace, Up, Down, Left, Right, F1, F2, F3, F4, F12, PageUp, PageDown, Home, End }

/// <summary>Modifier keys held with a key press.</summary>
[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

/// <summary>A widget a shortcut key can set off as if it were tapped.</summary>
public interface IShortcutTarget
{
    /// <summary>Acts as on a tap; false when it would not react now (disabled).</summary>
    bool Activate();
}

/// <summary>
/// Makes <see cref="Key"/> set off the button, toggle or tap area on the same object. Of all shortcuts for
/// a key, the one drawn topmost wins, and only if nothing covers its centre (a dialog above it takes the key
/// as it would take a tap).
/// </summary>
public sealed class KeyShortcut : Component
{
    /// <summary>The key that sets the widget off.</summary>
    public Key Key { get; set; }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map) => Key = ((KeyShortcut)source).Key;
}
