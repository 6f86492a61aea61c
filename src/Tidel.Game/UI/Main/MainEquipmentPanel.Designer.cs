using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainEquipmentPanel
{
    [Bind] public MainEquipPanelEquipList MainEquipPanelEquipList = null!;
    [Bind] public MainEquipPlanelEquipUpList MainEquipPlanelEquipUpList = null!;
    [Bind] public CampToast Toast = null!;

    public static MainEquipmentPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainEquipmentPanel>();
        CampLook.PageTitle(page, CampTerms.EquipTitle);
        CampLook.Caption(page, "Text_Loadout", CampTerms.EquipLoadout, Palette.TextBody, Palette.Ink).At(20, 70, 240, 30);
        CampLook.Caption(page, "Text_Hint", CampTerms.EquipHint, Palette.TextSmall, Palette.InkSoft).At(20, 98, 500, 24);
        MainEquipPanelEquipList.Build(page, "MainEquipPanelEquipList", top: 128);
        CampLook.Caption(page, "Text_All", CampTerms.EquipAll, Palette.TextBody, Palette.Ink).At(20, 336, 500, 30);
        MainEquipPlanelEquipUpList.Build(page, "MainEquipPlanelEquipUpList", top: 368);
        CampToast.Build(page, "Toast");
        return panel;
    }
}
