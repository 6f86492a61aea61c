using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainPackPanelRewardItem
{
    [Bind] public Label Text_Name = null!;
    [Bind] public Label Text_Describe = null!;
    [Bind] public Label Text_Price = null!;
    [Bind] public Image Image_Find = null!;
    [Bind] public Image Stripe = null!;

    public static MainPackPanelRewardItem Build(SceneObject list, string name, float height)
    {
        var row = CampLook.Row(list, name, height);
        CampLook.RowCard(row, "Card");
        var item = row.AddComponent<MainPackPanelRewardItem>();
        var stripe = Ui.Decoration(row, "Stripe", Palette.RarityCommon, 4).At(0, 12, 8, 60);
        var icon = Ui.Decoration(row, "Image_Find", Palette.Foam, 30).At(18, 12, 60, 60);
        CampLook.Text(row, "Text_Name", Palette.TextBody, Palette.Ink).At(90, 8, 250, 68);
        var describe = CampLook.Text(row, "Text_Describe", Palette.TextSmall, Palette.InkSoft).At(340, 8, 96, 68);
        describe.Wrap = true;
        var coin = Ui.Decoration(row, "Coin", Palette.Sun, 9).At(440, 33, 18, 18);
        CampLook.Text(row, "Text_Price", Palette.TextBody, Palette.Ink, TextAlign.Right).At(460, 8, 36, 68);
        return item;
    }
}
