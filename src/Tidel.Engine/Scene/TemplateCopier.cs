using System.Collections.Concurrent;
using System.Reflection;

namespace Tidel.Engine.Scene;

/// <summary>
/// Copies a template subtree under a new parent. The copy has the template's names, active flags, rect
/// transforms and components; each component's fields that point into the template point into the copy.
/// Game components get their value fields, texts and scene references copied; lists and other
/// reference fields start fresh, as their constructors make them. Engine components copy their own settings.
/// </summary>
public static class TemplateCopier
{
    // Read on every copied component, written once per type: lookups take no lock.
    static readonly ConcurrentDictionary<Type, FieldInfo[]> copiedFields = new();
    // Each thread that copies (the main thread of a run) keeps its own spare map.
    [ThreadStatic]
    static CopyMap? spare;
    static readonly Assembly engine = typeof(TemplateCopier).Assembly;

    /// <summary>Copies <paramref name="template"/> as the last child of <paramref name="parent"/>.</summary>
    public static SceneObject CopyAsChildOf(SceneObject template, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        if (template.IsDestroyed) throw new InvalidOperationException($"template '{template.Name}' is destroyed");
        // Copying is main-thread only; a created hook may copy again, so a busy map is not reused.
        var map = spare ?? new CopyMap();
        spare = null;
        var created = map.Created;
        var from = created.Count;
        try
        {
            var copy = CopyTree(template, map);
            var pairs = map.Pairs;
            for (var i = 0; i < pairs.Count; i++)
            {
                var (original, c) = pairs[i];
                CopyGameFields(original, c, map);
                c.RunCopyFrom(original, map);
                created.Add(c);
            }
            map.Clear();
            spare = map;
            var made = created.Count;
            for (var i = from; i < made; i++) created[i].RunCreated();
            parent.AddChild(copy);
            return copy;
        }
        finally
        {
            created.RemoveRange(from, created.Count - from);
            if (spare != map) map.Clear();
        }
    }

    /// <summary>Copies the object carrying <paramref name="template"/> under <paramref name="parent"/> and returns the copy's matching component.</summary>
    public static T CopyAsChildOf<T>(T template, SceneObject parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var owner = template.Owner;
        var index = IndexOf(owner.Components, template);
        var copy = CopyAsChildOf(owner, parent);
        return (T)copy.Components[index];
    }

    static int IndexOf(IReadOnlyList<Component> list, Component c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        throw new InvalidOperationException("component is not on its owner");
    }

    static SceneObject CopyTree(SceneObject original, CopyMap map)
    {
        var comps = original.ComponentList;
        var kids = original.ChildList;
        var copy = SceneObject.ShapedLike(original, comps.Count, kids.Count);
        map.Add(original, copy);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot make a {c.GetType().Name}"));
            copy.Attach(made);
            map.Add(c, made);
        }
        for (var i = 0; i < kids.Count; i++) copy.AdoptCopy(CopyTree(kids[i], map));
        return copy;
    }

    static void CopyGameFields(Component original, Component copy, CopyMap map)
    {
        var fields = FieldsOf(original.GetType());
        if (fields.Length == 0) return;
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(copy, map.MapAny(fields[i].GetValue(original)));
    }

    static FieldInfo[] FieldsOf(Type type) =>
        copiedFields.TryGetValue(type, out var cached) ? cached : copiedFields.GetOrAdd(type, FindCopiedFields);

    static FieldInfo[] FindCopiedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t.Assembly != engine; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string)) continue;
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string) || ft == typeof(SceneObject) || typeof(Component).IsAssignableFrom(ft))
                    list.Add(f);
            }
        }
        return list.ToArray();
    }
}
