using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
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
        CampLook.Caption(page, "Text_Empty", CampTerms.PackEmpty, Palette.TextBody, Palette.InkSoft, TextAlign.Centre).At(20, 200, 500, 40);
        return panel;
    }
}
