using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainPackPanel
{
    [Bind] public MainPackPanelRewardList RewardList = null!;
    [Bind] public Label Text_Empty = null!;

    public static MainPackPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainPackPanel>();
        CampLook.PageTitle(page, CampTerms.PackTitle);
        MainPackPanelRewardList.Build(page, "RewardList", top: 64);
        CampLook.EmptyNote(page, "Text_Empty", CampTerms.PackEmpty, Pictures.CapacityGear, 160);
        return panel;
    }
}
