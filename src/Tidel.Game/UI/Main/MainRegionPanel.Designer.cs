using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

public sealed partial class MainRegionPanel
{
    [Bind] public MainRegionPanelRegionList Regions = null!;

    public static MainRegionPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainRegionPanel>();
        CampLook.PageTitle(page, CampTerms.RegionTitle);
        MainRegionPanelRegionList.Build(page, "Regions", top: 64);
        return panel;
    }
}
