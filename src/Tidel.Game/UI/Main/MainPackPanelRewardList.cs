using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// The pack page's items, rebuilt at every showing. A view is copied from the template for each backpack
/// item as its row first comes near the screen, so a huge backpack opens as fast as a small one.
/// </summary>
public sealed partial class MainPackPanelRewardList : Component, ILazyRows
{
    /// <summary>The item views made so far in this rebuild, in backpack order.</summary>
    public readonly List<MainPackPanelRewardItem> items = new();

    readonly List<int> itemRows = new();
    readonly List<Reward> shown = new();
    readonly TermCache terms = new();

    protected override void OnStarted() => RewardItem.Owner.SetActive(false);

    public void ShowPack(List<Reward> rewards)
    {
        for (var i = 0; i < items.Count; i++) items[i].Owner.Destroy();
        items.Clear();
        itemRows.Clear();
        terms.Clear();
        // The backpack as it is now: the page does not follow later changes until it is shown again.
        shown.Clear();
        shown.AddRange(rewards);
        Owner.GetComponent<LazyColumn>()!.Reset(this);
    }

    public void Redraw()
    {
        terms.Clear();
        for (var i = 0; i < items.Count; i++)
            if (items[i]._reward is { } reward) items[i].ShowReward(reward, terms);
    }

    int ILazyRows.RowCount => shown.Count;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var item = TemplateCopier.CopyAsChildOf(RewardItem, Owner);
        item.ShowReward(shown[index], terms);
        var at = itemRows.BinarySearch(index);
        itemRows.Insert(~at, index);
        items.Insert(~at, item);
        return item.Owner;
    }
}
