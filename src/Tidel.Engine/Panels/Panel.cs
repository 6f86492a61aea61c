using Tidel.Engine.Scene;

namespace Tidel.Engine.Panels;

/// <summary>Where a panel is shown: ordinary screens, or pop-ups above them.</summary>
public enum PanelLevel { Common, PopUp }

/// <summary>
/// A full-screen panel opened through the <see cref="PanelManager"/>. The class is partial: its
/// <c>X.Designer.cs</c> half builds the widget tree in <see cref="BuildLayout"/> and declares the
/// <see cref="BindAttribute"/> fields; the other half holds the logic. Moments: built (layout + binding),
/// <see cref="OnPanelCreated"/> (once), <see cref="OnPanelOpened"/> (each open), <see cref="OnPanelClosed"/>, then destroyed.
/// </summary>
public abstract class Panel : Component
{
    /// <summary>The data handed to the first open (null when none).</summary>
    public object? Data { get; internal set; }

    /// <summary>The level the panel is shown at.</summary>
    public PanelLevel Level { get; internal set; }

    /// <summary>The manager that opened it.</summary>
    public PanelManager? Manager { get; internal set; }

    /// <summary>Builds the panel's widget tree under <paramref name="root"/> (the panel's own object). Written in the Designer half.</summary>
    protected abstract void BuildLayout(SceneObject root);

    /// <summary>Runs once, after the layout is built and bound, before the panel is first shown.</summary>
    protected virtual void OnPanelCreated(object? data) { }

    /// <summary>Runs each time the panel manager opens the panel (the first time right after it is shown).</summary>
    protected virtual void OnPanelOpened(object? data) { }

    /// <summary>Runs when the panel manager closes the panel, before it is destroyed.</summary>
    protected virtual void OnPanelClosed() { }

    internal void RunBuildLayout(SceneObject root) => BuildLayout(root);

    internal void RunCreated(object? data) => OnPanelCreated(data);

    internal void RunOpened(object? data) => OnPanelOpened(data);

    internal void RunClosed() => OnPanelClosed();

    /// <summary>Closes this panel through its manager.</summary>
    public void Close() => Manager?.Close(this);
}
