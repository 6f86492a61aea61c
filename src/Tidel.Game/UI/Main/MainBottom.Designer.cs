using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainBottom
{
    [Bind] public Button Button_Region = null!;
    [Bind] public Button Button_YingDi = null!;
    [Bind] public Button Button_Equip = null!;
    [Bind] public Button Button_Pack = null!;

    /// <summary>Builds the bar of four equal buttons.</summary>
    public static MainBottom Build(SceneObject parent, string name)
    {
        var bar = Ui.Image(parent, name, Palette.Abyss);
        var bottom = bar.Owner.AddComponent<MainBottom>();
        Tab(bar.Owner, "Button_Region", CampTerms.TabRegion, 0);
        Tab(bar.Owner, "Button_YingDi", CampTerms.TabCamp, 1);
        Tab(bar.Owner, "Button_Equip", CampTerms.TabEquip, 2);
        Tab(bar.Owner, "Button_Pack", CampTerms.TabPack, 3);
        return bottom;
    }

    static void Tab(SceneObject bar, string name, string term, int index)
    {
        const float width = 540f / 4f;
        CampLook.Button(bar, name, term, Palette.Water, Palette.TextBody).At(index * width + 8, 12, width - 16, 72);
    }
}
