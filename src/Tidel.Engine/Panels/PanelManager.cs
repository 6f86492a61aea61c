using Tidel.Engine.App;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Panels;

/// <summary>
/// Opens, closes and finds full-screen panels by class. Each open panel is one object, named after its
/// class, filling the layer of its level; pop-ups are drawn (and take taps) above ordinary screens.
/// At most one panel of a class is open at a time.
/// </summary>
public sealed class PanelManager
{
    readonly SceneRoot scene;
    readonly List<Panel> open = new();

    /// <summary>A manager for <paramref name="scene"/>; the host makes one.</summary>
    public PanelManager(SceneRoot scene)
    {
        this.scene = scene;
        scene.Layer(SceneRoot.CommonLayer, "Common");
        scene.Layer(SceneRoot.PopUpLayer, "PopUp");
    }

    /// <summary>The panels now open, oldest first.</summary>
    public IReadOnlyList<Panel> OpenPanels => open;

    /// <summary>
    /// Opens the panel of class <typeparamref name="T"/> at <paramref name="level"/>. A new panel is built from its
    /// layout and bound (a layout error is thrown here and nothing stays open), given <paramref name="data"/>,
    /// shown, then told it is opened. A panel of that class already open is brought to the front of
    /// <paramref name="level"/> and told it is opened again.
    /// </summary>
    public T Open<T>(PanelLevel level = PanelLevel.Common, object? data = null) where T : Panel, new()
    {
        var layer = LayerOf(level);
        if (Find<T>() is { } existing)
        {
            existing.Level = level;
            layer.AddChild(existing.Owner);
            existing.RunOpened(data);
            return existing;
        }
        var obj = new SceneObject(typeof(T).Name);
        obj.Rect.Stretch();
        T panel;
        try
        {
            panel = obj.AddComponent<T>();
            panel.Manager = this;
            panel.Level = level;
            panel.RunBuildLayout(obj);
            LayoutBinder.BindTree(obj);
        }
        catch
        {
            obj.Destroy();
            throw;
        }
        panel.Data = data;
        panel.RunCreated(data);
        open.Add(panel);
        layer.AddChild(obj);
        if (!panel.IsDestroyed) panel.RunOpened(data);
        return panel;
    }

    /// <summary>The open panel of class <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : Panel
    {
        for (var i = 0; i < open.Count; i++)
            if (open[i] is T t) return t;
        return null;
    }

    /// <summary>Whether a panel of class <typeparamref name="T"/> is open.</summary>
    public bool IsOpen<T>() where T : Panel => Find<T>() is not null;

    /// <summary>Closes the open panel of class <typeparamref name="T"/>, if any.</summary>
    public void Close<T>() where T : Panel
    {
        if (Find<T>() is { } p) Close(p);
    }

    /// <summary>Tells <paramref name="panel"/> it is closed, then destroys it with everything in it.</summary>
    public void Close(Panel panel)
    {
        if (!open.Remove(panel)) return;
        try
        {
            panel.RunClosed();
        }
        finally
        {
            panel.Owner.Destroy();
        }
    }

    SceneObject LayerOf(PanelLevel level) =>
        level == PanelLevel.PopUp ? scene.Layer(SceneRoot.PopUpLayer, "PopUp") : scene.Layer(SceneRoot.CommonLayer, "Common");
}
