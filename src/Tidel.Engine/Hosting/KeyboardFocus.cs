using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The keyboard's focus: Tab and Shift+Tab move a visible ring over the buttons, toggles, sliders, drop-downs
/// and tappable list items a player could tap now (on the top screen or dialog, not under it), in the order they
/// are drawn; the arrows move within a list or grid (and Left/Right move a focused slider); Enter or Space
/// sets the focused widget off as a tap would. A list that scrolls but whose rows take no taps is a stop of
/// its own, so its rows can still be read: while it holds the ring, Up/Down, PageUp/PageDown and Home/End
/// scroll it. A widget that is focused is scrolled into view. The focus is let go when its widget goes away
/// or is covered, and when the pointer is pressed; a widget whose activation covered it (a drop-down's
/// options, a dialog) gets the ring back when it is uncovered again.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How far one arrow press moves a focused slider.</summary>
    public const float SliderStep = 0.05f;

    static readonly Rgba RingLight = new(255, 209, 102);
    static readonly Rgba RingDark = new(11, 39, 64, 220);

    readonly SceneRoot scene;
    readonly List<Component> stops = new();
    Component? focused;
    Component? opener;

    internal KeyboardFocus(SceneRoot scene) => this.scene = scene;

    /// <summary>The focused widget (a button, toggle, slider, drop-down or tap area), or null.</summary>
    public Component? Focused => focused;

    /// <summary>The object of the focused widget, or null.</summary>
    public SceneObject? FocusedObject => focused?.Owner;

    /// <summary>Lets the focus go; the ring disappears.</summary>
    public void Clear()
    {
        focused = null;
        opener = null;
    }

    /// <summary>Focuses <paramref name="widget"/> (one of the kinds that take the focus) and brings it into view.</summary>
    public void Focus(Component widget)
    {
        focused = widget;
        ScrollView.BringIntoView(widget.Owner);
    }

    /// <summary>Handles a key that moves or uses the focus; whether it took the key.</summary>
    internal bool Take(Key key, KeyModifiers modifiers)
    {
        switch (key)
        {
            case Key.Tab:
                return Move((modifiers & KeyModifiers.Shift) != 0 ? -1 : 1, grid: false);
            case Key.Left or Key.Right when focused is Scrollbar slider:
                slider.Value += key == Key.Right ? SliderStep : -SliderStep;
                return true;
            case Key.Up or Key.Down or Key.PageUp or Key.PageDown or Key.Home or Key.End when focused is ScrollView view:
                // Past either end of the list, Up and Down go on to the widgets before and after it.
                if (Scroll(view, key) || key is not (Key.Up or Key.Down)) return true;
                return Move(key == Key.Down ? 1 : -1, grid: false);
            case Key.Up or Key.Left:
                return Move(-1, grid: key == Key.Up);
            case Key.Down or Key.Right:
                return Move(1, grid: key == Key.Down);
            case Key.Enter or Key.Space when focused is IShortcutTarget target:
                var used = focused;
                target.Activate();
                AfterActivation(used);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Scrolls a focused list as <paramref name="key"/> asks; whether it moved.</summary>
    static bool Scroll(ScrollView view, Key key)
    {
        var page = MathF.Max(view.WheelStep, view.Owner.LocalRect.Height - view.WheelStep);
        var before = view.Offset;
        switch (key)
        {
            case Key.Up: view.ScrollBy(-view.WheelStep); break;
            case Key.Down: view.ScrollBy(view.WheelStep); break;
            case Key.PageUp: view.ScrollBy(-page); break;
            case Key.PageDown: view.ScrollBy(page); break;
            case Key.Home: view.ScrollTo(0); break;
            case Key.End: view.ScrollTo(view.MaxOffset); break;
        }
        return view.Offset != before;
    }

    /// <summary>A list worth a stop of its own: it has more rows than it shows.</summary>
    static bool Scrolls(ScrollView view) => view.Content is not null && view.MaxOffset > 0.5f;

    void AfterActivation(Component used)
    {
        scene.Layout();
        if (focused != used || Holds(used)) return;
        // Covered by what it opened: it takes the ring back when that closes.
        if (!used.IsDestroyed && used.Owner.ActiveInHierarchy) opener = used;
        focused = null;
        ReturnToOpener();
    }

    void ReturnToOpener()
    {
        if (opener is null || focused is not null) return;
        if (opener.IsDestroyed || !opener.Owner.ActiveInHierarchy) opener = null;
        else if (Holds(opener))
        {
            focused = opener;
            opener = null;
        }
    }

    bool Holds(Component c) => !c.IsDestroyed && c.Owner.ActiveInHierarchy && StaysFocused(c) && Reachable(c);

    bool Move(int direction, bool grid)
    {
        Collect();
        var count = stops.Count;
        if (count == 0)
        {
            focused = null;
            return false;
        }
        var at = focused is null ? -1 : stops.IndexOf(focused);
        int next;
        if (at < 0) next = direction > 0 ? 0 : count - 1;
        else
        {
            next = at + direction;
            // Up and Down in a grid go a row at a time, and out of the grid past its first or last row.
            if (grid && CellOf(stops[at].Owner, out var g) is not null && g!.ColumnsUsed > 1)
            {
                var first = at;
                while (first > 0 && InGrid(first - 1, g)) first--;
                var last = at;
                while (last < count - 1 && InGrid(last + 1, g)) last++;
                var target = at + direction * g.ColumnsUsed;
                next = target >= first && target <= last ? target : direction > 0 ? last + 1 : first - 1;
            }
            next = (next % count + count) % count;
        }
        Focus(stops[next]);
        stops.Clear();
        return true;
    }

    bool InGrid(int index, GridLayout grid) => CellOf(stops[index].Owner, out var g) is not null && g == grid;

    static SceneObject? CellOf(SceneObject o, out GridLayout? grid)
    {
        for (var p = o; p.Parent is not null; p = p.Parent)
        {
            if (p.Parent.GetComponent<GridLayout>() is { } g)
            {
                grid = g;
                return p;
            }
        }
        grid = null;
        return null;
    }

    void Collect()
    {
        stops.Clear();
        scene.Layout();
        Collect(scene.Top);
    }

    void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (TakesFocus(comps[i]) && Reachable(comps[i]))
            {
                stops.Add(comps[i]);
                break;
            }
        }
        var before = stops.Count;
        var kids = o.ChildList;
        for (var i = 0; i < kids.Count; i++) Collect(kids[i]);
        if (stops.Count == before && o.GetComponent<ScrollView>() is { } view && Scrolls(view) && Reachable(view)) stops.Add(view);
    }

    bool TakesFocus(Component c) => c switch
    {
        Button b => b.Interactable,
        Toggle t => t.Interactable,
        Dropdown d => d.Interactable,
        Scrollbar s => s.Interactable && !s.ScrollsView,
        // An area over the whole screen is a blocker or a "tap anywhere", not something to move to.
        TapArea a => !CoversScreen(a.Owner.ScreenRect),
        _ => false,
    };

    bool StaysFocused(Component c) => c is ScrollView view ? Scrolls(view) : TakesFocus(c);

    bool CoversScreen(RectF r)
    {
        var size = scene.Screen.DesignSize;
        return r.Width >= size.X * 0.95f && r.Height >= size.Y * 0.95f;
    }

    /// <summary>
    /// Whether a player could tap the widget now: the topmost thing at its visible part is the widget (or inside
    /// it). A widget scrolled out of its list counts when the list itself is uncovered.
    /// </summary>
    bool Reachable(Component c)
    {
        var o = c.Owner;
        var visible = VisiblePart(o);
        if (visible.Width >= 1 && visible.Height >= 1) return Uncovered(o, visible);
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is null) continue;
            var port = VisiblePart(p);
            return port.Width >= 1 && port.Height >= 1 && Uncovered(p, port);
        }
        return false;
    }

    bool Uncovered(SceneObject o, RectF visible)
    {
        var catcher = HitTester.CatcherAt(scene, visible.Centre);
        return catcher is not null && catcher.IsWithin(o);
    }

    /// <summary>The part of <paramref name="o"/> inside every clipping object above it (and the screen).</summary>
    static RectF VisiblePart(SceneObject o)
    {
        var r = o.ScreenRect;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (!SceneRoot.Clips(p)) continue;
            r = r.Intersect(p.ScreenRect);
            if (r.Width <= 0 || r.Height <= 0) return default;
        }
        var screen = o.Root is { } root ? new RectF(0, 0, root.Screen.DesignSize.X, root.Screen.DesignSize.Y) : r;
        return r.Intersect(screen);
    }

    /// <summary>
    /// Lets the focus go when its widget is gone, hidden, disabled or covered, and gives it back to the widget
    /// whose activation covered it once that is uncovered; the host calls it each frame.
    /// </summary>
    internal void Check()
    {
        if (focused is not null && !Holds(focused)) focused = null;
        ReturnToOpener();
    }

    /// <summary>Draws the ring around the visible part of the focused widget, over everything.</summary>
    public void DrawRing(ICanvas canvas)
    {
        if (focused is null) return;
        var r = VisiblePart(focused.Owner);
        if (r.Width < 1 || r.Height < 1) return;
        canvas.StrokeRect(r.Inflate(5), RingDark, 2, 14);
        canvas.StrokeRect(r.Inflate(3), RingLight, 3, 12);
    }
}
