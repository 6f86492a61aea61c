/*
 * Walks a built scene tree parent first and, for each component, finds its marked fields by
 * reflection and fills the empty ones by name from the objects below the component's owner.
 * Problems with the layout go into one list passed down the walk, so a single exception can name
 * them together. A marked field of an unsupported type is a mistake in the class instead, and
 * throws at once from the field lookup. The field lists are cached per component type and shared
 * by all calls.
 */
using System.Reflection;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Panels;

/// <summary>Fills the <see cref="BindAttribute"/> fields of every component in a subtree from the objects the layout built.</summary>
public static class LayoutBinder
{
    static readonly Dictionary<Type, FieldInfo[]> boundFields = new();

    /// <summary>
    /// Binds every marked field under <paramref name="top"/>. Fields the layout already set must hold an
    /// object carrying the field's name. All problems are reported together, one per line.
    /// </summary>
    public static void BindTree(SceneObject top)
    {
        var problems = new List<string>();
        BindObject(top, problems);
        // Thrown only after the whole walk, so fields that did bind keep their values even when
        // this fails.
        if (problems.Count > 0)
            throw new LayoutBindingException($"layout of '{top.Name}' is incomplete: " + string.Join("; ", problems));
    }

    static void BindObject(SceneObject o, List<string> problems)
    {
        foreach (var c in o.Components) BindComponent(c, problems);
        foreach (var child in o.ChildList) BindObject(child, problems);
    }

    static void BindComponent(Component c, List<string> problems)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var current = f.GetValue(c);
            if (current is not null)
            {
                // A component is judged by its owner's name. One without an owner yields null,
                // which matches no field name and is reported.
                var named = current switch { SceneObject so => so.Name, Component k => k.Owner?.Name, _ => null };
                if (named != f.Name) problems.Add($"{Where(c, f)} holds an object named '{named}'");
                continue;
            }
            var found = FindNearest(c, f, problems);
            // The search has already recorded why it found nothing.
            if (found is null) continue;
            if (f.FieldType == typeof(SceneObject))
            {
                f.SetValue(c, found);
                continue;
            }
            var component = found.GetComponent(f.FieldType);
            if (component is null)
            {
                problems.Add($"{Where(c, f)}: object '{found.Path}' has no {f.FieldType.Name}");
                continue;
            }
            f.SetValue(c, component);
        }
    }

    // Named only when a problem is reported: a screen binds many fields and nearly all of them bind.
    static string Where(Component c, FieldInfo f) => $"{c.GetType().Name}.{f.Name}";

    /// <summary>
    /// Searches breadth first, starting at the owner's children, so the owner itself never matches.
    /// Each depth is scanned in full before deciding: a child 'Title' wins over a grandchild
    /// 'Title', but two grandchildren of that name, with no such child, are ambiguous and give
    /// null.
    /// </summary>
    static SceneObject? FindNearest(Component c, FieldInfo f, List<string> problems)
    {
        var name = f.Name;
        var level = new List<SceneObject>(c.Owner.ChildList);
        while (level.Count > 0)
        {
            SceneObject? match = null;
            var ambiguous = false;
            var next = new List<SceneObject>();
            foreach (var o in level)
            {
                if (o.Name == name)
                {
                    if (match is not null) ambiguous = true;
                    match ??= o;
                }
                next.AddRange(o.ChildList);
            }
            if (ambiguous)
            {
                problems.Add($"{Where(c, f)}: several objects named '{name}' at the same depth");
                return null;
            }
            if (match is not null) return match;
            level = next;
        }
        problems.Add($"{Where(c, f)}: no object named '{name}'");
        return null;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (boundFields)
        {
            if (boundFields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection on a derived type omits the private fields of its base classes, so each
            // class is asked for its own declared fields, which also keeps inherited ones from
            // being listed twice.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.GetCustomAttribute<BindAttribute>() is null) continue;
                    if (f.FieldType != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(f.FieldType))
                        throw new LayoutBindingException($"{type.Name}.{f.Name} is marked for binding but is neither a scene object nor a component");
                    list.Add(f);
                }
            }
            var result = list.ToArray();
            // Reached only when every marked field has a usable type; a type that threw is not
            // cached and throws again next time.
            boundFields[type] = result;
            return result;
        }
    }
}
