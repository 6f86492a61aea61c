using System.Numerics;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Tests.Hosting;

public sealed class DesignViewportTests
{
    [Theory]
    [InlineData(540, 960, 1.0f, 0, 0)]
    [InlineData(1080, 1920, 2.0f, 0, 0)]
    [InlineData(1000, 960, 1.0f, 230, 0)]     // wide: bars left and right
    [InlineData(540, 1200, 1.0f, 0, 120)]     // tall: bars above and below
    [InlineData(270, 1000, 0.5f, 0, 260)]
    [InlineData(1280, 720, 0.75f, 437, 0)]    // landscape window: 405 px wide surface, centred on whole pixels
    public void The_surface_fits_keeps_its_shape_and_is_centred(int width, int height, float scale, float x, float y)
    {
        var view = DesignViewport.Fit(width, height);

        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(x, view.OffsetX);
        Assert.Equal(y, view.OffsetY);
        Assert.True(view.Surface.Right <= width + 0.01f && view.Surface.Bottom <= height + 0.01f);
    }

    [Theory]
    [InlineData(1000, 960)]
    [InlineData(300, 1300)]
    [InlineData(777, 555)]
    public void Window_points_map_back_to_the_design_points_drawn_there(int width, int height)
    {
        var view = DesignViewport.Fit(width, height);

        foreach (var design in new[] { Vector2.Zero, new Vector2(540, 960), new Vector2(270, 480), new Vector2(13.5f, 901) })
        {
            var back = view.ToDesign(view.ToWindow(design));
            Assert.Equal(design.X, back.X, 3);
            Assert.Equal(design.Y, back.Y, 3);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    public void A_minimised_window_still_gives_a_usable_mapping(int width, int height)
    {
        var view = DesignViewport.Fit(width, height);

        Assert.True(view.Scale > 0 && float.IsFinite(view.ToDesign(new Vector2(10, 10)).X));
    }

    [Theory]
    [InlineData(1024, 768, 367, 653)]    // small laptop: 85 % of the height, the design's shape
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(2560, 1600, 765, 1360)]  // large display: grown past the design size
    [InlineData(800, 1280, 612, 1088)]   // portrait display
    [InlineData(400, 1000, 340, 604)]    // too narrow for the shape at that height: 85 % of the width
    [InlineData(0, 0, 540, 960)]         // display unknown
    public void The_first_window_size_takes_most_of_the_screen_in_the_design_shape(int displayW, int displayH, int expectW, int expectH)
    {
        var (w, h) = WindowSizing.InitialClientSize(displayW, displayH);

        Assert.Equal((expectW, expectH), (w, h));
    }

    static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1050), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]        // on the first screen: kept as it was
    [InlineData(2000, 30, 540, 960, 2000, 30, 540, 960)]      // on the second screen: kept there
    [InlineData(1700, 30, 540, 960, 1700, 30, 540, 960)]      // across both: kept, sideways it may hang over
    [InlineData(3500, 100, 540, 960, 690, 45, 540, 960)]      // the screen it was on is gone: centred on the first
    [InlineData(-2000, -900, 540, 960, 690, 45, 540, 960)]
    [InlineData(100, 50, 3000, 4000, 100, 0, 1920, 1050)]     // larger than its screen: shrunk onto it
    [InlineData(100, 50, 40, 30, 100, 50, 270, 480)]          // too small to read: the minimum
    [InlineData(1500, 900, 540, 960, 1500, 90, 540, 960)]     // hanging below its screen: lifted whole onto it
    public void A_remembered_placement_is_put_back_onto_a_screen_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, false).ClampOnto(TwoScreens);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), placed);
    }

    [Fact]
    public void The_placement_is_remembered_in_the_platform_prefs_and_nonsense_there_reads_as_none()
    {
        var prefs = new MemoryPlatformPrefs();
        Assert.Null(WindowPlacement.Read(prefs));

        new WindowPlacement(-40, 12, 600, 1000, true).Write(prefs);
        Assert.Equal(new WindowPlacement(-40, 12, 600, 1000, true), WindowPlacement.Read(prefs));

        prefs.Set(WindowPlacement.WidthKey, "wide");
        Assert.Null(WindowPlacement.Read(prefs));
    }
}
