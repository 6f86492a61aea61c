using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainRegionPanelRegionList
{
    [Bind] public MainRegionPanelRegionItem RegionItem = null!;

    public static MainRegionPanelRegionList Build(SceneObject page, string name, float top)
    {
        var content = CampLook.ScrollColumn(page, name, top, 0, spacing: 12);
        var list = content.AddComponent<MainRegionPanelRegionList>();
        MainRegionPanelRegionItem.Build(content, "RegionItem").Owner.SetActive(false);
        return list;
    }
}
