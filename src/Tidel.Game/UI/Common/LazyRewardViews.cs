using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// The backpack behind a list whose item views are made as their rows come near the screen: the rewards as
/// they were at the last rebuild (the list does not follow later changes until it is rebuilt), the views
/// made so far kept in backpack order although rows are made in the order they come into view, and the
/// translations the rebuild has looked up.
/// </summary>
public sealed class LazyRewardViews<TView> where TView : Component
{
    readonly List<TView> views;
    readonly List<int> viewIndices = new();
    readonly List<Reward> shown = new();

    /// <param name="views">The list's own list of views, which this fills and empties.</param>
    public LazyRewardViews(List<TView> views) => this.views = views;

    /// <summary>Translations remembered for this rebuild.</summary>
    public TermCache Terms { get; } = new();

    /// <summary>How many rewards the list shows.</summary>
    public int Count => shown.Count;

    /// <summary>The reward of row <paramref name="index"/>.</summary>
    public Reward this[int index] => shown[index];

    /// <summary>Destroys every view made so far and starts over with a copy of <paramref name="rewards"/>.</summary>
    public void Rebuild(IReadOnlyList<Reward> rewards)
    {
        TemplateList.DestroyViews(views);
        viewIndices.Clear();
        Terms.Clear();
        shown.Clear();
        shown.AddRange(rewards);
    }

    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="parent"/> as the view of reward
    /// <paramref name="index"/>, kept at its place in backpack order; the caller shows the reward in it.
    /// </summary>
    public TView Make(int index, TView template, SceneObject parent)
    {
        var view = TemplateCopier.CopyAsChildOf(template, parent);
        var at = viewIndices.BinarySearch(index);
        viewIndices.Insert(~at, index);
        views.Insert(~at, view);
        return view;
    }
}
