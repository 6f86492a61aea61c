using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class UIMainPanel
{
    /// <summary>Height of the top bar at the 540 × 960 design size.</summary>
    public const float TopHeight = 104;

    /// <summary>Height of the bottom bar.</summary>
    public const float BottomHeight = 96;

    [Bind] public MainBottom MainBottom = null!;
    [Bind] public MainRegionPanel MainRegionPanel = null!;
    [Bind] public MainCampsitePanel MainCampsitePanel = null!;
    [Bind] public MainEquipmentPanel MainEquipmentPanel = null!;
    [Bind] public MainPackPanel MainPackPanel = null!;
    [Bind] public MainSellPanel MainSellPanel = null!;
    [Bind] public MainSettingPanel SettingPanel = null!;
    [Bind] public MainCollectionPanel MainCollectionPanel = null!;
    [Bind] public MainTop MainTop = null!;

    protected override void BuildLayout(SceneObject root)
    {
        Ui.Image(root, "Background", Palette.Sand);
        var pages = Ui.Node(root, "Pages");
        pages.Rect.Stretch(0, TopHeight, 0, BottomHeight);
        Hidden(MainRegionPanel.Build(pages, "MainRegionPanel"));
        Hidden(MainCampsitePanel.Build(pages, "MainCampsitePanel"));
        Hidden(MainEquipmentPanel.Build(pages, "MainEquipmentPanel"));
        Hidden(MainPackPanel.Build(pages, "MainPackPanel"));
        Hidden(MainSellPanel.Build(pages, "MainSellPanel"));
        Hidden(MainSettingPanel.Build(pages, "SettingPanel"));
        Hidden(MainCollectionPanel.Build(pages, "MainCollectionPanel"));
        MainTop.Build(root, "MainTop").Band(0, 0, TopHeight);
        MainBottom.Build(root, "MainBottom").Band(1, -BottomHeight, BottomHeight);
    }

    // Every page starts hidden; opening the panel shows the first one.
    static void Hidden(Component page) => page.Owner.SetActive(false);
}
