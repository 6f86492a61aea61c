using System.Globalization;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One backpack item: picture, name, rarity and quality on two lines, and selling price.</summary>
public sealed partial class MainPackPanelRewardItem : Engine.Scene.Component
{
    /// <summary>The backpack item shown.</summary>
    public Reward? _reward;

    public void ShowReward(Reward reward) => ShowReward(reward, null);

    /// <summary>Shows <paramref name="reward"/>, taking translations from <paramref name="terms"/> when a list rebuild shares them.</summary>
    public void ShowReward(Reward reward, TermCache? terms)
    {
        _reward = reward;
        Text_Describe.Text = Term(terms, reward.GetRarityString()) + "\n" + Term(terms, reward.GetQualityString());
        Text_Name.Text = Term(terms, reward.rewardName);
        Text_Price.Text = reward.GetPrice().ToString(CultureInfo.InvariantCulture);
        Text_Describe.Colour = RewardLook.RarityColour(reward.rarity);
        Stripe.Colour = RewardLook.RarityColour(reward.rarity);
        Image_Find.Picture = Pictures.ForReward(reward);
        Image_Find.Colour = RewardLook.QualityColour(reward.quality).Fade(0.25f);
        Owner.SetActive(true);
    }

    static string Term(TermCache? terms, string? term) => terms?.Get(term) ?? Lexa.GetTermTranslation(term ?? "");
}
