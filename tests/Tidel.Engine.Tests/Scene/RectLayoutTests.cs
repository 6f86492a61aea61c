/*
 * Checks layout numbers worked out by hand. One test builds a small tree on a headless host, steps
 * it once and reads the screen rectangles; the other turns a safe area into anchors without a
 * scene. The engine context is entered with the test object and left in Dispose.
 */
using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Tests.Scene;

public sealed class RectLayoutTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();


    public void Dispose() => run.Dispose();

    [Fact]
    public void Anchors_offsets_and_pivot_place_objects_in_their_parent()
    {
        var host = new HeadlessHost();
        var layer = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");
        var panel = layer.CreateChild("Panel");
        panel.Rect.Stretch(20, 40, 20, 40);
        var bottomBar = panel.CreateChild("Bar");
        bottomBar.Rect.Band(1, -100, 100);
        var centred = panel.CreateChild("Centre");
        centred.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        var corner = bottomBar.CreateChild("Corner");
        corner.Rect.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(30, 30), new Vector2(1, 0));
        host.Step();

        Assert.Equal(new RectF(20, 40, 500, 880), panel.ScreenRect);
        Assert.Equal(new RectF(20, 820, 500, 100), bottomBar.ScreenRect);
        Assert.Equal(new RectF(220, 455, 100, 50), centred.ScreenRect);
        // The bar's top right is (520, 820). The offset moves that to (510, 830), and pivot x = 1
        // puts the right edge there, so the left edge is 510 - 30 = 480.
        Assert.Equal(new RectF(480, 830, 30, 30), corner.ScreenRect);
    }

    [Fact]
    public void Safe_area_anchors_are_measured_from_the_top_left()
    {
        // This rectangle's y counts up from the bottom, so 80 to 2280 of 2340 flips to about 0.026
        // to 0.966 from the top.
        var screen = new ScreenInfo(ScreenInfo.DesignResolution, new Vector2(1080, 2340), new RectF(0, 80, 1080, 2200));
        var (min, max) = screen.SafeAreaAnchors();
        Assert.Equal(0, min.X, 4);
        Assert.Equal(1 - 2280f / 2340, min.Y, 4); // 60 px cut off the top
        Assert.Equal(1, max.X, 4);
        Assert.Equal(1 - 80f / 2340, max.Y, 4);   // 80 px cut off the bottom
    }
}
