using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// The one way a list on screen is rebuilt: its item views are destroyed, never reused, and its hidden
/// template is copied once per entry, in order, each copy shown with its entry.
/// </summary>
public static class TemplateList
{
    /// <summary>
    /// Replaces the views in <paramref name="views"/> with one copy of <paramref name="template"/> under
    /// <paramref name="parent"/> per entry. Pass a static lambda for <paramref name="show"/>: it is made once.
    /// </summary>
    public static void Rebuild<TView, TEntry>(List<TView> views, TView template, SceneObject parent, IReadOnlyList<TEntry> entries,
        Action<TView, TEntry> show) where TView : Component
    {
        DestroyViews(views);
        for (var i = 0; i < entries.Count; i++)
        {
            var item = TemplateCopier.CopyAsChildOf(template, parent);
            views.Add(item);
            show(item, entries[i]);
        }
    }

    /// <summary>Destroys every view in <paramref name="views"/> and empties it.</summary>
    public static void DestroyViews<TView>(List<TView> views) where TView : Component
    {
        for (var i = 0; i < views.Count; i++) views[i].Owner.Destroy();
        views.Clear();
    }
}
