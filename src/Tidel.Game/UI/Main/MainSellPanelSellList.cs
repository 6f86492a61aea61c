using Tidel.Engine.Scene;
using Tidel.System;

namespace Tidel.UI;

/// <summary>The sell page's items, one view per backpack item.</summary>
public sealed partial class MainSellPanelSellList : Component
{
    /// <summary>The item views now shown, in backpack order.</summary>
    public readonly List<MainSellPanelSellListItem> itemlist = new();

    readonly HashSet<Reward> marked = new(ReferenceEqualityComparer.Instance);

    protected override void OnStarted() => MainSellPanelSellListItem.Owner.SetActive(false);

    public void ShowRewards(List<Reward> rewards)
    {
        for (var i = 0; i < itemlist.Count; i++) itemlist[i].Owner.Destroy();
        itemlist.Clear();
        // Marks made earlier stay in the sell list until a sale; the new views show them.
        marked.Clear();
        foreach (var reward in TidelApp.Get<PackSystem>().sellList) marked.Add(reward);
        for (var i = 0; i < rewards.Count; i++)
        {
            var item = TemplateCopier.CopyAsChildOf(MainSellPanelSellListItem, Owner);
            item.SetReward(rewards[i], marked.Contains(rewards[i]));
            item.Owner.SetActive(true);
            itemlist.Add(item);
        }
    }

    public void Redraw()
    {
        for (var i = 0; i < itemlist.Count; i++)
            if (itemlist[i].ownReward is { } reward) itemlist[i].SetReward(reward);
    }
}
