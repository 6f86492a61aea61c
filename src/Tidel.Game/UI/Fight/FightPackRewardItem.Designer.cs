using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightPackRewardItem
{
    [Bind] Label Text_Name = null!;
    [Bind] Label Text_Price = null!;
    [Bind] Image Image_Reward = null!;
    [Bind] Image Image_Cell = null!;
    [Bind] Image Image_Quality = null!;

    internal static FightPackRewardItem Build(SceneObject grid)
    {
        var item = grid.CreateChild("rewardItem");
        var cell = Ui.Decoration(item, "Image_Cell", Palette.Sand, Palette.RadiusCard);
        cell.OutlineThickness = 3;
        FightLook.PictureSlot(item, "Image_Reward").At(36, 10, 80, 80);
        var quality = Ui.Decoration(item, "Image_Quality", Palette.QualityNormal, 7).At(126, 12, 14, 14);
        FightLook.Text(item, "Text_Name", Palette.TextSmall, Palette.Ink, TextAlign.Centre, wrap: true).At(6, 94, 140, 42);
        FightLook.Text(item, "Text_Price", Palette.TextBody, Palette.Driftwood, TextAlign.Centre).At(6, 136, 140, 26);
        return item.AddComponent<FightPackRewardItem>();
    }
}
