using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightCheckFinishPanel
{
    [Bind] Label Text_Message = null!;

    internal static FightCheckFinishPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightCheckFinishPanel));
        var card = FightLook.Card(dialog, "Card", 460, 400).Owner;
        FightLook.Caption(card, "Text_Title", FightTerms.CheckTitle, Palette.TextTitle, Palette.Ink).At(20, 22, 420, 40);
        FightLook.Text(card, "Text_Message", Palette.TextBody, Palette.InkSoft, TextAlign.Centre, wrap: true).At(28, 76, 404, 150);
        FightLook.Button(card, "Button_FinishGame", FightTerms.FinishGame, Palette.Coral, Palette.TextTitle).At(24, 300, 200, 72);
        FightLook.Button(card, "Button_BackGame", FightTerms.BackGame, Palette.Water, Palette.TextTitle).At(236, 300, 200, 72).Shortcut(Key.Escape);
        return dialog.AddComponent<FightCheckFinishPanel>();
    }
}
