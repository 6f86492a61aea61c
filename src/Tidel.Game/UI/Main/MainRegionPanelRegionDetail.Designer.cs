using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainRegionPanelRegionDetail
{
    const float DescribeHeight = 72;

    [Bind] public Label Text_Describe = null!;
    [Bind] public MainRegionPanelRewardList RewardList = null!;

    public static MainRegionPanelRegionDetail Build(SceneObject item, string name, float top)
    {
        var node = item.CreateChild(name);
        node.Rect.Band(0, top, DescribeHeight);
        var detail = node.AddComponent<MainRegionPanelRegionDetail>();
        var line = Ui.Decoration(node, "Rule", Palette.CardEdge).At(20, 6, 468, 2);
        var describe = CampLook.Text(node, "Text_Describe", Palette.TextSmall, Palette.InkSoft, wrap: true).At(20, 16, 468, DescribeHeight - 20);
        describe.VerticalAlign = TextVerticalAlign.Top;
        MainRegionPanelRewardList.Build(node, "RewardList", top: DescribeHeight);
        return detail;
    }
}
