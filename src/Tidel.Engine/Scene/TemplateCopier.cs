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
    static readonly Dictionary<Type, FieldInfo[]> copiedFields = new();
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
        try
        {
            var copy = CopyTree(template, map);
            var pairs = map.Pairs;
            for (var i = 0; i < pairs.Count; i++)
            {
                var (original, c) = pairs[i];
                CopyGameFields(original, c, map);
                c.RunCopyFrom(original, map);
            }
            var made = pairs.Count;
            var created = new Component[made];
            for (var i = 0; i < made; i++) created[i] = pairs[i].Copy;
            map.Clear();
            spare = map;
            for (var i = 0; i < created.Length; i++) created[i].RunCreated();
            parent.AddChild(copy);
            return copy;
        }
        finally
        {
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
        var copy = new SceneObject(original.Name);
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Rect.CopyFrom(original.Rect);
        copy.LocalRect = original.LocalRect;
        map.Add(original, copy);
        var comps = original.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot make a {c.GetType().Name}"));
            copy.Attach(made);
            map.Add(c, made);
        }
        var kids = original.Children;
        for (var i = 0; i < kids.Count; i++) copy.AddChild(CopyTree(kids[i], map));
        return copy;
    }

    static void CopyGameFields(Component original, Component copy, CopyMap map)
    {
        var fields = FieldsOf(original.GetType());
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(copy, map.MapAny(fields[i].GetValue(original)));
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (copiedFields)
        {
            if (copiedFields.TryGetValue(type, out var cached)) return cached;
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
            var result = list.ToArray();
            copiedFields[type] = result;
            return result;
        }
    }
}
