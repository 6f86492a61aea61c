using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Hosting;

public sealed class HitTestingTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;
    readonly SceneObject common;
    readonly SceneObject popUp;

    public HitTestingTests()
    {
        host = new HeadlessHost();
        common = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");
        popUp = host.Host.Scene.Layer(SceneRoot.PopUpLayer, "PopUp");
    }

    public void Dispose() => run.Dispose();

    Button MakeButton(SceneObject parent, string name, out List<string> clicks)
    {
        var b = Ui.Button(parent, name, name, Rgba.White).Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 80));
        var log = new List<string>();
        b.Clicked.Join(() => log.Add(name));
        clicks = log;
        return b;
    }

    [Fact]
    public void The_caption_label_does_not_steal_the_tap_from_its_button()
    {
        MakeButton(common, "Explore", out var clicks);
        Assert.Equal("Common/Explore", host.TapAt(new Vector2(270, 480)));
        Assert.Equal(new[] { "Explore" }, clicks);
    }

    [Fact]
    public void A_covering_dialog_takes_every_tap_on_it_even_where_it_has_nothing_to_tap()
    {
        MakeButton(common, "Explore", out var clicks);
        var dialog = Ui.Image(popUp, "Dialog", new Rgba(0, 0, 0, 128));
        MakeButton(dialog.Owner, "Ok", out var okClicks).Place(new(0.5f, 1f), new(0, -60), new(200, 80));

        Assert.Equal("PopUp/Dialog", host.TapAt(new Vector2(270, 480)));
        Assert.Empty(clicks);
        Assert.Equal("PopUp/Dialog/Ok", host.TapAt(new Vector2(270, 900)));
        Assert.Equal(new[] { "Ok" }, okClicks);

        dialog.Owner.SetActive(false);
        Assert.Equal("Common/Explore", host.TapAt(new Vector2(270, 480)));
        Assert.Equal(new[] { "Explore" }, clicks);
    }

    [Fact]
    public void A_transparent_overlay_that_does_not_block_lets_taps_through()
    {
        MakeButton(common, "Explore", out var clicks);
        Ui.Image(popUp, "Glow", Rgba.Transparent).BlocksTaps = false;
        host.TapAt(new Vector2(270, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_tap_and_a_disabled_button_still_stops_the_tap()
    {
        var under = MakeButton(common, "Under", out var underClicks);
        var b = MakeButton(popUp, "Top", out var clicks);
        host.Host.Input.PointerDown(new Vector2(270, 480));
        host.Host.Input.PointerUp(new Vector2(20, 20));
        host.Step();
        Assert.Empty(clicks);

        b.Interactable = false;
        Assert.Equal("PopUp/Top", host.TapAt(new Vector2(270, 480)));
        Assert.Empty(clicks);
        Assert.Empty(underClicks);
        Assert.Equal(ButtonLook.Disabled, b.Look);
        Assert.Equal(ButtonLook.Normal, under.Look);
    }

    [Fact]
    public void Buttons_show_hover_and_press_looks()
    {
        var b = MakeButton(common, "B", out _);
        var image = b.Sibling<Image>()!;
        host.Host.Input.PointerMove(new Vector2(270, 480));
        host.Step();
        Assert.Equal(ButtonLook.Hover, b.Look);
        Assert.NotNull(image.StateColour);
        host.Host.Input.PointerDown(new Vector2(270, 480));
        host.Step();
        Assert.Equal(ButtonLook.Pressed, b.Look);
        host.Host.Input.PointerUp(new Vector2(270, 480));
        host.Host.Input.PointerMove(new Vector2(5, 5));
        host.Step();
        Assert.Equal(ButtonLook.Normal, b.Look);
        Assert.Null(image.StateColour);
    }

    [Fact]
    public void A_tap_that_closes_the_screen_under_the_pointer_does_not_reach_anything_else()
    {
        var screen = Ui.Image(common, "Screen", Rgba.Black).Owner;
        var b = MakeButton(screen, "Close", out _);
        b.Clicked.Join(screen.Destroy);
        Assert.Equal("Common/Screen/Close", host.TapAt(new Vector2(270, 480)));
        Assert.True(screen.IsDestroyed);
        Assert.Null(host.TapAt(new Vector2(270, 480)));
    }

    [Theory]
    [InlineData(Key.Space, "Common/Explore")]
    [InlineData(Key.Escape, "PopUp/Dialog/Close")]
    public void Shortcuts_go_to_the_topmost_uncovered_widget(Key key, string expected)
    {
        MakeButton(common, "Explore", out _).Shortcut(Key.Space);
        var dialog = Ui.Image(popUp, "Dialog", Rgba.Black).Place(new(0.5f, 0), new(0, 0), new(540, 200), new(0.5f, 0));
        MakeButton(dialog.Owner, "Close", out _).Shortcut(Key.Escape);
        Assert.Equal(expected, DriverKey(key));
    }

    [Fact]
    public void A_shortcut_under_a_covering_dialog_does_not_fire()
    {
        MakeButton(common, "Explore", out var clicks).Shortcut(Key.Space);
        Ui.Image(popUp, "Blocker", Rgba.Black);
        Assert.Null(DriverKey(Key.Space));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Two_clicks_routed_in_one_frame_are_two_taps_but_the_second_never_lands_on_what_the_first_opened()
    {
        var at = new Vector2(270, 480);
        MakeButton(common, "Sell", out var sellClicks);
        var page = Ui.Image(popUp, "SellPage", Rgba.Black);
        MakeButton(page.Owner, "Item", out var itemClicks);
        page.Owner.SetActive(false);
        var first = MakeButton(common, "Count", out var countClicks).Place(new(0.5f, 0f), new(0, 100), new(200, 80));
        var input = host.Host.Input;
        host.Step();
        var top = first.Owner.ScreenRect.Centre;

        // Two quick clicks on one button between two frames: both count.
        for (var i = 0; i < 2; i++)
        {
            input.PointerDown(top);
            input.PointerUp(top);
        }
        host.Step();
        Assert.Equal(2, countClicks.Count);

        // The first click opens a page; the second was made on what was on screen then, not on the page.
        sellClicks.Clear();
        MakeButton(common, "Opener", out _).Clicked.Join(() => page.Owner.SetActive(true));
        common.Find("Sell")!.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            input.PointerDown(at);
            input.PointerUp(at);
        }
        host.Step();
        Assert.True(page.Owner.ActiveSelf);
        Assert.Empty(itemClicks);

        // A click made once the page is up reaches it.
        host.TapAt(at);
        Assert.Equal(new[] { "Item" }, itemClicks);
    }

    string? DriverKey(Key key)
    {
        host.Host.Input.KeyDown(key);
        host.Step();
        return host.Host.Input.LastKeyPath;
    }
}
