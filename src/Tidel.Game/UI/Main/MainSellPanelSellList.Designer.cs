using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainSellPanelSellList
{
    const float RowHeight = 72;

    [Bind] public MainSellPanelSellListItem MainSellPanelSellListItem = null!;

    public static MainSellPanelSellList Build(SceneObject page, string name, float top, float bottom)
    {
        var column = CampLook.LazyScrollColumn(page, name, top, bottom, RowHeight, spacing: 8);
        var list = column.Owner.AddComponent<MainSellPanelSellList>();
        MainSellPanelSellListItem.Build(column.Owner, "MainSellPanelSellListItem").Owner.SetActive(false);
        return list;
    }
}
