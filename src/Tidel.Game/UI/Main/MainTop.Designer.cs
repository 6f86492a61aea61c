using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainTop
{
    [Bind] public Label Text_Gold = null!;
    [Bind] public Label Text_Physical = null!;
    [Bind] public Label Text_Capacity = null!;
    [Bind] public Label Text_Level = null!;

    /// <summary>Builds the bar: level and gold on the first row, stamina and capacity on the second.</summary>
    public static MainTop Build(SceneObject parent, string name)
    {
        var bar = Ui.Image(parent, name, Palette.DeepWater);
        var top = bar.Owner.AddComponent<MainTop>();
        Chip(bar.Owner, "LevelChip", 12, 12, 160, Palette.Sun);
        CampLook.Text(bar.Owner, "Text_Level", Palette.TextBody, Palette.Ink, TextAlign.Centre).At(12, 12, 160, 36);
        Chip(bar.Owner, "GoldChip", 184, 12, 344, Palette.Sand);
        CampLook.Text(bar.Owner, "Text_Gold", Palette.TextBody, Palette.Ink, TextAlign.Centre).At(184, 12, 344, 36);
        Chip(bar.Owner, "PowerChip", 12, 56, 200, Palette.Water);
        CampLook.Text(bar.Owner, "Text_Physical", Palette.TextBody, Palette.TextOnWater, TextAlign.Centre).At(12, 56, 200, 36);
        Chip(bar.Owner, "CapacityChip", 224, 56, 304, Palette.Water);
        CampLook.Text(bar.Owner, "Text_Capacity", Palette.TextBody, Palette.TextOnWater, TextAlign.Centre).At(224, 56, 304, 36);
        return top;
    }

    static void Chip(SceneObject bar, string name, float x, float y, float width, Engine.Drawing.Rgba colour)
    {
        var chip = Ui.Decoration(bar, name, colour, 18).At(x, y, width, 36);
    }
}
