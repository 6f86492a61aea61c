using Tidel.Engine.Scene;
using Tidel.LexaKit.Common;
using Tidel.System;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// What one exploration step brought up, or that it found nothing; a species never found before says so.
/// A tap anywhere puts it away.
/// </summary>
public sealed partial class FightRewardPanel : Component
{
    protected override void OnStarted() => KeepForLife(tapArea.Tapped.Join(_ => Owner.SetActive(false)));

    /// The term that says a find shown could not be saved.
    public const string NotKeptTerm = "fight_reward_notkept";

    /// The find shown could not be saved: the card says so instead of counting it as kept.
    public void ShowNotKept(Reward reward)
    {
        Owner.SetActive(true);
        Text_Message.Text = Lexa.GetTermTranslation(NotKeptTerm, new LexaParam("rewardName", reward.rewardName));
        Text_Count.Owner.SetActive(false);
        // Undone with the find, the book does not hold it: it is no first find.
        Image_New.Owner.SetActive(false);
    }

    public void ShowReward(Reward? reward, int num)
    {
        Owner.SetActive(true);
        if (reward is null)
        {
            Text_Message.Text = Lexa.GetTermTranslation("fight_reward_failmessage");
            Text_Rare.Text = Lexa.GetTermTranslation("fight_reward_failtitle");
            Image_Rare.Colour = Palette.InkSoft;
            Image_Reward.Picture = RipplePicture.Instance;
            Text_Quality.Owner.SetActive(false);
            Text_Count.Owner.SetActive(false);
            Image_New.Owner.SetActive(false);
            return;
        }
        Text_Message.Text = Lexa.GetTermTranslation("fight_reward_message",
            new LexaParam("rewardName", reward.rewardName),
            new LexaParam("num", num),
            new LexaParam("price", num * reward.GetPrice()));
        Text_Rare.Text = Lexa.GetTermTranslation(reward.GetRarityString());
        Image_Rare.Colour = RewardLook.RarityColour(reward.rarity);
        Image_Reward.Picture = ArtPicture.Of(Pictures.ForReward(reward));
        Image_New.Owner.SetActive(TidelApp.Get<CollectionSystem>().IsFirstFind(reward));
        Text_Quality.Text = Lexa.GetTermTranslation(reward.GetQualityString());
        Text_Quality.Colour = RewardLook.QualityColour(reward.quality);
        Text_Quality.Owner.SetActive(true);
        Text_Count.Text = "×" + num.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        Text_Count.Owner.SetActive(true);
    }
}
