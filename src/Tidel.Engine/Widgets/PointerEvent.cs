using System.Numerics;

namespace Tidel.Engine.Widgets;

/// <summary>A pointer moment delivered to a receiver: where (design pixels) and where it was pressed.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition)
{
    /// <summary>How far the pointer has moved since it was pressed.</summary>
    public Vector2 Travel => Position - PressPosition;
}

/// <summary>
/// A component that reacts to the pointer. The topmost receiver under the pointer gets the press; the same
/// receiver gets the drags and the release; a release still over it is also a tap. Every member is optional.
/// </summary>
public interface IPointerReceiver
{
    /// <summary>Whether it reacts now; a receiver that does not still stops the tap (a disabled button).</summary>
    bool ReactsToPointer => true;

    /// <summary>Whether it keeps drags to itself (a slider) rather than handing them to a scroll view around it.</summary>
    bool WantsDrag => false;

    /// <summary>The pointer came over it (hover).</summary>
    void PointerEntered() { }

    /// <summary>The pointer left it, or the press was taken over by a scroll.</summary>
    void PointerLeft() { }

    /// <summary>The pointer was pressed on it.</summary>
    void Pressed(PointerEvent e) { }

    /// <summary>The pointer moved while pressed on it.</summary>
    void Dragged(PointerEvent e) { }

    /// <summary>The pointer was released after pressing on it (anywhere).</summary>
    void Released(PointerEvent e) { }

    /// <summary>Press and release both on it: the tap.</summary>
    void Tapped(PointerEvent e) { }

    /// <summary>The mouse wheel turned over it; positive <paramref name="notches"/> scroll content up (towards its start).</summary>
    bool Wheel(float notches) => false;
}

/// <summary>
/// A receiver that scrolls: a press on something inside it that turns into a drag is handed over to it.
/// </summary>
public interface IDragScroller
{
    /// <summary>A drag inside it has begun at <paramref name="e"/>.</summary>
    void BeginDrag(PointerEvent e);

    /// <summary>The drag moved.</summary>
    void Drag(PointerEvent e);

    /// <summary>The drag ended.</summary>
    void EndDrag(PointerEvent e);
}
