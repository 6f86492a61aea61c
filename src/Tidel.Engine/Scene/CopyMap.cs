namespace Tidel.Engine.Scene;

/// <summary>
/// While a template is copied: which copied object or component stands for which original. References
/// into the template are redirected to the copy; references elsewhere are kept as they are.
/// </summary>
public sealed class CopyMap
{
    // A row template holds a handful of objects: scanning the pairs beats hashing them, and most copies
    // are never asked at all. Only a large template gets its pairs indexed, on the first question.
    const int ScanLimit = 16;

    readonly List<(SceneObject Original, SceneObject Copy)> objectPairs = new();
    Dictionary<SceneObject, SceneObject>? objects;
    Dictionary<Component, Component>? components;

    internal readonly List<(Component Original, Component Copy)> Pairs = new();

    /// <summary>
    /// Copied components whose created moment is still to run, for this copy and any copy a created hook
    /// makes (each takes and gives back the entries past the ones it found).
    /// </summary>
    internal readonly List<Component> Created = new();

    internal void Add(SceneObject original, SceneObject copy) => objectPairs.Add((original, copy));

    internal void Add(Component original, Component copy) => Pairs.Add((original, copy));

    internal void Clear()
    {
        objectPairs.Clear();
        Pairs.Clear();
        if (objects is { Count: > 0 }) objects.Clear();
        if (components is { Count: > 0 }) components.Clear();
    }

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original itself.</summary>
    public SceneObject? Map(SceneObject? original)
    {
        if (original is null) return null;
        var pairs = objectPairs;
        if (pairs.Count <= ScanLimit)
        {
            for (var i = 0; i < pairs.Count; i++)
                if (pairs[i].Original == original) return pairs[i].Copy;
            return original;
        }
        objects ??= new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        if (objects.Count != pairs.Count)
            foreach (var (o, c) in pairs) objects[o] = c;
        return objects.TryGetValue(original, out var copy) ? copy : original;
    }

    /// <summary>The copy of <paramref name="original"/> when it lies inside the template, else the original itself.</summary>
    public T? Map<T>(T? original) where T : Component
    {
        if (original is null) return null;
        var pairs = Pairs;
        if (pairs.Count <= ScanLimit)
        {
            for (var i = 0; i < pairs.Count; i++)
                if (pairs[i].Original == original) return (T)pairs[i].Copy;
            return original;
        }
        components ??= new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        if (components.Count != pairs.Count)
            foreach (var (o, c) in pairs) components[o] = c;
        return components.TryGetValue(original, out var copy) ? (T)copy : original;
    }

    internal object? MapAny(object? original) => original switch
    {
        SceneObject o => Map(o),
        Component c => Map(c),
        _ => original,
    };
}
