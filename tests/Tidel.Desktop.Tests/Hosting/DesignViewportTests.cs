using System.Numerics;
using Tidel.Desktop.Hosting;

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
    [InlineData(1280, 800, 405, 720)]    // small laptop: shrunk to 90% of the height, shape kept
    [InlineData(1024, 768, 389, 691)]
    [InlineData(1920, 1080, 540, 960)]   // fits as it is
    [InlineData(2560, 1600, 540, 960)]   // large display: never grown past the design size
    [InlineData(800, 1280, 540, 960)]
    [InlineData(0, 0, 540, 960)]         // display unknown
    public void The_first_window_size_fits_the_display(int displayW, int displayH, int expectW, int expectH)
    {
        var (w, h) = WindowSizing.InitialClientSize(displayW, displayH);

        Assert.Equal((expectW, expectH), (w, h));
        Assert.True(w <= Math.Max(540, displayW) && h <= Math.Max(960, displayH));
    }
}
