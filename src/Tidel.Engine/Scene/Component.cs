using Tidel.Engine.App;
using Tidel.Engine.Reactive;

namespace Tidel.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Its moments, in order of a life:
/// created (added to an object, or made by copying a template), started (the first time its object is
/// active in a live hierarchy), shown and hidden (each time that changes), destroyed (once, with its object).
/// A component that also implements <see cref="IFrameUpdate"/> is updated once per frame while shown.
/// </summary>
public abstract class Component
{
    ListeningBag? whileShown;
    ListeningBag? forLife;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>
    /// The run this component's scene belongs to (its store, loader, scheduler, panels, ...); before the
    /// object hangs in a scene, the run entered on this flow.
    /// </summary>
    protected EngineContext Context => Owner?.Root?.Context ?? EngineContext.Current;

    /// <summary>Whether the started moment has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the component is currently shown (its object active in a live hierarchy).</summary>
    public bool IsShown { get; private set; }

    /// <summary>Whether the destroyed moment has run.</summary>
    public bool IsDestroyed { get; private set; }

    internal int UpdateSlot = -1;

    /// <summary>When the component was last shown, on the engine's <see cref="Moments"/> count.</summary>
    public long ShownMoment { get; private set; }

    /// <summary>
    /// Runs once when the component is attached, or, for a template copy, once its fields point into the copy.
    /// Fields bound by a screen layout are not bound yet when a layout adds the component; use <see cref="OnStarted"/> for them.
    /// </summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs once, the first time the object is active in a live hierarchy, before the first <see cref="OnShown"/>.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Runs each time the object becomes active in a live hierarchy.</summary>
    protected virtual void OnShown() { }

    /// <summary>Runs each time the object stops being active in a live hierarchy (also before destruction).</summary>
    protected virtual void OnHidden() { }

    /// <summary>Runs once when the object (or an ancestor) is destroyed, after <see cref="OnHidden"/>.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Copies this engine type's own settings from <paramref name="source"/> when a template is copied.
    /// Fields declared in game types are copied by the engine (values, texts and scene references, the
    /// latter redirected into the copy); engine types copy theirs here.
    /// </summary>
    protected virtual void CopyFrom(Component source, CopyMap map) { }

    /// <summary>Keeps <paramref name="handle"/> until the component is next hidden.</summary>
    protected void KeepWhileShown(Listening handle) => (whileShown ??= new ListeningBag()).Add(handle);

    /// <summary>Keeps <paramref name="handle"/> until the component is destroyed.</summary>
    protected void KeepForLife(Listening handle) => (forLife ??= new ListeningBag()).Add(handle);

    /// <summary>Another component of the same object, or null.</summary>
    public T? Sibling<T>() where T : class => Owner.GetComponent<T>();

    internal void RunCreated() => OnCreated();

    internal void RunCopyFrom(Component source, CopyMap map) => CopyFrom(source, map);

    internal void Show()
    {
        if (IsShown || IsDestroyed || !Owner.ActiveInHierarchy) return;
        if (!IsStarted)
        {
            IsStarted = true;
            OnStarted();
            if (IsShown || IsDestroyed || !Owner.ActiveInHierarchy) return;
        }
        IsShown = true;
        ShownMoment = Moments.Next();
        if (this is IFrameUpdate) Owner.Root?.Updates.Add(this);
        OnShown();
    }

    internal void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        Owner.Root?.Updates.Remove(this);
        whileShown?.Dispose();
        OnHidden();
    }

    internal void Destroy()
    {
        if (IsDestroyed) return;
        Hide();
        IsDestroyed = true;
        forLife?.Dispose();
        OnDestroyed();
        whileShown?.Dispose();
    }
}

/// <summary>A component that wants a call every frame while it is shown.</summary>
public interface IFrameUpdate
{
    /// <summary>Called once per frame, after the scheduler's pump; <paramref name="deltaSeconds"/> is scaled game time.</summary>
    void FrameUpdate(float deltaSeconds);
}
