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
    [Bind] public Button Button_Collection = null!;
    [Bind] public CampToast Toast = null!;

    public static MainCampsitePanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainCampsitePanel>();
        CampLook.PageTitle(page, CampTerms.CampTitle);
        Tile(page, "Button_Sell", CampTerms.CampSell, Palette.Coral, Pictures.CampSell, 0, 0, 1);
        Tile(page, "Button_Shop", CampTerms.CampShop, Palette.Shallows, Pictures.CampShop, 1, 0, 1).Dimmed = true;
        Tile(page, "Button_Store", CampTerms.CampStore, Palette.Shallows, Pictures.CampStore, 0, 1, 1).Dimmed = true;
        Tile(page, "Button_Setting", CampTerms.CampSetting, Palette.Water, Pictures.CampSettings, 1, 1, 1);
        Tile(page, "Button_Collection", CampTerms.CampCollection, Palette.Kelp, Pictures.CampCollection, 0, 2, 2);
        // In the strip under the tiles, so it never hides a caption.
        CampToast.Build(page, "Toast", lift: 2, height: 52);
        return panel;
    }

    const float TileWidth = 240, TileHeight = 200, TileGap = 12, PictureSide = 132;

    static Button Tile(SceneObject page, string name, string term, Rgba colour, IPicture picture, int column, int row, int columns)
    {
        var width = TileWidth * columns + TileGap * (columns - 1);
        var button = CampLook.Button(page, name, term, colour, Palette.TextTitle)
            .At(24 + column * (TileWidth + TileGap), 80 + row * (TileHeight + TileGap), width, TileHeight);
        button.Owner.Find("Text")!.Rect.Stretch(8, PictureSide + 22, 8, 8);
        var icon = Ui.Decoration(button.Owner, "Picture", Palette.Foam.Fade(0.9f), PictureSide / 2)
            .At((width - PictureSide) / 2, 14, PictureSide, PictureSide);
        icon.Picture = picture;
        return button;
    }
}
