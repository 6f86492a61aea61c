using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting;

/// <summary>
/// Draws the scene: objects in tree order (children over parents, later siblings over earlier ones), each
/// object's widgets in component order, clipped by clipping objects. Children of a list or grid that lie
/// outside the clip are skipped without being visited, so long lists cost only what is on screen.
/// </summary>
public static class SceneRenderer
{
    /// <summary>Lays out (if needed) and draws <paramref name="scene"/> onto <paramref name="canvas"/>.</summary>
    public static void Draw(SceneRoot scene, ICanvas canvas)
    {
        scene.Layout();
        var top = scene.Top;
        DrawObject(top, 0, 0, canvas, top.LocalRect);
    }

    static void DrawObject(SceneObject o, float originX, float originY, ICanvas canvas, RectF clip)
    {
        if (!o.ActiveSelf) return;
        var rect = new RectF(originX + o.LocalRect.X, originY + o.LocalRect.Y, o.LocalRect.Width, o.LocalRect.Height);
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w) w.Draw(canvas, rect);
        var clips = SceneRoot.Clips(o);
        if (clips)
        {
            canvas.PushClip(rect);
            clip = clip.Intersect(rect);
        }
        var ordered = SceneRoot.FindLayout(o)?.Ordered;
        if (ordered is not null)
        {
            var first = FirstBelow(ordered, clip.Y - rect.Y);
            var limit = clip.Bottom - rect.Y;
            for (var i = first; i < ordered.Count; i++)
            {
                var c = ordered[i];
                if (c.LocalRect.Y >= limit) break;
                DrawObject(c, rect.X, rect.Y, canvas, clip);
            }
        }
        else
        {
            var kids = o.ChildList;
            for (var i = 0; i < kids.Count; i++) DrawObject(kids[i], rect.X, rect.Y, canvas, clip);
        }
        if (clips) canvas.PopClip();
    }

    /// <summary>Index of the first arranged child whose bottom lies below <paramref name="top"/> (local y).</summary>
    static int FirstBelow(IReadOnlyList<SceneObject> ordered, float top)
    {
        int lo = 0, hi = ordered.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (ordered[mid].LocalRect.Bottom <= top) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
