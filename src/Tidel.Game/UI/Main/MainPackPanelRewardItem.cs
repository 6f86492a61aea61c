using System.Globalization;
using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One backpack item: picture, name, rarity and quality on two lines, and selling price.</summary>
public sealed partial class MainPackPanelRewardItem : Engine.Scene.Component
{
    /// <summary>The backpack item shown.</summary>
    public Reward? _reward;

    public void ShowReward(Reward reward)
    {
        _reward = reward;
        Text_Describe.Text = Lexa.GetTermTranslation(reward.GetRarityString()) + "\n" + Lexa.GetTermTranslation(reward.GetQualityString());
        Text_Name.Text = Lexa.GetTermTranslation(reward.rewardName ?? "");
        Text_Price.Text = reward.GetPrice().ToString(CultureInfo.InvariantCulture);
        Text_Describe.Colour = RewardLook.RarityColour(reward.rarity);
        Stripe.Colour = RewardLook.RarityColour(reward.rarity);
        Image_Find.Picture = Pictures.ForFind(reward.tags);
        Image_Find.Colour = RewardLook.QualityColour(reward.quality).Fade(0.25f);
        Owner.SetActive(true);
    }
}
