using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.Engine.Scene;

/// <summary>
/// A node of the scene: a name, children, components, an active flag and a rect transform. An object is
/// live while it hangs under a <see cref="SceneRoot"/>; its components see shown/hidden moments only then.
/// </summary>
public sealed class SceneObject
{
    // Most objects of a screen are leaves (a label, an icon): their list is made when a child comes or someone asks.
    List<SceneObject>? children;
    static readonly List<SceneObject> NoChildren = new(0);
    bool childDestroyed;
    readonly List<Component> components;
    internal RectF LocalRect;

    /// <summary>Makes a detached, active object.</summary>
    public SceneObject(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Rect = new RectTransform(this);
        components = new();
    }

    // A template's copy knows how many components and children it will get: lists of that size, no more.
    SceneObject(SceneObject original, int componentCount, int childCount)
    {
        Name = original.Name;
        Rect = new RectTransform(this);
        Rect.CopyFrom(original.Rect);
        LocalRect = original.LocalRect;
        ActiveSelf = original.ActiveSelf;
        if (childCount > 0) children = new(childCount);
        components = new(componentCount);
    }

    /// <summary>A detached object with <paramref name="original"/>'s name, active flag and rects, and room for the given components and children.</summary>
    internal static SceneObject ShapedLike(SceneObject original, int componentCount, int childCount) =>
        new(original, componentCount, childCount);

    /// <summary>The name selectors and layout bindings use.</summary>
    public string Name { get; set; }

    /// <summary>The parent, or null for a detached object (or the scene's top object).</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene this object lives in, or null while detached.</summary>
    public SceneRoot? Root { get; private set; }

    /// <summary>Children in drawing order (later ones are drawn on top).</summary>
    public IReadOnlyList<SceneObject> Children => Kids;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Placement relative to the parent.</summary>
    public RectTransform Rect { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether the object and all its ancestors are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Whether <see cref="Destroy"/> has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The rectangle in design pixels as of the last layout pass.</summary>
    public RectF ScreenRect
    {
        get
        {
            var x = LocalRect.X;
            var y = LocalRect.Y;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                x += p.LocalRect.X;
                y += p.LocalRect.Y;
            }
            return new RectF(x, y, LocalRect.Width, LocalRect.Height);
        }
    }

    /// <summary>The names from the scene's top object (excluded) down to this one, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var o = this; o is not null && !(o.Parent is null && o.Root is not null); o = o.Parent) parts.Add(o.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    /// <summary>Shows or hides the object and, with it, its subtree.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active) return;
        ActiveSelf = active;
        Root?.MarkLayoutDirty();
        RefreshActivity(Parent is null ? Root is not null : Parent.ActiveInHierarchy);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/> and runs its created moment.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        c.RunCreated();
        if (ActiveInHierarchy) c.Show();
        return c;
    }

    internal void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.Owner = this;
        components.Add(c);
        // Components stay for the object's life, so what layout and drawing ask of every object each pass is known now.
        if (Layout is null && c is IChildLayout layout) Layout = layout;
        if (c is IClipsChildren) Clips = true;
    }

    /// <summary>The first component that arranges this object's children, if any.</summary>
    internal IChildLayout? Layout { get; private set; }

    /// <summary>Whether a component clips this object's subtree.</summary>
    internal bool Clips { get; private set; }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    /// <summary>Makes a new child named <paramref name="name"/> at the end of the children.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        AddChild(child);
        return child;
    }

    /// <summary>Moves <paramref name="child"/> under this object, at <paramref name="index"/> (−1: last).</summary>
    public void AddChild(SceneObject child, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (IsDestroyed || child.IsDestroyed) throw new InvalidOperationException("cannot attach a destroyed object");
        for (var a = this; a is not null; a = a.Parent)
            if (a == child) throw new InvalidOperationException($"'{child.Name}' cannot become its own descendant");
        child.Parent?.Kids.Remove(child);
        child.Parent = this;
        var kids = Kids;
        if (index < 0 || index > kids.Count) kids.Add(child);
        else kids.Insert(index, child);
        child.SetRoot(Root);
        Root?.MarkLayoutDirty();
        child.RefreshActivity(ActiveInHierarchy);
    }

    /// <summary>Puts a fresh, detached copy under this copy, which is itself still detached: no scene to tell.</summary>
    internal void AdoptCopy(SceneObject child)
    {
        child.Parent = this;
        (children ??= new()).Add(child);
    }

    /// <summary>The first descendant (depth first, in tree order) named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        if (children is null) return null;
        var kids = Kids;
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (c.Name == name) return c;
            var d = c.Find(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Whether this object is <paramref name="other"/> or lies under it.</summary>
    public bool IsWithin(SceneObject other)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    /// <summary>
    /// Destroys this object and its subtree: every shown component is hidden, then every component's
    /// destroyed moment runs (parents before children), and the object leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var wasLive = ActiveInHierarchy;
        if (wasLive) RefreshActivity(false);
        DestroyTree();
        // Lists are emptied one item at a time; the parent drops destroyed children in one sweep when next asked.
        if (Parent is not null) Parent.childDestroyed = true;
        Root?.MarkLayoutDirty();
        Parent = null;
        SetRoot(null);
    }

    void DestroyTree()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        for (var i = 0; i < components.Count; i++) components[i].Destroy();
        if (children is null) return;
        var kids = Kids;
        for (var i = 0; i < kids.Count; i++) kids[i].DestroyTree();
    }

    internal void SetRoot(SceneRoot? root)
    {
        if (Root == root) return;
        Root = root;
        if (children is null) return;
        var kids = Kids;
        for (var i = 0; i < kids.Count; i++) kids[i].SetRoot(root);
    }

    internal void MakeTopOf(SceneRoot root)
    {
        Root = root;
        RefreshActivity(true);
    }

    internal void RefreshActivity(bool parentLive)
    {
        var live = parentLive && ActiveSelf && !IsDestroyed && Root is not null;
        if (live == ActiveInHierarchy) return;
        ActiveInHierarchy = live;
        if (live)
        {
            // A hook may hide, destroy or reshape this very subtree: re-check before every step.
            for (var i = 0; i < components.Count && ActiveInHierarchy; i++) components[i].Show();
            if (children is null) return;
            for (var i = 0; i < Kids.Count && ActiveInHierarchy; i++) Kids[i].RefreshActivity(true);
        }
        else
        {
            for (var i = 0; i < components.Count && !ActiveInHierarchy; i++) components[i].Hide();
            if (children is null) return;
            for (var i = 0; i < Kids.Count && !ActiveInHierarchy; i++) Kids[i].RefreshActivity(false);
        }
    }

    /// <summary>The children, for reading only: without children, a shared empty list rather than a new one.</summary>
    internal List<SceneObject> ChildList => children is null ? NoChildren : Kids;

    internal List<Component> ComponentList => components;

    List<SceneObject> Kids
    {
        get
        {
            if (children is null) return children = new();
            if (childDestroyed)
            {
                childDestroyed = false;
                children.RemoveAll(static c => c.IsDestroyed);
            }
            return children;
        }
    }

    public override string ToString() => ActiveSelf ? Name : Name + " (inactive)";

    /// <summary>Whether <paramref name="designPoint"/> lies in the last laid-out rectangle.</summary>
    public bool Contains(Vector2 designPoint) => ScreenRect.Contains(designPoint);
}
