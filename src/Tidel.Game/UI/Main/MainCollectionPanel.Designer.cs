using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainCollectionPanel
{
    /// <summary>Where the cards start below the page's top.</summary>
    public const float ListTop = 178;

    [Bind] public Button Button_back = null!;
    [Bind] public Label Text_Found = null!;
    [Bind] public MainCollectionPanelCardList CardList = null!;

    /// <summary>The found / total counts of the four harvest classes, then of the finds of no class.</summary>
    public readonly Label[] Text_ClassCounts = new Label[CollectionClasses.Count];

    public static MainCollectionPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainCollectionPanel>();
        CampLook.PageTitle(page, CampTerms.CollectionTitle);
        CampLook.Button(page, "Button_back", CampTerms.Back, Palette.Water, Palette.TextSmall + 2).At(8, 8, 96, 48).Shortcut(Key.Escape);

        var header = CampLook.Card(page, "Header").At(16, 74, 508, 96).Owner;
        CampLook.Text(header, "Text_Found", Palette.TextTitle, Palette.Ink, TextAlign.Centre).At(12, 4, 484, 40);
        for (var i = 0; i < CollectionClasses.Count; i++)
        {
            var chip = Ui.Decoration(header, "ClassChip", Palette.Foam, 14).At(10 + i * 98, 48, 94, 38).Owner;
            var icon = Ui.Decoration(chip, "Image_Class", Rgba.Transparent).At(2, 5, 28, 28);
            icon.Picture = CollectionClasses.Picture(i);
            // "10/10 种" needs the room: the count shrinks a little rather than run out of the chip.
            panel.Text_ClassCounts[i] = FitText.On(CampLook.Text(chip, "Text_ClassCount", Palette.TextSmall, Palette.Ink, TextAlign.Centre), 14).At(30, 0, 62, 38);
        }

        MainCollectionPanelCardList.Build(page, "CardList", top: ListTop);
        return panel;
    }
}
