using System.Globalization;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// Finds widgets by selector: steps separated by '/', each a name optionally followed by <c>[i]</c>. A step
/// matches the visible (active) descendants of the previous match, in tree order, whose name is the step's
/// name; <c>[i]</c> picks the i-th match (0-based); without an index the match must be unique. A list that
/// makes its rows on demand (<see cref="IRowsOnDemand"/>) counts all its rows for a step naming them, made
/// or not, and makes the one picked; names inside its rows are found in the rows made so far, so name the
/// row first (<c>Row[9999]/Button_Buy</c>).
/// </summary>
public static class Selector
{
    /// <summary>The one object <paramref name="selector"/> names under <paramref name="scene"/> (laid out first); throws <see cref="AutomationException"/> otherwise.</summary>
    public static SceneObject Select(SceneRoot scene, string selector)
    {
        if (string.IsNullOrWhiteSpace(selector)) throw new AutomationException("empty selector");
        scene.Layout();
        var current = scene.Top;
        var steps = selector.Trim().Split('/');
        var found = new List<Found>();
        foreach (var raw in steps)
        {
            var (name, index) = ParseStep(raw, selector);
            found.Clear();
            Collect(current, name, found);
            var total = 0;
            foreach (var f in found) total += f.Count;
            if (total == 0)
                throw new AutomationException($"no visible widget named '{name}' under '{Describe(current)}'");
            if (index is { } i)
            {
                if (i >= total)
                    throw new AutomationException($"'{name}[{i}]' is out of range: {total} visible widget(s) named '{name}'");
                current = Pick(found, i);
            }
            else if (total > 1)
            {
                throw new AutomationException($"'{name}' matches {total} widgets: " + string.Join(", ", found.Select(f => f.Describe(name))));
            }
            else
            {
                current = Pick(found, 0);
            }
            // A row just made is placed by the next layout; the following step and the caller see it in place.
            if (current.Parent?.GetComponent<IRowsOnDemand>() is not null) scene.Layout();
        }
        return current;
    }

    /// <summary>One object that matched a step, or all the rows of a list that makes them on demand.</summary>
    readonly record struct Found(SceneObject Object, IRowsOnDemand? Rows, int Count)
    {
        public string Describe(string name) => Rows is null ? Object.Path : $"{Object.Path}/{name}[0..{Count - 1}]";
    }

    static SceneObject Pick(List<Found> found, int index)
    {
        foreach (var f in found)
        {
            if (index < f.Count) return f.Rows is { } rows ? rows.RowAt(index) : f.Object;
            index -= f.Count;
        }
        throw new InvalidOperationException("index beyond the matches counted");
    }

    static (string Name, int? Index) ParseStep(string raw, string selector)
    {
        var step = raw.Trim();
        if (step.Length == 0) throw new AutomationException($"selector '{selector}' has an empty step");
        if (!step.EndsWith(']')) return (step, null);
        var open = step.LastIndexOf('[');
        if (open <= 0 || !int.TryParse(step.AsSpan(open + 1, step.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var i))
            throw new AutomationException($"step '{step}' of '{selector}' needs a name and a whole index, like Item[2]");
        return (step[..open], i);
    }

    static void Collect(SceneObject under, string name, List<Found> found)
    {
        foreach (var c in under.ChildList)
        {
            if (!c.ActiveInHierarchy) continue;
            if (c.Name == name) found.Add(new Found(c, null, 1));
            if (c.GetComponent<IRowsOnDemand>() is { } rows && rows.RowName == name)
            {
                // Its made rows are among these, in the order they were made: the list's own count and order stand for them all.
                if (rows.RowCount > 0) found.Add(new Found(c, rows, rows.RowCount));
                continue;
            }
            Collect(c, name, found);
        }
    }

    static string Describe(SceneObject o) => o.Parent is null ? "the screen" : o.Path;
}
