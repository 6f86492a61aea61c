using System.Globalization;
using Tidel.Engine.Scene;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One backpack item in the pack dialog: picture, name and selling price (the pack and sell pages show the same), edged in its rarity's colour.</summary>
public sealed partial class FightPackRewardItem : Component
{
    public void ShowReward(Reward reward)
    {
        Text_Name.Text = reward.rewardName is { } name ? Lexa.GetTermTranslation(name) : "";
        Text_Price.Text = reward.GetPrice().ToString(CultureInfo.InvariantCulture);
        Image_Reward.Picture = ArtPicture.Of(Pictures.ForReward(reward));
        Image_Cell.OutlineColour = RewardLook.RarityColour(reward.rarity);
        Image_Quality.Colour = RewardLook.QualityColour(reward.quality);
    }
}
