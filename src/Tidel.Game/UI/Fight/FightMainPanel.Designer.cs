using System.Numerics;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightMainPanel
{
    [Bind] Label Text_Level = null!;
    [Bind] Label Text_Gold = null!;
    [Bind] Label Text_Physical = null!;
    [Bind] Label Text_Bag = null!;
    [Bind] Label Text_Adress = null!;
    [Bind] Button Btn_Click = null!;
    [Bind] FightPanelEquipList EquipList = null!;
    [Bind] Button Button_Pack = null!;
    [Bind] Button Button_Retreat = null!;
    [Bind] MeterBar Bar_Physical = null!;
    [Bind] MeterBar Bar_Bag = null!;

    internal static FightMainPanel Build(SceneObject parent)
    {
        var background = Ui.Image(parent, nameof(FightMainPanel), Palette.DeepWater);
        var view = background.Owner;
        Ui.Image(view, "Shore", Palette.WetSand.Mix(Palette.DeepWater, 0.35f)).Band(1, -140, 140);

        var header = FightLook.Card(view, "Header", 508, 116).At(16, 16, 508, 116);
        FightLook.Text(header.Owner, "Text_Adress", Palette.TextHeadline, Palette.Ink, TextAlign.Centre).At(16, 10, 476, 46);
        FightLook.Text(header.Owner, "Text_Level", Palette.TextBody, Palette.InkSoft).At(20, 66, 220, 34);
        FightLook.Text(header.Owner, "Text_Gold", Palette.TextBody, Palette.Driftwood, TextAlign.Right).At(248, 66, 240, 34);

        var status = FightLook.Card(view, "Status", 508, 132).At(16, 144, 508, 132);
        FightLook.Text(status.Owner, "Text_Physical", Palette.TextBody, Palette.Ink).At(20, 10, 468, 30);
        FightLook.Meter(status.Owner, "Bar_Physical", Palette.Kelp).At(20, 44, 468, 14);
        FightLook.Text(status.Owner, "Text_Bag", Palette.TextBody, Palette.Ink).At(20, 70, 468, 30);
        FightLook.Meter(status.Owner, "Bar_Bag", Palette.Water, Palette.Coral).At(20, 104, 468, 14);

        FightLook.Caption(view, "Text_Equipped", FightTerms.Equipped, Palette.TextBody, Palette.TextOnWaterSoft, TextAlign.Left)
            .At(24, 290, 492, 30);
        FightPanelEquipList.Build(view).At(16, 326, 508, 300);

        var explore = FightLook.Button(view, "Btn_Click", FightTerms.Explore, Palette.Coral, Palette.TextHeadline,
            Palette.TextOnWater, 90);
        explore.Place(new Vector2(0.5f, 0), new Vector2(0, 644), new Vector2(180, 180), new Vector2(0.5f, 0));
        explore.Owner.GetComponent<Image>()!.OutlineColour = Palette.Foam;
        explore.Owner.GetComponent<Image>()!.OutlineThickness = 4;
        explore.Shortcut(Key.Space);
        FightLook.Caption(view, "Text_ExploreHint", FightTerms.ExploreHint, Palette.TextSmall, Palette.Ink).At(16, 826, 508, 26);

        FightLook.Button(view, "Button_Pack", FightTerms.Pack, Palette.Water).At(16, 856, 242, 80);
        // Escape with no dialog up asks to retreat; a dialog covers the button and takes Escape itself.
        FightLook.Button(view, "Button_Retreat", FightTerms.Retreat, Palette.Driftwood).At(282, 856, 242, 80).Shortcut(Key.Escape);

        return view.AddComponent<FightMainPanel>();
    }
}
