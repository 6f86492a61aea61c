using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightFinishPanel
{
    [Bind] Label Text_RNum = null!;
    [Bind] Label Text_SrNum = null!;
    [Bind] Label Text_SsrNum = null!;
    [Bind] Label Text_LowNum = null!;
    [Bind] Label Text_NormalNum = null!;
    [Bind] Label Text_HighNum = null!;
    [Bind] Label Text_Message = null!;
    [Bind] Button Button_BackYingDi = null!;

    const float ChipWidth = 136, ChipHeight = 72, ChipGap = 12, ChipLeft = 24, ChipTop = 92;

    internal static FightFinishPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightFinishPanel));
        var card = FightLook.Card(dialog, "Card", 480, 460).Owner;
        FightLook.Caption(card, "Text_Title", FightTerms.FinishTitle, Palette.TextHeadline, Palette.Ink).At(20, 24, 440, 48);
        Chip(card, "Text_RNum", "rare_superRare", RewardLook.RarityColour(RewardRarity.Normal), 0, 0);
        Chip(card, "Text_SrNum", "rare_rare", RewardLook.RarityColour(RewardRarity.Rare), 1, 0);
        Chip(card, "Text_SsrNum", "rare_superSuperRare", RewardLook.RarityColour(RewardRarity.SuperRare), 2, 0);
        Chip(card, "Text_LowNum", "quality_low", RewardLook.QualityColour(RewardQuality.Low), 0, 1);
        Chip(card, "Text_NormalNum", "quality_normal", RewardLook.QualityColour(RewardQuality.Normal), 1, 1);
        Chip(card, "Text_HighNum", "quality_high", RewardLook.QualityColour(RewardQuality.High), 2, 1);
        FightLook.Text(card, "Text_Message", Palette.TextTitle, Palette.Ink, TextAlign.Centre, wrap: true).At(20, 270, 440, 64);
        FightLook.Button(card, "Button_BackYingDi", FightTerms.BackToCamp, Palette.Coral, Palette.TextTitle)
            .At(90, 352, 300, 80).Shortcut(Key.Escape);
        return dialog.AddComponent<FightFinishPanel>();
    }

    // One count on a chip in its rarity's or quality's colour, its name above the number.
    static void Chip(SceneObject card, string name, string term, Rgba colour, int column, int row)
    {
        var chip = Ui.Decoration(card, name + "Chip", colour, Palette.RadiusCard)
            .At(ChipLeft + column * (ChipWidth + ChipGap), ChipTop + row * (ChipHeight + ChipGap), ChipWidth, ChipHeight);
        FightLook.Caption(chip.Owner, "Text_Name", term, Palette.TextSmall, Palette.TextOnWater).At(6, 6, ChipWidth - 12, 24);
        FightLook.Text(chip.Owner, name, Palette.TextTitle, Palette.TextOnWater, TextAlign.Centre).At(6, 32, ChipWidth - 12, 34);
    }
}
