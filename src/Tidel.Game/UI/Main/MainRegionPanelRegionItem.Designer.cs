using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainRegionPanelRegionItem
{
    /// <summary>Height of an item with its detail folded.</summary>
    public const float FoldedHeight = 196;

    /// <summary>Height of the shore's picture across the top of the card.</summary>
    public const float ShoreHeight = 72;

    [Bind] public Label Text_RegionName = null!;
    [Bind] public Button Button_Detail = null!;
    [Bind] public Button Button_Enter = null!;
    [Bind] public MainRegionPanelRegionDetail RegionDetail = null!;
    [Bind] public SceneObject ClickGO = null!;
    [Bind] public SceneObject LockLevel = null!;
    [Bind] public Label Text_Level = null!;
    [Bind] public Image Image_Shore = null!;

    public static MainRegionPanelRegionItem Build(SceneObject list, string name)
    {
        var row = CampLook.Row(list, name, FoldedHeight);
        var item = row.AddComponent<MainRegionPanelRegionItem>();
        CampLook.Card(row, "Card");
        var shore = Ui.Decoration(row, "Image_Shore", Palette.Shallows, Palette.RadiusSmall);
        shore.Owner.Rect.Band(0, 6, ShoreHeight, 6, 6);
        const float top = ShoreHeight + 6;
        CampLook.Text(row, "Text_RegionName", Palette.TextTitle, Palette.Ink).At(20, top + 6, 468, 40);
        CampLook.Button(row, "Button_Detail", CampTerms.RegionDetail, Palette.Shallows, Palette.TextBody).At(20, top + 58, 168, 48);

        var go = Ui.Node(row, "ClickGO").At(300, top + 58, 188, 48);
        CampLook.Button(go, "Button_Enter", CampTerms.RegionEnter, Palette.Coral, Palette.TextBody);

        var locked = Ui.Node(row, "LockLevel").At(200, top + 58, 288, 48);
        var lockBack = Ui.Decoration(locked, "LockBack", Palette.Disabled.Fade(0.35f), 12);
        var icon = Ui.Decoration(locked, "Image_Lock", Engine.Drawing.Rgba.Transparent).At(8, 4, 40, 40);
        icon.Picture = Pictures.Lock;
        CampLook.Text(locked, "Text_Level", Palette.TextSmall + 2, Palette.InkSoft).At(54, 0, 228, 48);

        MainRegionPanelRegionDetail.Build(row, "RegionDetail", top: FoldedHeight - 8).Owner.SetActive(false);
        return item;
    }
}
