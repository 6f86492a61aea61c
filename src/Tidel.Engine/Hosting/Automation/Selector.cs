using System.Globalization;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// Finds widgets by selector: steps separated by '/', each a name optionally followed by <c>[i]</c>. A step
/// matches the visible (active) descendants of the previous match, in tree order, whose name is the step's
/// name; <c>[i]</c> picks the i-th match (0-based); without an index the match must be unique.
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
        foreach (var raw in steps)
        {
            var (name, index) = ParseStep(raw, selector);
            var matches = new List<SceneObject>();
            Collect(current, name, matches);
            if (matches.Count == 0)
                throw new AutomationException($"no visible widget named '{name}' under '{Describe(current)}'");
            if (index is { } i)
            {
                if (i >= matches.Count)
                    throw new AutomationException($"'{name}[{i}]' is out of range: {matches.Count} visible widget(s) named '{name}'");
                current = matches[i];
            }
            else if (matches.Count > 1)
            {
                throw new AutomationException($"'{name}' matches {matches.Count} widgets: " + string.Join(", ", matches.Select(m => m.Path)));
            }
            else
            {
                current = matches[0];
            }
        }
        return current;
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

    static void Collect(SceneObject under, string name, List<SceneObject> matches)
    {
        foreach (var c in under.Children)
        {
            if (!c.ActiveInHierarchy) continue;
            if (c.Name == name) matches.Add(c);
            Collect(c, name, matches);
        }
    }

    static string Describe(SceneObject o) => o.Parent is null ? "the screen" : o.Path;
}
