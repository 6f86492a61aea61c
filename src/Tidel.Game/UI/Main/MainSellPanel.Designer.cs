using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainSellPanel
{
    [Bind] public Button Button_Pack = null!;
    [Bind] public Button Button_Store = null!;
    [Bind] public Button Button_Sell = null!;
    [Bind] public Button Button_OneKeySell = null!;
    [Bind] public MainSellPanelSellList MainSellPanelSellList = null!;
    [Bind] public Button Button_Back = null!;
    [Bind] public Label Text_Gold = null!;
    [Bind] public CampToast Toast = null!;
    [Bind] public Label Text_Empty = null!;

    public static MainSellPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainSellPanel>();
        CampLook.PageTitle(page, CampTerms.SellTitle);
        CampLook.Button(page, "Button_Back", CampTerms.Back, Palette.Water, Palette.TextSmall + 2).At(8, 8, 96, 48).Shortcut(Key.Escape);

        CampLook.Button(page, "Button_Pack", CampTerms.SellPack, Palette.Shallows, Palette.TextSmall + 2).At(16, 72, 160, 44).Dimmed = true;
        CampLook.Button(page, "Button_Store", CampTerms.SellStore, Palette.Shallows, Palette.TextSmall + 2).At(190, 72, 160, 44).Dimmed = true;
        CampLook.Button(page, "Button_OneKeySell", CampTerms.SellOneKey, Palette.Shallows, Palette.TextSmall + 2).At(364, 72, 160, 44).Dimmed = true;

        MainSellPanelSellList.Build(page, "MainSellPanelSellList", top: 124, bottom: 88);
        CampLook.EmptyNote(page, "Text_Empty", CampTerms.SellEmpty, Pictures.Shellfish, 200);

        var footer = Ui.Image(page, "Footer", Palette.WetSand).Band(1, -88, 88);
        footer.BlocksTaps = true;
        var gold = Ui.Decoration(footer.Owner, "Text_Gold", Palette.Sun, 24).At(16, 14, 300, 60);
        var total = gold.Owner.AddComponent<Label>();
        total.FontSize = Palette.TextBody;
        total.Colour = Palette.Ink;
        total.Align = TextAlign.Centre;
        total.Wrap = false;
        gold.Owner.SetActive(false);
        CampLook.Button(footer.Owner, "Button_Sell", CampTerms.SellSell, Palette.Coral, Palette.TextTitle).At(332, 14, 192, 60).Dimmed = true;
        CampToast.Build(page, "Toast", lift: 112);
        return panel;
    }
}
