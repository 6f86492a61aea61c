using System.Globalization;
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// One backpack item on the sell page; a tap anywhere on it marks or unmarks it for sale. The mark shows
/// whether the item is in the backpack system's sell list, so it survives leaving the page.
/// </summary>
public sealed partial class MainSellPanelSellListItem : Engine.Scene.Component
{
    /// <summary>The backpack item shown.</summary>
    public Reward? ownReward;

    /// <summary>Whether the item is marked for sale.</summary>
    public bool isCheck;

    readonly Action<global::System.Numerics.Vector2> onTap;

    public MainSellPanelSellListItem()
    {
        onTap = OnTapped;
    }

    protected override void OnStarted() => KeepForLife(Owner.GetComponent<TapArea>()!.Tapped.Join(onTap));

    /// <summary>Shows <paramref name="reward"/>, marked as the sell list has it.</summary>
    public void SetReward(Reward reward) => SetReward(reward, IsInSellList(reward), null);

    /// <summary>
    /// Shows <paramref name="reward"/> with its mark already known and translations shared by the list
    /// (a rebuild looks the marks and the terms up once).
    /// </summary>
    public void SetReward(Reward reward, bool marked, TermCache? terms)
    {
        ownReward = reward;
        Text_Name.Text = terms?.Get(reward.rewardName) ?? Lexa.GetTermTranslation(reward.rewardName ?? "");
        Text_Price.Text = reward.GetPrice().ToString(CultureInfo.InvariantCulture);
        Text_Quality.Text = terms?.Get(reward.GetQualityString()) ?? Lexa.GetTermTranslation(reward.GetQualityString());
        Text_Quality.Colour = RewardLook.QualityColour(reward.quality);
        Image_Find.Picture = Pictures.ForReward(reward);
        ShowMark(marked);
    }

    void OnTapped(global::System.Numerics.Vector2 at)
    {
        if (ownReward is null) return;
        var pack = TidelApp.Get<PackSystem>();
        if (isCheck) pack.RemoveSellReward(ownReward);
        // Never a second entry: an item already listed (marked before a rebuild) shows as marked.
        else if (!IsInSellList(ownReward)) pack.AddSellReward(ownReward);
        ShowMark(IsInSellList(ownReward));
    }

    void ShowMark(bool marked)
    {
        isCheck = marked;
        Text_Check.SetActive(marked);
        var card = Owner.GetComponent<Image>()!;
        card.OutlineColour = marked ? Palette.Coral : Palette.CardEdge;
        card.OutlineThickness = marked ? 4 : 2;
    }

    /// <summary>Whether <paramref name="reward"/> itself (not an equal copy) is marked for sale.</summary>
    public static bool IsInSellList(Reward reward)
    {
        var list = TidelApp.Get<PackSystem>().sellList;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], reward)) return true;
        return false;
    }
}
