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

    readonly List<int> itemRows = new();
    readonly List<Reward> shown = new();
    readonly TermCache terms = new();

    protected override void OnStarted() => MainSellPanelSellListItem.Owner.SetActive(false);

    public void ShowRewards(List<Reward> rewards)
    {
        for (var i = 0; i < itemlist.Count; i++) itemlist[i].Owner.Destroy();
        itemlist.Clear();
        itemRows.Clear();
        terms.Clear();
        shown.Clear();
        shown.AddRange(rewards);
        Owner.GetComponent<LazyColumn>()!.Reset(this);
    }

    public void Redraw()
    {
        terms.Clear();
        for (var i = 0; i < itemlist.Count; i++)
            if (itemlist[i].ownReward is { } reward) itemlist[i].SetReward(reward, itemlist[i].isCheck, terms);
    }

    int ILazyRows.RowCount => shown.Count;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var item = TemplateCopier.CopyAsChildOf(MainSellPanelSellListItem, Owner);
        var reward = shown[index];
        // Marks made earlier stay in the sell list until a sale, so a new view shows the mark the list holds.
        item.SetReward(reward, MainSellPanelSellListItem.IsInSellList(reward), terms);
        item.Owner.SetActive(true);
        var at = itemRows.BinarySearch(index);
        itemRows.Insert(~at, index);
        itemlist.Insert(~at, item);
        return item.Owner;
    }
}
