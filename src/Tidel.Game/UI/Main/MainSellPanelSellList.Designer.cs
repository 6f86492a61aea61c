using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainSellPanelSellList
{
    [Bind] public MainSellPanelSellListItem MainSellPanelSellListItem = null!;

    public static MainSellPanelSellList Build(SceneObject page, string name, float top, float bottom)
    {
        var content = CampLook.ScrollColumn(page, name, top, bottom, spacing: 8);
        var list = content.AddComponent<MainSellPanelSellList>();
        MainSellPanelSellListItem.Build(content, "MainSellPanelSellListItem").Owner.SetActive(false);
        return list;
    }
}
