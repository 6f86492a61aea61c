using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainCampsitePanel
{
    [Bind] public Button Button_Sell = null!;
    [Bind] public Button Button_Shop = null!;
    [Bind] public Button Button_Store = null!;
    [Bind] public Button Button_Setting = null!;
    [Bind] public CampToast Toast = null!;

    public static MainCampsitePanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainCampsitePanel>();
        CampLook.PageTitle(page, CampTerms.CampTitle);
        Tile(page, "Button_Sell", CampTerms.CampSell, Palette.Coral, Pictures.CapacityGear, 0, 0);
        Tile(page, "Button_Shop", CampTerms.CampShop, Palette.Shallows, Pictures.UntaggedFind, 1, 0).Dimmed = true;
        Tile(page, "Button_Store", CampTerms.CampStore, Palette.Shallows, Pictures.Shellfish, 0, 1).Dimmed = true;
        Tile(page, "Button_Setting", CampTerms.CampSetting, Palette.Water, Pictures.StaminaGear, 1, 1);
        CampToast.Build(page, "Toast");
        return panel;
    }

    static Button Tile(SceneObject page, string name, string term, Rgba colour, IPicture picture, int column, int row)
    {
        var button = CampLook.Button(page, name, term, colour, Palette.TextTitle).At(24 + column * 252, 96 + row * 268, 240, 248);
        button.Owner.Find("Text")!.Rect.Stretch(8, 180, 8, 12);
        var icon = Ui.Image(button.Owner, "Picture", Palette.Foam.Fade(0.9f), 70).At(50, 24, 140, 140);
        icon.BlocksTaps = false;
        icon.Picture = picture;
        return button;
    }
}
