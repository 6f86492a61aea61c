using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One reward a region can yield: its picture and name.</summary>
public sealed partial class MainRegionPanelRewardItem : Engine.Scene.Component
{
    /// <summary>The reward shown (the catalogue's record).</summary>
    public Reward? _reward;

    public void ShowReward(Reward reward)
    {
        _reward = reward;
        Text_Name.Text = Lexa.GetTermTranslation(reward.rewardName ?? "");
        Image_Find.Picture = Pictures.ForReward(reward);
        Owner.SetActive(true);
    }
}
