using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightFinishPanel
{
    [Bind] Label Text_Message = null!;
    [Bind] Button Button_BackYingDi = null!;

    internal static FightFinishPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightFinishPanel));
        var card = FightLook.Card(dialog, "Card", 480, 460).Owner;
        FightLook.Caption(card, "Text_Title", FightTerms.FinishTitle, Palette.TextHeadline, Palette.Ink).At(20, 24, 440, 48);
        FightLook.Text(card, "Text_Message", Palette.TextTitle, Palette.Ink, TextAlign.Centre, wrap: true).At(20, 90, 440, 230);
        FightLook.Button(card, "Button_BackYingDi", FightTerms.BackToCamp, Palette.Coral, Palette.TextTitle)
            .At(90, 352, 300, 80).Shortcut(Key.Escape);
        return dialog.AddComponent<FightFinishPanel>();
    }
}
