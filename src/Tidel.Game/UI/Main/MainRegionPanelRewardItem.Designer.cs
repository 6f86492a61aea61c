using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainRegionPanelRewardItem
{
    [Bind] public Label Text_Name = null!;
    [Bind] public Image Image_Find = null!;

    public static MainRegionPanelRewardItem Build(SceneObject list, string name)
    {
        var chip = Ui.Decoration(list, name, Palette.Foam, 20);
        var item = chip.Owner.AddComponent<MainRegionPanelRewardItem>();
        var icon = Ui.Decoration(chip.Owner, "Image_Find", Rgba.Transparent).At(6, 4, 32, 32);
        CampLook.Text(chip.Owner, "Text_Name", Palette.TextSmall, Palette.Ink).At(42, 0, 184, 40);
        return item;
    }
}
