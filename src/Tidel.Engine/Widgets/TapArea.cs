using System.Numerics;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>An invisible area that takes taps anywhere on its rectangle and reports where.</summary>
public sealed class TapArea : Component, IPointerReceiver, IShortcutTarget
{
    /// <summary>Raised on each tap with its position in design pixels (a shortcut key reports the area's centre).</summary>
    public GameSignal<Vector2> Tapped { get; } = new();

    void IPointerReceiver.Tapped(PointerEvent e) => Tapped.Raise(e.Position);

    bool IShortcutTarget.Activate()
    {
        Tapped.Raise(Owner.ScreenRect.Centre);
        return true;
    }
}
