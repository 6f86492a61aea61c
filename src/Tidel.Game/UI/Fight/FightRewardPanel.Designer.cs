using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightRewardPanel
{
    [Bind] Label Text_Message = null!;
    [Bind] Label Text_Rare = null!;
    [Bind] Image Image_Rare = null!;
    [Bind] Image Image_Reward = null!;
    [Bind] Label Text_Quality = null!;
    [Bind] Label Text_Count = null!;
    [Bind] Image Image_New = null!;

    TapArea tapArea = null!;

    internal static FightRewardPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightRewardPanel));
        var tap = dialog.AddComponent<TapArea>();
        dialog.AddComponent<KeyShortcut>().Key = Key.Escape;
        dialog.AddComponent<KeyShortcut>().Key = Key.Enter;
        var card = FightLook.Card(dialog, "Card", 440, 480).Owner;

        var pill = Ui.Decoration(card, "Image_Rare", Palette.RarityCommon, 20).At(120, 24, 200, 40);
        FightLook.Text(pill.Owner, "Text_Rare", Palette.TextBody, Palette.TextOnWater, TextAlign.Centre).Fill(6, 2, 6, 2);

        FightLook.PictureSlot(card, "Image_Reward").At(140, 82, 160, 160);
        FightLook.Text(card, "Text_Count", Palette.TextHeadline, Palette.Ink, TextAlign.Left).At(306, 190, 110, 48);
        var ribbon = Ui.Decoration(card, "Image_New", Palette.Coral, 16).At(300, 84, 120, 34);
        FightLook.Caption(ribbon.Owner, "Text_New", FightTerms.New, Palette.TextBody, Palette.TextOnWater).Fill(4, 2, 4, 2);
        ribbon.Owner.SetActive(false);
        FightLook.Text(card, "Text_Quality", Palette.TextBody, Palette.QualityNormal, TextAlign.Centre).At(20, 250, 400, 30);
        FightLook.Text(card, "Text_Message", Palette.TextBody, Palette.Ink, TextAlign.Centre, wrap: true).At(24, 290, 392, 120);
        FightLook.Caption(card, "Text_Continue", FightTerms.RewardContinueHint, Palette.TextSmall, Palette.InkSoft).At(20, 424, 400, 36);

        var panel = dialog.AddComponent<FightRewardPanel>();
        panel.tapArea = tap;
        return panel;
    }
}
