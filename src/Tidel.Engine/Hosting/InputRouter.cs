using System.Numerics;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// Pointer and key input, queued by the host at any time and routed at the start of the next frame.
/// Positions are design pixels (the host maps window pixels through its letterbox first). The topmost
/// catching object under the pointer takes a press; its receiver (own or nearest ancestor's) gets the
/// press, drags and release, and a tap when the release is still on it. A press that turns into a drag
/// inside a scroll view is handed to the scroll view.
/// </summary>
public sealed class InputRouter
{
    /// <summary>Pointer travel (design pixels) after which a press inside a scroll view becomes a scroll.</summary>
    public const float DragThreshold = 10f;

    enum Kind : byte { Move, Down, Up, Wheel, Key }

    readonly record struct Queued(Kind Kind, Vector2 Position, float Amount, Key Key, KeyModifiers Modifiers, long Moment);

    readonly SceneRoot scene;
    readonly List<Queued> queue = new();
    readonly List<Queued> taking = new();
    readonly object gate = new();
    IPointerReceiver? hovered;
    IPointerReceiver? pressed;
    SceneObject? pressedObject;
    IDragScroller? scrolling;
    Vector2 pressAt;
    bool stalePress;

    /// <summary>Where the player's input is written down as it is routed (<c>--record</c>), or null.</summary>
    public SessionRecording? Recording { get; set; }

    /// <summary>Input for <paramref name="scene"/>.</summary>
    public InputRouter(SceneRoot scene)
    {
        this.scene = scene;
        Focus = new KeyboardFocus(scene);
    }

    /// <summary>The keyboard focus: Tab, the arrows, Enter and Space go to it before any shortcut.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>Where the pointer was last seen.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Raised for every key press after shortcuts were tried, with the key and whether a shortcut took it.</summary>
    public GameSignal<Key, bool> KeyPressed { get; } = new();

    /// <summary>The path of the object that took the last tap (its receiver's object, or the blocker that stopped it); null when it fell on nothing.</summary>
    public string? LastTapPath { get; private set; }

    /// <summary>The path of the object that took the last wheel turn (a scroll view), or null when nothing did.</summary>
    public string? LastWheelPath { get; private set; }

    /// <summary>The path of the object whose shortcut took the last key, or null.</summary>
    public string? LastKeyPath { get; private set; }

    /// <summary>Queues a pointer move.</summary>
    public void PointerMove(Vector2 position) => Enqueue(Kind.Move, position, 0, Key.None, KeyModifiers.None);

    /// <summary>Queues a press of the (primary) pointer button.</summary>
    public void PointerDown(Vector2 position) => Enqueue(Kind.Down, position, 0, Key.None, KeyModifiers.None);

    /// <summary>Queues a release of the pointer button.</summary>
    public void PointerUp(Vector2 position) => Enqueue(Kind.Up, position, 0, Key.None, KeyModifiers.None);

    /// <summary>Queues a wheel turn; positive <paramref name="notches"/> scroll towards the start of content.</summary>
    public void Wheel(Vector2 position, float notches) => Enqueue(Kind.Wheel, position, notches, Key.None, KeyModifiers.None);

    /// <summary>Queues a key press, with the modifier keys held at the time.</summary>
    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) => Enqueue(Kind.Key, Vector2.Zero, 0, key, modifiers);

    void Enqueue(Kind kind, Vector2 position, float amount, Key key, KeyModifiers modifiers)
    {
        // The moment is taken when the event arrives, not when it is routed: a page that opens in between
        // was not on screen when the player pressed.
        lock (gate) queue.Add(new Queued(kind, position, amount, key, modifiers, Moments.Next()));
    }

    /// <summary>Routes everything queued so far; the host calls it first thing each frame.</summary>
    public void Process()
    {
        lock (gate)
        {
            if (queue.Count == 0) return;
            taking.AddRange(queue);
            queue.Clear();
        }
        for (var i = 0; i < taking.Count; i++)
        {
            var q = taking[i];
            switch (q.Kind)
            {
                case Kind.Move: Move(q.Position); break;
                case Kind.Down: Down(q.Position, q.Moment); break;
                case Kind.Up: Up(q.Position); break;
                case Kind.Wheel: WheelAt(q.Position, q.Amount); break;
                case Kind.Key: Press(q.Key, q.Modifiers); break;
            }
            Record(q);
        }
        taking.Clear();
    }

    void Record(in Queued q)
    {
        if (Recording is not { } r) return;
        switch (q.Kind)
        {
            // A press that came before what it landed on did nothing, and a replay must not make it do something.
            case Kind.Down: if (!stalePress) r.PointerDown(q.Position); break;
            case Kind.Up: r.PointerUp(q.Position); break;
            case Kind.Wheel: r.Wheel(q.Position, q.Amount); break;
            case Kind.Key: r.Key(q.Key, q.Modifiers); break;
        }
    }

    void Move(Vector2 p)
    {
        Pointer = p;
        if (scrolling is not null)
        {
            scrolling.Drag(new PointerEvent(p, pressAt));
            return;
        }
        if (pressed is not null)
        {
            var e = new PointerEvent(p, pressAt);
            if (!Alive(pressed))
            {
                pressed = null;
                return;
            }
            if (!pressed.WantsDrag && e.Travel.Length() > DragThreshold && HitTester.ScrollerFor(pressedObject) is { } s)
            {
                pressed.PointerLeft();
                pressed.Released(e);
                pressed = null;
                hovered = null;
                scrolling = s;
                s.BeginDrag(e);
                return;
            }
            pressed.Dragged(e);
            return;
        }
        var now = HitTester.ReceiverFor(HitTester.CatcherAt(scene, p));
        if (now == hovered) return;
        if (hovered is not null && Alive(hovered)) hovered.PointerLeft();
        hovered = now;
        hovered?.PointerEntered();
    }

    void Down(Vector2 p, long moment)
    {
        Focus.Clear();
        Move(p);
        pressAt = p;
        var catcher = HitTester.CatcherAt(scene, p);
        var receiver = HitTester.ReceiverFor(catcher);
        LastTapPath = receiver is Component rc ? rc.Owner.Path : catcher?.Path;
        pressed = null;
        pressedObject = null;
        scrolling = null;
        stalePress = false;
        if (receiver is null || !receiver.ReactsToPointer) return;
        // A press the player made before this widget appeared was aimed at what was on screen then (a second,
        // quick click on the button that opened this page): it does nothing here.
        stalePress = receiver is Component shown && shown.ShownMoment > moment;
        if (stalePress) return;
        pressed = receiver;
        pressedObject = ((Component)receiver).Owner;
        receiver.Pressed(new PointerEvent(p, p));
    }

    void Up(Vector2 p)
    {
        Pointer = p;
        var e = new PointerEvent(p, pressAt);
        if (scrolling is not null)
        {
            var s = scrolling;
            scrolling = null;
            s.EndDrag(e);
            Move(p);
            return;
        }
        var r = pressed;
        pressed = null;
        pressedObject = null;
        if (r is null || !Alive(r)) return;
        r.Released(e);
        if (!Alive(r) || !r.ReactsToPointer) return;
        if (HitTester.ReceiverFor(HitTester.CatcherAt(scene, p)) == r) r.Tapped(e);
    }

    void WheelAt(Vector2 p, float notches)
    {
        LastWheelPath = null;
        for (var o = HitTester.CatcherAt(scene, p); o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPointerReceiver r && r.Wheel(notches))
                {
                    LastWheelPath = o.Path;
                    return;
                }
            }
        }
    }

    void Press(Key key, KeyModifiers modifiers)
    {
        LastKeyPath = null;
        if (Focus.Take(key, modifiers))
        {
            LastKeyPath = Focus.FocusedObject?.Path;
            KeyPressed.Raise(key, true);
            return;
        }
        var target = ShortcutFor(key);
        var handled = false;
        if (target is not null)
        {
            var path = target.Path;
            handled = target.GetComponent<IShortcutTarget>() is { } t && t.Activate();
            if (handled) LastKeyPath = path;
        }
        KeyPressed.Raise(key, handled);
    }

    /// <summary>Whether a tap on the centre of <paramref name="o"/> would reach it (nothing drawn above covers it).</summary>
    public bool IsUncovered(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        var catcher = HitTester.CatcherAt(scene, o.ScreenRect.Centre);
        return catcher is not null && catcher.IsWithin(o);
    }

    /// <summary>The object whose shortcut would take <paramref name="key"/> now: the topmost one not covered by anything else.</summary>
    public SceneObject? ShortcutFor(Key key)
    {
        scene.Layout();
        var found = new List<SceneObject>();
        Collect(scene.Top, key, found);
        for (var i = found.Count - 1; i >= 0; i--)
        {
            var o = found[i];
            var catcher = HitTester.CatcherAt(scene, o.ScreenRect.Centre);
            if (catcher is not null && catcher.IsWithin(o)) return o;
        }
        return null;
    }

    static void Collect(SceneObject o, Key key, List<SceneObject> found)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is KeyShortcut k && k.Key == key && o.GetComponent<IShortcutTarget>() is not null)
            {
                found.Add(o);
                break;
            }
        }
        foreach (var c in o.ChildList) Collect(c, key, found);
    }

    static bool Alive(IPointerReceiver r) => r is not Component c || (!c.IsDestroyed && c.Owner.ActiveInHierarchy);
}
