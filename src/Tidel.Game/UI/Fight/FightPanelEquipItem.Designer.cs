using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightPanelEquipItem
{
    [Bind] Label Text_Name = null!;
    [Bind] Label Text_tags = null!;
    [Bind] Image Image_Equip = null!;

    internal static FightPanelEquipItem Build(SceneObject list)
    {
        var row = Ui.Decoration(list, "EquipItem", Palette.Card, Palette.RadiusCard);
        row.Owner.Rect.SetHeight(64);
        FightLook.PictureSlot(row.Owner, "Image_Equip").At(10, 6, 52, 52);
        FightLook.Text(row.Owner, "Text_Name", Palette.TextBody, Palette.Ink).At(74, 6, 420, 28);
        FightLook.Text(row.Owner, "Text_tags", Palette.TextSmall, Palette.InkSoft).At(74, 36, 420, 22);
        return row.Owner.AddComponent<FightPanelEquipItem>();
    }
}
