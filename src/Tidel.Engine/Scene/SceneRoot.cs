using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;

namespace Tidel.Engine.Scene;

/// <summary>
/// The scene of one host: a top object the size of the design screen whose children are display layers
/// (drawn in layer order), the per-frame update list, and the layout pass. The host owns one.
/// </summary>
public sealed class SceneRoot
{
    readonly List<int> layerOrders = new();
    bool layoutDirty = true;

    /// <summary>Makes a scene of <paramref name="context"/> for <paramref name="screen"/>, measuring text with <paramref name="text"/>.</summary>
    public SceneRoot(ScreenInfo screen, ITextMeasurer text, EngineContext context)
    {
        Context = context;
        Screen = screen;
        Text = text;
        Top = new SceneObject("Scene");
        Top.LocalRect = new RectF(0, 0, screen.DesignSize.X, screen.DesignSize.Y);
        Top.MakeTopOf(this);
    }

    /// <summary>The run this scene belongs to: where its components find the store, loader, scheduler and the rest.</summary>
    public EngineContext Context { get; }

    /// <summary>The top object; its children are the display layers.</summary>
    public SceneObject Top { get; }

    /// <summary>The screen this scene is shown on.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>How text is measured (the host's fonts, or the headless estimate).</summary>
    public ITextMeasurer Text { get; }

    /// <summary>The shown components that are updated every frame.</summary>
    public UpdateList Updates { get; } = new();

    /// <summary>Incremented by each layout pass that did work; views and tests can tell whether layout ran.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>Layer order of the ordinary screens.</summary>
    public const int CommonLayer = 100;

    /// <summary>Layer order of pop-ups above the ordinary screens.</summary>
    public const int PopUpLayer = 200;

    /// <summary>Layer order of the engine's own overlays (open drop-down lists), above everything.</summary>
    public const int OverlayLayer = 1000;

    /// <summary>
    /// The display layer with <paramref name="order"/>, made (full-screen, named <paramref name="name"/>) on first request.
    /// Layers with a higher order are drawn above and take taps first.
    /// </summary>
    public SceneObject Layer(int order, string name)
    {
        var at = 0;
        for (; at < layerOrders.Count; at++)
        {
            if (layerOrders[at] == order) return Top.Children[at];
            if (layerOrders[at] > order) break;
        }
        var layer = new SceneObject(name);
        layer.Rect.Stretch();
        layerOrders.Insert(at, order);
        Top.AddChild(layer, at);
        return layer;
    }

    /// <summary>Whether something asked for the next frame to be drawn.</summary>
    public bool RedrawRequested { get; private set; }

    /// <summary>
    /// Asks the host to draw the next frame. Hosts that keep the last picture on a screen at rest find
    /// most changes by themselves (anything that changes what the scene draws); this is for a change they
    /// cannot see in the drawing calls, such as new contents of a cached picture.
    /// </summary>
    public void RequestRedraw() => RedrawRequested = true;

    internal void RedrawDone() => RedrawRequested = false;

    /// <summary>Asks for a layout pass before the next draw or hit test.</summary>
    public void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Runs each shown component's frame update.</summary>
    public void Update(float deltaSeconds) => Updates.Run(deltaSeconds);

    /// <summary>Lays out the scene if anything moved, resized, appeared or vanished since the last pass.</summary>
    public void Layout()
    {
        if (!layoutDirty) return;
        layoutDirty = false;
        LayoutPasses++;
        var size = Screen.DesignSize;
        Top.LocalRect = new RectF(0, 0, size.X, size.Y);
        var kids = Top.ChildList;
        for (var i = 0; i < kids.Count; i++) LayoutTree(kids[i], size, false);
    }

    static void LayoutTree(SceneObject o, Vector2 parentSize, bool driven)
    {
        if (!o.ActiveSelf) return;
        if (!driven) o.LocalRect = o.Rect.Resolve(parentSize);
        var arranger = FindLayout(o);
        arranger?.Arrange(o);
        var size = o.LocalRect.Size;
        var kids = o.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            LayoutTree(c, size, arranger is not null && arranger.Drives(c));
        }
        arranger?.AfterChildren(o);
    }

    /// <summary>The component of <paramref name="o"/> that arranges its children, if any.</summary>
    public static IChildLayout? FindLayout(SceneObject o) => o.Layout;

    /// <summary>Whether <paramref name="o"/> clips its subtree.</summary>
    public static bool Clips(SceneObject o) => o.Clips;
}
