using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The reward names of one unfolded region, rebuilt each time it unfolds.</summary>
public sealed partial class MainRegionPanelRewardList : Component
{
    /// <summary>The items now shown.</summary>
    public readonly List<MainRegionPanelRewardItem> rewardItems = new();

    protected override void OnStarted() => RewardItem.Owner.SetActive(false);

    public void ShowRewards(List<Reward> rewards)
    {
        TemplateList.Rebuild(rewardItems, RewardItem, Owner, rewards, static (item, reward) => item.ShowReward(reward));
        Owner.Rect.SetHeight(Height);
    }

    /// <summary>The height of the rows the rewards fill, two to a row.</summary>
    public float Height => (rewardItems.Count + 1) / 2 * (CellHeight + CellGap);
}
