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

    readonly LazyRewardViews<MainPackPanelRewardItem> rows;

    public MainPackPanelRewardList() => rows = new(items);

    protected override void OnStarted() => RewardItem.Owner.SetActive(false);

    public void ShowPack(List<Reward> rewards)
    {
        rows.Rebuild(rewards);
        Owner.GetComponent<LazyColumn>()!.Reset(this);
    }

    public void Redraw()
    {
        rows.Terms.Clear();
        for (var i = 0; i < items.Count; i++)
            if (items[i]._reward is { } reward) items[i].ShowReward(reward, rows.Terms);
    }

    string ILazyRows.RowName => RewardItem.Owner.Name;

    int ILazyRows.RowCount => rows.Count;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var item = rows.Make(index, RewardItem, Owner);
        item.ShowReward(rows[index], rows.Terms);
        return item.Owner;
    }
}
