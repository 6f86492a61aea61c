using System.Numerics;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

public sealed partial class UIProtocolPanel
{
    [Bind] TextLinkScript Text_Protocol = null!;
    [Bind] Button Button_accept = null!;
    [Bind] Button Button_refuse = null!;
    [Bind] Label Text_Title = null!;
    [Bind] Label Text_LinkNotOpened = null!;

    protected override void BuildLayout(SceneObject root)
    {
        Ui.Image(root, "Background", Palette.DeepWater);
        Ui.Image(root, "Shore", Palette.Sand, Palette.RadiusPanel).Band(1, -150, 190, -20, -20);

        var content = Ui.Node(root, "Content");
        content.AddComponent<SafeAreaContent>();

        var shell = Ui.Decoration(content, "Emblem", Palette.Water, 48).Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(96, 96), new Vector2(0.5f, 0));
        shell.Picture = new Tidel.Engine.Widgets.Picture(static (canvas, r, _) => Pictures.Shellfish.Draw(canvas, r.Inflate(-14)));

        var card = Ui.Image(content, "Card", Palette.Card, Palette.RadiusPanel).Fill(36, 200, 36, 240).Owner;
        Ui.Label(card, "Text_Title", "", Palette.TextHeadline, Palette.Ink, TextAlign.Centre).Band(0, 28, 48, 24, 24);

        var text = Ui.Label(card, "Text_Protocol", "", Palette.TextBody, Palette.Ink);
        text.LinkColour = Palette.Water;
        text.VerticalAlign = TextVerticalAlign.Top;
        text.Fill(32, 104, 32, 250);
        text.Owner.AddComponent<TextLinkScript>();

        var notOpened = Ui.Label(card, "Text_LinkNotOpened", "", Palette.TextSmall, Palette.InkSoft);
        notOpened.Wrap = true;
        notOpened.VerticalAlign = TextVerticalAlign.Top;
        notOpened.Band(1, -246, 80, 32, 32);
        notOpened.Owner.SetActive(false);

        Ui.Button(card, "Button_accept", "", Palette.Coral, Palette.TextTitle, Palette.TextOnWater, Palette.RadiusCard)
            .Band(1, -160, 64, 32, 32);
        Ui.Button(card, "Button_refuse", "", Palette.CardEdge, Palette.TextBody, Palette.InkSoft, Palette.RadiusCard)
            .Band(1, -84, 52, 32, 32);
    }

    void ShowTexts()
    {
        Text_Title.Text = Kit.GetTermTranslation("ui_protocol_title");
        Text_Protocol.Sibling<Label>()!.Text = Kit.GetTermTranslation("ui_protocol_text");
        Caption(Button_accept).Text = Kit.GetTermTranslation("ui_protocol_accept");
        Caption(Button_refuse).Text = Kit.GetTermTranslation("ui_protocol_refuse");
    }

    static Label Caption(Button button) => button.Owner.Find("Text")!.GetComponent<Label>()!;
}
