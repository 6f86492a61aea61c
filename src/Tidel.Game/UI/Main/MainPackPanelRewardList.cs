using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The pack page's items, one view per backpack item, rebuilt at every showing.</summary>
public sealed partial class MainPackPanelRewardList : Component
{
    /// <summary>The item views now shown, in backpack order.</summary>
    public readonly List<MainPackPanelRewardItem> items = new();

    protected override void OnStarted() => RewardItem.Owner.SetActive(false);

    public void ShowPack(List<Reward> rewards)
    {
        for (var i = 0; i < items.Count; i++) items[i].Owner.Destroy();
        items.Clear();
        for (var i = 0; i < rewards.Count; i++)
        {
            var item = TemplateCopier.CopyAsChildOf(RewardItem, Owner);
            item.ShowReward(rewards[i]);
            items.Add(item);
        }
    }

    public void Redraw()
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i]._reward is { } reward) items[i].ShowReward(reward);
    }
}
