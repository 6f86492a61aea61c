using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainEquipListEquipItem
{
    [Bind] public Label Text_Name = null!;
    [Bind] public Label Text_Tag = null!;
    [Bind] public Label Text_Level = null!;
    [Bind] public Label Text_Check = null!;
    [Bind] public Image Image_Equip = null!;

    public static MainEquipListEquipItem Build(SceneObject list, string name)
    {
        var card = CampLook.Card(list, name);
        var o = card.Owner;
        TapFeedback.On(o);
        o.AddComponent<TapArea>();
        var item = o.AddComponent<MainEquipListEquipItem>();
        var icon = Ui.Decoration(o, "Image_Equip", Palette.Foam, 26).At(8, 18, 52, 52);
        FitText.On(CampLook.Text(o, "Text_Name", Palette.TextSmall + 2, Palette.Ink), Palette.TextSmall - 2).At(64, 8, 178, 28);
        CampLook.Text(o, "Text_Tag", Palette.TextSmall - 2, Palette.InkSoft).At(64, 36, 178, 24);
        CampLook.Text(o, "Text_Level", Palette.TextSmall, Palette.Water).At(64, 62, 96, 26);

        var check = Ui.Decoration(o, "Text_Check", Palette.Coral, 12).At(164, 62, 76, 26);
        var mark = check.Owner.AddComponent<Label>();
        mark.FontSize = Palette.TextSmall - 2;
        mark.Colour = Rgba.White;
        mark.Align = TextAlign.Centre;
        mark.Wrap = false;
        check.Owner.AddComponent<TermLabel>().Term = CampTerms.EquipSelected;
        // A new loadout item is never unmarked explicitly, so the template's mark starts hidden.
        check.Owner.SetActive(false);
        return item;
    }
}
