/*
 * Drives a two-option drop-down through taps and keys and checks its open list, its selection and
 * its reports. The constructor places it with index 0 selected and collects each later change in a
 * list. Opening puts the option list in the overlay layer, so the tests look there for its nodes
 * and for what a tap hit.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Widgets;

public sealed class DropdownTests : WidgetFixture
{
    readonly Dropdown dropdown;
    readonly List<int> changes = new();

    public DropdownTests()
    {
        dropdown = Ui.Dropdown(Screen, "LanguageDropdown", new[] { "English", "简体中文" }, 0, Rgba.Black)
            .Place(new(0.5f, 0), new(0, 300), new(300, 56), new(0.5f, 0));
        dropdown.Changed.Join(changes.Add);
    }

    [Fact]
    public void Its_open_list_lies_above_every_panel_and_names_options_by_their_text()
    {
        var cover = Ui.Image(Host.Host.Scene.Layer(SceneRoot.PopUpLayer, "PopUp"), "Cover", Rgba.Black);
        // The cover lies in the pop-up layer; letting taps through keeps the drop-down below it
        // reachable.
        cover.BlocksTaps = false;
        Player.Tap("LanguageDropdown");
        Assert.True(dropdown.IsOpen);
        // Tap returns the path of the node it hit, which shows that the option lies under the
        // overlay layer and is named by its text.
        Assert.Equal("Overlay/LanguageDropdownList/Options/Content/简体中文", Player.Tap("简体中文"));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 1 }, changes);
        Assert.Equal("简体中文", Player.Text("LanguageDropdown"));
        Assert.False(Player.IsVisible("English"));
    }

    [Fact]
    public void Choosing_the_selected_option_again_or_tapping_outside_changes_nothing()
    {
        Player.Tap("LanguageDropdown");
        Player.Tap("English");
        Player.Tap("LanguageDropdown");
        // This point is off the options, so the list's own root takes the tap and closes the list
        // without a choice.
        Assert.Equal("Overlay/LanguageDropdownList", Player.TapAt(270, 900));
        Assert.False(dropdown.IsOpen);
        Player.Tap("LanguageDropdown");
        Assert.Equal("Overlay/LanguageDropdownList", Player.Key(Key.Escape));
        Assert.False(dropdown.IsOpen);
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(5, -1)]
    [InlineData(-3, -1)]
    [InlineData(1, 1)]
    public void An_index_outside_the_options_selects_none(int index, int expected)
    {
        dropdown.SelectedIndex = index;
        Assert.Equal(expected, dropdown.SelectedIndex);
        // The selection starts at 0, so 5 and -3 each report one change to -1, and 1 reports
        // itself.
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, changes);
    }

    [Fact]
    public void Fewer_options_drop_a_selection_beyond_them_and_say_so()
    {
        dropdown.SelectedIndex = 1;
        dropdown.SetOptions(new[] { "English" });
        // With one option left, index 1 is out of range: the selection falls to -1 and is reported
        // as a second change.
        Assert.Equal(new[] { 1, -1 }, changes);
        Assert.Equal("", Player.Text("LanguageDropdown"));
    }

    [Fact]
    public void Hiding_the_drop_down_closes_its_list()
    {
        Player.Tap("LanguageDropdown");
        dropdown.Owner.SetActive(false);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(Host.Host.Scene.Layer(SceneRoot.OverlayLayer, "Overlay").Children);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_upwards()
    {
        dropdown.Owner.Rect.Place(new(0.5f, 1), new(0, -20), new(300, 56), new(0.5f, 1));
        Player.Tap("LanguageDropdown");
        var options = Player.Find("LanguageDropdownList/Options").ScreenRect;
        // The list's bottom edge meets the drop-down's top edge, because no room is left below.
        Assert.Equal(dropdown.Owner.ScreenRect.Y, options.Bottom, 2);
    }
}
