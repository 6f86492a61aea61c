using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightSearchPanel
{
    [Bind] Label Text_Message = null!;
    [Bind] SeaView Image_Sea = null!;
    [Bind] MeterBar Bar_Progress = null!;

    TapArea tapArea = null!;

    internal static FightSearchPanel Build(SceneObject parent)
    {
        var overlay = parent.CreateChild(nameof(FightSearchPanel));
        overlay.Rect.Stretch();
        overlay.SetActive(false);
        Ui.Node(overlay, "Image_Sea").AddComponent<SeaView>();
        // A keyboard player skips with the keys that explore and close a find, as a tap skips.
        var tap = Ui.TapArea(overlay, "TapToSkip").Shortcut(Key.Space).Shortcut(Key.Enter);

        var plate = Ui.Decoration(overlay, "Plate", Palette.Abyss.Fade(0.8f), Palette.RadiusPanel).At(40, 360, 460, 220);
        FightLook.Text(plate.Owner, "Text_Message", Palette.TextTitle, Palette.TextOnWater, TextAlign.Centre, wrap: true)
            .At(20, 20, 420, 120);
        var bar = FightLook.Meter(plate.Owner, "Bar_Progress", Palette.Sun).At(40, 160, 380, 16);
        bar.TrackColour = Rgba.White.Fade(0.25f);
        FightLook.Caption(overlay, "Text_SkipHint", FightTerms.SearchSkipHint, Palette.TextBody, Palette.TextOnWater)
            .At(40, 600, 460, 36);

        var panel = overlay.AddComponent<FightSearchPanel>();
        panel.tapArea = tap;
        return panel;
    }
}
