using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightRetreatPanel
{
    internal static FightRetreatPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightRetreatPanel));
        var card = FightLook.Card(dialog, "Card", 460, 360).Owner;
        FightLook.Caption(card, "Text_Title", FightTerms.RetreatTitle, Palette.TextTitle, Palette.Ink).At(20, 22, 420, 40);
        FightLook.Caption(card, "Text_Body", FightTerms.RetreatMessage, Palette.TextBody, Palette.InkSoft).At(28, 76, 404, 130);
        FightLook.Button(card, "Button_FinishGame", FightTerms.FinishGame, Palette.Coral, Palette.TextTitle).At(24, 260, 200, 72);
        FightLook.Button(card, "Button_BackGame", FightTerms.BackGame, Palette.Water, Palette.TextTitle).At(236, 260, 200, 72).Shortcut(Key.Escape);
        return dialog.AddComponent<FightRetreatPanel>();
    }
}
