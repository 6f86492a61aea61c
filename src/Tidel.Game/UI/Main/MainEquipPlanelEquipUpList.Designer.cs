using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainEquipPlanelEquipUpList
{
    [Bind] public MainEquipPanelEquipUpItem EquipUpItem = null!;

    public static MainEquipPlanelEquipUpList Build(SceneObject page, string name, float top)
    {
        var content = CampLook.ScrollColumn(page, name, top, 0, spacing: 10);
        var list = content.AddComponent<MainEquipPlanelEquipUpList>();
        MainEquipPanelEquipUpItem.Build(content, "EquipUpItem").Owner.SetActive(false);
        return list;
    }
}
