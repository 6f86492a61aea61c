using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// The sell page's items, one view per backpack item, copied from the template as each row first comes
/// near the screen.
/// </summary>
public sealed partial class MainSellPanelSellList : Component, ILazyRows
{
    /// <summary>The item views made so far in this rebuild, in backpack order.</summary>
    public readonly List<MainSellPanelSellListItem> itemlist = new();

    readonly LazyRewardViews<MainSellPanelSellListItem> rows;

    public MainSellPanelSellList() => rows = new(itemlist);

    protected override void OnStarted() => MainSellPanelSellListItem.Owner.SetActive(false);

    public void ShowRewards(List<Reward> rewards)
    {
        rows.Rebuild(rewards);
        Owner.GetComponent<LazyColumn>()!.Reset(this);
    }

    public void Redraw()
    {
        rows.Terms.Clear();
        for (var i = 0; i < itemlist.Count; i++)
            if (itemlist[i].ownReward is { } reward) itemlist[i].SetReward(reward, itemlist[i].isCheck, rows.Terms);
    }

    string ILazyRows.RowName => MainSellPanelSellListItem.Owner.Name;

    int ILazyRows.RowCount => rows.Count;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var item = rows.Make(index, MainSellPanelSellListItem, Owner);
        var reward = rows[index];
        // Marks made earlier stay in the sell list until a sale, so a new view shows the mark the list holds.
        item.SetReward(reward, MainSellPanelSellListItem.IsInSellList(reward), rows.Terms);
        item.Owner.SetActive(true);
        return item.Owner;
    }
}
