/*
 * Totals the finds of the expedition and shows them each time the panel appears. Every showing
 * starts its tallies at zero and walks the temporary pack once, so no count carries over from an
 * earlier one. The button, joined once at start, closes the expedition screen and opens the main
 * panel on its camp page.
 */
using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.LexaKit.Common;
using Tidel.System;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The expedition's summary: its finds counted by rarity and quality on chips in those colours, their value,
/// and the way back to camp. It neither sells nor saves: every find is in the backpack already.
/// </summary>
public sealed partial class FightFinishPanel : Component
{
    protected override void OnStarted() => KeepForLife(Button_BackYingDi.Clicked.Join(BackToCamp));

    protected override void OnShown()
    {
        int rNum = 0, srNum = 0, ssrNum = 0, lowNum = 0, normalNum = 0, highNum = 0, allPrice = 0;
        foreach (var find in TidelApp.Get<PackSystem>().GetRewardFromTempPack())
        {
            // The label names run one step off the enum: Normal feeds Text_RNum, Rare Text_SrNum
            // and SuperRare Text_SsrNum. A value outside these cases raises no count, yet its
            // price still joins the total.
            switch (find.rarity)
            {
                case RewardRarity.Normal: rNum++; break;
                case RewardRarity.Rare: srNum++; break;
                case RewardRarity.SuperRare: ssrNum++; break;
            }
            switch (find.quality)
            {
                case RewardQuality.Low: lowNum++; break;
                case RewardQuality.Normal: normalNum++; break;
                case RewardQuality.High: highNum++; break;
            }
            allPrice += find.GetPrice();
        }
        Count(Text_RNum, rNum);
        Count(Text_SrNum, srNum);
        Count(Text_SsrNum, ssrNum);
        Count(Text_LowNum, lowNum);
        Count(Text_NormalNum, normalNum);
        Count(Text_HighNum, highNum);
        Text_Message.Text = Lexa.GetTermTranslation("fight_finish_message", new LexaParam("allPrice", allPrice));
    }

    /// <summary>
    /// The invariant culture keeps the number's format the same under any system language.
    /// </summary>
    static void Count(Engine.Widgets.Label chip, int count) =>
        chip.Text = count.ToString(global::System.Globalization.CultureInfo.InvariantCulture);

    static void BackToCamp()
    {
        Game.Instance.PlayClickButtonSound();
        var panels = EngineContext.Current.Panels;
        panels.Close<FightUI>();
        panels.Open<UIMainPanel>(PanelLevel.Common).ShowCampPanel();
    }
}
