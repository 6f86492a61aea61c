namespace Tidel.Engine.Scene;

/// <summary>
/// While a template is copied: which copied object or component stands for which original. References
/// into the template are redirected to the copy; references elsewhere are kept as they are.
/// </summary>
public sealed class CopyMap
{
    readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);

    internal void Add(SceneObject original, SceneObject copy) => objects[original] = copy;

    internal readonly List<(Component Original, Component Copy)> Pairs = new();

    internal void Add(Component original, Component copy)
    {
        components[original] = copy;
        Pairs.Add((original, copy));
    }

    internal void Clear()
    {
        objects.Clear();
        components.Clear();
        Pairs.Clear();
    }

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original itself.</summary>
    public SceneObject? Map(SceneObject? original) =>
        original is not null && objects.TryGetValue(original, out var c) ? c : original;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original itself.</summary>
    public T? Map<T>(T? original) where T : Component =>
        original is not null && components.TryGetValue(original, out var c) ? (T)c : original;

    internal object? MapAny(object? original) => original switch
    {
        SceneObject o => Map(o),
        Component c => Map(c),
        _ => original,
    };
}
