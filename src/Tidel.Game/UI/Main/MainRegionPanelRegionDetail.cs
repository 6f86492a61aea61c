using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>An unfolded region: its description and the names of every reward found there.</summary>
public sealed partial class MainRegionPanelRegionDetail : Engine.Scene.Component
{
    public void ShowRegion(Region region)
    {
        Text_Describe.Text = Lexa.GetTermTranslation(region.describe ?? "");
        // Every reward the region can yield, whether or not the player's gear can gather it.
        RewardList.ShowRewards(region.GetRewardList());
        Owner.Rect.SetHeight(Height);
    }

    /// <summary>The height the detail needs for the rewards it lists.</summary>
    public float Height => DescribeHeight + RewardList.Height + 12;
}
