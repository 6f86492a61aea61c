using System.Numerics;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

public sealed partial class MainRegionPanelRewardList
{
    const float CellHeight = 40;
    const float CellGap = 8;

    [Bind] public MainRegionPanelRewardItem RewardItem = null!;

    public static MainRegionPanelRewardList Build(SceneObject detail, string name, float top)
    {
        var node = detail.CreateChild(name);
        node.Rect.Band(0, top, 0, 20, 20);
        var grid = node.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(230, CellHeight);
        grid.Spacing = new Vector2(8, CellGap);
        grid.FitHeight = false;
        var list = node.AddComponent<MainRegionPanelRewardList>();
        MainRegionPanelRewardItem.Build(node, "RewardItem").Owner.SetActive(false);
        return list;
    }
}
