/*
 * Compares the picture names of the region cards and the camp tiles with fixed lists, so a
 * missing, repeated or swapped picture fails.
 */
using Tidel.Engine.Widgets;

namespace Tidel.Tests.UI.Main;

// Fixture regions in table order: 3 the reef, 1 the beach, 2 the cove.
public sealed class CampPicturesTests
{
    [Fact]
    public void Each_camp_tile_and_each_region_card_shows_a_picture_of_its_own()
    {
        using var screen = new CampScreen();
        // The cards follow table order, so regions 3, 1 and 2 must give these three names in this
        // sequence.
        Assert.Equal(["shore_wreck_cove", "shore_sandy_bay", "shore_mudflats"],
            screen.Main.MainRegionPanel.Regions.regionItems.Select(i => i.Image_Shore.Picture!.ToString()));

        screen.Tap("Button_YingDi");
        var tiles = new[] { "Button_Sell", "Button_Shop", "Button_Store", "Button_Setting", "Button_Collection" }
            .Select(t => screen.Ui.Get<Image>(t + "/Picture").Picture!.ToString()).ToList();
        Assert.Equal(["camp_sell", "camp_shop", "camp_store", "camp_settings", "camp_collection"], tiles);
    }
}
