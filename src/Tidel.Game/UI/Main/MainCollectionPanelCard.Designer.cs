using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainCollectionPanelCard
{
    [Bind] public Image Image_Find = null!;
    [Bind] public Image Stripe = null!;
    [Bind] public Label Text_Name = null!;
    [Bind] public Label Text_Class = null!;
    [Bind] public Label Text_Count = null!;
    [Bind] public Label Text_Best = null!;
    [Bind] public SceneObject Details = null!;
    [Bind] public Label Text_Where = null!;
    [Bind] public Label Text_Gear = null!;
    [Bind] public TapBounce Bounce = null!;

    public static MainCollectionPanelCard Build(SceneObject list, string name, float height)
    {
        var row = CampLook.Row(list, name, height);
        var card = CampLook.RowCard(row, "Surface");
        TapFeedback.On(row, card.Owner);
        row.AddComponent<TapArea>();
        var item = row.AddComponent<MainCollectionPanelCard>();
        var stripe = Ui.Decoration(row, "Stripe", Palette.RarityCommon, 4).At(0, 14, 8, 68);

        var slot = Ui.Node(row, "Bounce").At(16, 8, 80, 80);
        slot.AddComponent<TapBounce>();
        var icon = Ui.Decoration(slot, "Image_Find", Palette.Foam, 40);

        CampLook.Text(row, "Text_Name", Palette.TextBody, Palette.Ink).At(108, 10, 270, 36);
        CampLook.Text(row, "Text_Class", Palette.TextSmall, Palette.InkSoft).At(108, 50, 270, 30);
        CampLook.Text(row, "Text_Count", Palette.TextTitle, Palette.Ink, TextAlign.Right).At(380, 8, 112, 40);
        CampLook.Text(row, "Text_Best", Palette.TextSmall, Palette.QualityNormal, TextAlign.Right).At(360, 50, 132, 30);

        var details = Ui.Node(row, "Details").At(108, 92, 384, 100);
        var rule = Ui.Decoration(details, "Rule", Palette.CardEdge).At(0, 0, 384, 2);
        CampLook.Text(details, "Text_Where", Palette.TextSmall, Palette.Ink, wrap: true).At(0, 8, 384, 44);
        CampLook.Text(details, "Text_Gear", Palette.TextSmall, Palette.InkSoft, wrap: true).At(0, 54, 384, 44);
        details.SetActive(false);
        return item;
    }
}
