using System.Text.Json;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>Reads widgets the way automation reports them: their text, their kind and the visible tree.</summary>
public static class SceneQuery
{
    /// <summary>
    /// The text a widget shows: its own label's, else its drop-down's caption, else that of its first visible
    /// child with a label (a button's caption); null when it shows none.
    /// </summary>
    public static string? TextOf(SceneObject o)
    {
        if (o.GetComponent<Label>() is { } l) return l.ShownText;
        if (o.GetComponent<IHasValueText>() is { } v) return v.ValueText;
        return FirstLabel(o)?.ShownText;
    }

    static Label? FirstLabel(SceneObject o)
    {
        foreach (var c in o.ChildList)
        {
            if (!c.ActiveInHierarchy) continue;
            if (c.GetComponent<Label>() is { } l) return l;
        }
        return null;
    }

    /// <summary>The kind shown in a dump: the most telling engine widget on the object, else its first component's class, else "Object".</summary>
    public static string KindOf(SceneObject o)
    {
        string? best = null;
        var rank = int.MaxValue;
        foreach (var c in o.Components)
        {
            var r = c switch
            {
                Dropdown or Toggle or Scrollbar => 0,
                Button => 1,
                TapArea or ScrollView => 2,
                Label => 4,
                Image => 5,
                VerticalList or GridLayout or KeyShortcut => 6,
                _ => 3,
            };
            if (r < rank)
            {
                rank = r;
                best = c.GetType().Name;
            }
        }
        return best ?? "Object";
    }

    /// <summary>Writes <paramref name="o"/> and its visible subtree as one JSON object, marking <paramref name="focused"/> (the keyboard focus) with <c>"focused":true</c>.</summary>
    public static void WriteTree(Utf8JsonWriter w, SceneObject o, SceneObject? focused = null)
    {
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("type", KindOf(o));
        w.WriteString("path", o.Parent is null ? "" : o.Path);
        if (o.GetComponent<Label>() is { } l) w.WriteString("text", l.ShownText);
        else if (o.GetComponent<IHasValueText>() is { } vt) w.WriteString("text", vt.ValueText);
        foreach (var c in o.Components)
        {
            if (c is IHasValue v) w.WriteNumber("value", v.DumpValue);
            if (c is IHasChecked k) w.WriteBoolean("checked", k.IsChecked);
            if (c is Button b && !b.Interactable) w.WriteBoolean("interactable", false);
        }
        if (o == focused) w.WriteBoolean("focused", true);
        var r = o.ScreenRect;
        w.WriteStartArray("rect");
        w.WriteNumberValue(Round(r.X));
        w.WriteNumberValue(Round(r.Y));
        w.WriteNumberValue(Round(r.Width));
        w.WriteNumberValue(Round(r.Height));
        w.WriteEndArray();
        w.WriteStartArray("children");
        foreach (var c in o.ChildList)
            if (c.ActiveInHierarchy) WriteTree(w, c, focused);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static double Round(float v) => Math.Round(v, 2);
}
