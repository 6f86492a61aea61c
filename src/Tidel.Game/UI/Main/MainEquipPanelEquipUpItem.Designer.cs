using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainEquipPanelEquipUpItem
{
    [Bind] public Image Image_Equip = null!;
    [Bind] public Image Image_Coin = null!;
    [Bind] public Label Text_Cost = null!;
    [Bind] public Label Text_Name = null!;
    [Bind] public Label Text_Load = null!;
    [Bind] public Label Text_Describe = null!;
    [Bind] public Button Button_Up = null!;

    public static MainEquipPanelEquipUpItem Build(SceneObject list, string name)
    {
        var row = CampLook.Row(list, name, 120);
        var card = CampLook.Card(row, "Card");
        TapFeedback.On(row, card.Owner);
        row.AddComponent<TapArea>();
        var item = row.AddComponent<MainEquipPanelEquipUpItem>();
        var icon = Ui.Decoration(row, "Image_Equip", Palette.Foam, 40).At(12, 20, 80, 80);
        var title = CampLook.Text(row, "Text_Name", Palette.TextSmall + 2, Palette.Ink, wrap: true).At(104, 8, 284, 52);
        title.VerticalAlign = TextVerticalAlign.Top;
        var describe = CampLook.Text(row, "Text_Describe", Palette.TextSmall - 2, Palette.InkSoft, wrap: true).At(104, 62, 284, 52);
        describe.VerticalAlign = TextVerticalAlign.Top;

        var load = Ui.Decoration(row, "Text_Load", Palette.Kelp, 11).At(400, 8, 96, 24);
        var worn = load.Owner.AddComponent<Label>();
        worn.FontSize = Palette.TextSmall - 2;
        worn.Colour = Rgba.White;
        worn.Align = TextAlign.Centre;
        worn.Wrap = false;
        load.Owner.AddComponent<TermLabel>().Term = CampTerms.EquipWorn;

        var coin = Ui.Decoration(row, "Image_Coin", Palette.Sun, 9).At(400, 42, 18, 18);
        CampLook.Text(row, "Text_Cost", Palette.TextSmall, Palette.Ink).At(424, 36, 72, 30);
        CampLook.Button(row, "Button_Up", CampTerms.EquipUp, Palette.Coral, Palette.TextSmall).At(400, 72, 96, 38);
        return item;
    }
}
