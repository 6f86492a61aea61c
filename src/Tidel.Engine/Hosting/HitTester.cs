using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// Finds what lies under a point: the topmost active object (in drawing order, inside every clip above it)
/// that catches taps — one with a pointer receiver or a tap-stopping widget such as an image.
/// </summary>
public static class HitTester
{
    /// <summary>The topmost catching object at <paramref name="point"/>, or null. Lays the scene out first if needed.</summary>
    public static SceneObject? CatcherAt(SceneRoot scene, Vector2 point)
    {
        scene.Layout();
        var top = scene.Top;
        var clip = new RectF(0, 0, top.LocalRect.Width, top.LocalRect.Height);
        if (!clip.Contains(point)) return null;
        return Visit(top, 0, 0, point);
    }

    /// <summary>The receiver that takes a press on <paramref name="catcher"/>: its own, else its nearest ancestor's.</summary>
    public static IPointerReceiver? ReceiverFor(SceneObject? catcher)
    {
        for (var o = catcher; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerReceiver r) return r;
        }
        return null;
    }

    /// <summary>The nearest scroller at or above <paramref name="o"/>.</summary>
    public static IDragScroller? ScrollerFor(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IDragScroller s) return s;
        }
        return null;
    }

    static SceneObject? Visit(SceneObject o, float originX, float originY, Vector2 p)
    {
        if (!o.ActiveSelf) return null;
        var rect = new RectF(originX + o.LocalRect.X, originY + o.LocalRect.Y, o.LocalRect.Width, o.LocalRect.Height);
        var inside = rect.Contains(p);
        if (!inside && SceneRoot.Clips(o)) return null;
        var kids = o.ChildList;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            var hit = Visit(kids[i], rect.X, rect.Y, p);
            if (hit is not null) return hit;
        }
        return inside && Catches(o) ? o : null;
    }

    static bool Catches(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is IPointerReceiver) return true;
            if (c is Widget w && w.CatchesTaps) return true;
        }
        return false;
    }
}
