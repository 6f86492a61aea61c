using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainSellPanelSellListItem
{
    [Bind] public Label Text_Name = null!;
    [Bind] public Label Text_Quality = null!;
    [Bind] public Label Text_Price = null!;
    [Bind] public SceneObject Text_Check = null!;
    [Bind] public Image Image_Find = null!;

    public static MainSellPanelSellListItem Build(SceneObject list, string name)
    {
        var card = CampLook.Card(list, name);
        var o = card.Owner;
        o.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0, 72), Vector2.Zero);
        TapFeedback.On(o);
        o.AddComponent<TapArea>();
        var item = o.AddComponent<MainSellPanelSellListItem>();
        var icon = Ui.Decoration(o, "Image_Find", Palette.Foam, 26).At(12, 10, 52, 52);
        CampLook.Text(o, "Text_Name", Palette.TextBody, Palette.Ink).At(76, 4, 250, 64);
        CampLook.Text(o, "Text_Quality", Palette.TextSmall, Palette.QualityNormal).At(326, 4, 80, 64);
        var coin = Ui.Decoration(o, "Coin", Palette.Sun, 9).At(404, 27, 18, 18);
        CampLook.Text(o, "Text_Price", Palette.TextBody, Palette.Ink).At(426, 4, 40, 64);

        var check = Ui.Decoration(o, "Text_Check", Palette.Coral, 14).At(466, 22, 28, 28);
        check.Picture = CheckMark;
        check.PictureTint = Rgba.White;
        check.Owner.SetActive(false);
        return item;
    }

    static readonly IPicture CheckMark = new Picture(static (canvas, r, tint) =>
    {
        var w = r.Width;
        canvas.DrawLine(new Vector2(r.X + w * 0.25f, r.Y + w * 0.52f), new Vector2(r.X + w * 0.43f, r.Y + w * 0.7f), w * 0.13f, tint);
        canvas.DrawLine(new Vector2(r.X + w * 0.43f, r.Y + w * 0.7f), new Vector2(r.X + w * 0.76f, r.Y + w * 0.32f), w * 0.13f, tint);
    });
}
