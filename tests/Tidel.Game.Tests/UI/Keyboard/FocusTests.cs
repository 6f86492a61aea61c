/*
 * Presses keys on the camp and expedition screens and checks where the focus ring lands and what
 * the focused widget does. The driver's Key returns the path of the widget focused after the
 * press, or null, and Focused reads the same fact from the screen dump, so the two can be held
 * against each other. TabTo moves the ring to a named widget before the key under test is pressed.
 * Camp tests run on a CampScreen, expedition tests on a FightScreenSandbox that must first SetOut.
 */
using System.Text.Json;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Tests.UI.Fight;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI.Keyboard;

/// <summary>The keyboard focus on the camp pages and the expedition screen: where Tab goes, what Enter, Space, the arrows and Escape do.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// Searches the dumped tree depth first and returns the path of the focused node, or null if
    /// there is none.
    /// </summary>
    static string? Focused(string dump)
    {
        string? found = null;
        void Walk(JsonElement n)
        {
            if (n.TryGetProperty("focused", out var f) && f.GetBoolean())
            {
                // Fails on a second focused node, since found is already set by then. The walk
                // goes on after a match for this reason.
                Assert.Null(found);
                found = n.GetProperty("path").GetString();
            }
            foreach (var c in n.GetProperty("children").EnumerateArray()) Walk(c);
        }
        Walk(JsonDocument.Parse(dump).RootElement.GetProperty("tree"));
        return found;
    }

    [Fact]
    public void Tab_walks_the_camp_page_and_its_tabs_in_drawing_order_Shift_Tab_walks_back_and_the_dump_marks_the_focus()
    {
        using var screen = new CampScreen();
        screen.Tap("Button_YingDi");
        Assert.Null(Focused(screen.Ui.Dump()));

        var forward = new List<string>();
        // The page has nine stops, so the tenth Tab must come round to Button_Sell again, the
        // first and last entry expected.
        for (var i = 0; i < 10; i++) forward.Add(screen.Ui.Key(Key.Tab)!);
        string[] expected =
        [
            "Pages/MainCampsitePanel/Button_Sell", "Pages/MainCampsitePanel/Button_Shop", "Pages/MainCampsitePanel/Button_Store",
            "Pages/MainCampsitePanel/Button_Setting", "Pages/MainCampsitePanel/Button_Collection", "MainBottom/Button_Region", "MainBottom/Button_YingDi",
            "MainBottom/Button_Equip", "MainBottom/Button_Pack", "Pages/MainCampsitePanel/Button_Sell",
        ];
        Assert.Equal(expected.Select(static e => "Common/UIMainPanel/" + e), forward);
        Assert.Equal(forward[^1], Focused(screen.Ui.Dump()));

        Assert.Equal("Common/UIMainPanel/MainBottom/Button_Pack", screen.Ui.Key("Shift+Tab"));
        // On a button, Left moves the ring back one stop, just as Shift+Tab did; on a slider it
        // changes the value instead.
        Assert.Equal("Common/UIMainPanel/MainBottom/Button_Equip", screen.Ui.Key(Key.Left));

        // A press of the pointer lets the focus go; the ring is gone from the dump.
        screen.Tap("Button_YingDi");
        Assert.Null(Focused(screen.Ui.Dump()));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_or_Space_sets_off_the_focused_widget_and_arrows_move_a_focused_slider(string key)
    {
        using var screen = new CampScreen();
        screen.Tap("Button_YingDi");
        while (!screen.Ui.Key(Key.Tab)!.EndsWith("Button_Setting", StringComparison.Ordinal)) { }
        screen.Ui.Key(key);
        Assert.True(screen.Ui.IsVisible("SettingPanel"));

        var config = CampScreen.Get<ConfigSystem>();
        var volume = config.SoundVolume.Value;
        while (!(screen.Ui.Key(Key.Tab) ?? "").EndsWith("voiceScrollbar", StringComparison.Ordinal)) { }
        screen.Ui.Key(Key.Left);
        screen.Ui.Key(Key.Left);
        // Two presses of Left take off two slider steps. The comparison is to three decimals
        // because repeated subtraction of fractions may not be exact.
        Assert.Equal(volume - 2 * Engine.Hosting.KeyboardFocus.SliderStep, config.SoundVolume.Value, 3);
    }

    /// <summary>
    /// The taps that lead to a page, then the page Escape must show. The bottom tabs lead to the
    /// regions, the region page staying where it is, while settings and the sell page go back one
    /// level to the camp.
    /// </summary>
    public static TheoryData<string[], string> EscapeGoesTo => new()
    {
        { ["Button_YingDi"], "MainRegionPanel" },
        { ["Button_Equip"], "MainRegionPanel" },
        { ["Button_Pack"], "MainRegionPanel" },
        { ["Button_Region"], "MainRegionPanel" },
        { ["Button_YingDi", "Button_Setting"], "MainCampsitePanel" },
        { ["Button_YingDi", "Button_Sell"], "MainCampsitePanel" },
    };

    [Theory]
    [MemberData(nameof(EscapeGoesTo))]
    public void Escape_on_a_page_goes_back_and_from_the_top_pages_to_the_regions(string[] taps, string page)
    {
        using var screen = new CampScreen();
        foreach (var tap in taps) screen.Tap(tap);
        screen.Ui.Key(Key.Escape);
        Assert.True(screen.Ui.IsVisible(page));
    }

    [Fact]
    public void On_an_expedition_Escape_asks_to_retreat_a_dialog_keeps_the_focus_to_itself_and_Enter_confirms_a_find()
    {
        using var s = new FightScreenSandbox();
        s.SetOut();
        s.Ui.Key(Key.Escape);
        Assert.True(s.Ui.IsVisible("FightRetreatPanel"));
        // Four Tabs that give two distinct paths, both inside the dialog, show that the ring goes
        // round there and does not escape to the screen behind.
        var stops = new HashSet<string>();
        for (var i = 0; i < 4; i++) stops.Add(s.Ui.Key(Key.Tab)!);
        Assert.All(stops, p => Assert.StartsWith("Common/FightUI/FightRetreatPanel/", p, StringComparison.Ordinal));
        Assert.Equal(2, stops.Count);
        s.Ui.Key(Key.Escape);
        Assert.False(s.Ui.IsVisible("FightRetreatPanel"));

        s.Ui.Key(Key.Space);
        s.ExploreOnceEnd();
        Assert.True(s.Ui.IsVisible("FightRewardPanel") || s.Ui.IsVisible("FightCheckFinishPanel"));
        // A step can end in the end check, which leaves no find for Enter to confirm, so the rest
        // applies only when the reward panel is open.
        if (!s.Ui.IsVisible("FightRewardPanel")) return;
        s.Ui.Key(Key.Enter);
        Assert.False(s.Ui.IsVisible("FightRewardPanel"));
        Assert.True(s.Ui.IsVisible("FightMainPanel"));
    }

    /// <summary>
    /// Tabs until the last part of the focused path is exactly the name: the added slash keeps
    /// "Button_Pack" from matching a widget whose longer name merely ends that way. Returns the
    /// full path for later comparison and gives up after thirty presses.
    /// </summary>
    static string TabTo(UiDriver ui, string name)
    {
        for (var tabs = 0; tabs < 30; tabs++)
        {
            var at = ui.Key(Key.Tab) ?? "";
            if (at.EndsWith("/" + name, StringComparison.Ordinal)) return at;
        }
        throw new InvalidOperationException($"Tab never reached {name}");
    }

    [Fact]
    public void A_long_backpack_can_be_read_with_the_keys_its_list_takes_the_ring_and_scrolls_to_either_end()
    {
        using var screen = new CampScreen();
        // Ten thousand entries whose ids run 1, 2, 3, 1 and so on, written as the pack's saved
        // text. Saving must come before Restart, which loads the pack from the store.
        var entries = Enumerable.Range(0, 10_000).Select(i => $"{{\"id\": {1 + i % 3}, \"quality\": \"quality_normal\"}}");
        screen.Fixture.Store.SaveText(PackSystem.PackKey, "[" + string.Join(",", entries) + "]");
        screen.Restart();
        screen.Tap("Button_Pack");

        var path = TabTo(screen.Ui, "RewardListView");
        Assert.Equal(path, Focused(screen.Ui.Dump()));
        var view = screen.Ui.Get<ScrollView>("RewardListView");
        var list = screen.Main.MainPackPanel.RewardList;

        screen.Ui.Key(Key.End);
        // Lets the list lay out its rows for the new offset before they are read.
        screen.Ui.Frames(1);
        Assert.Equal(view.MaxOffset, view.Offset);
        var last = list.items[^1];
        // Compares identity, not content: the ids repeat, so an equal-looking row could stand for
        // another entry.
        Assert.Same(CampScreen.Get<PackSystem>().bags[^1], last._reward);
        Assert.True(last.Owner.ScreenRect.Bottom <= view.Owner.ScreenRect.Bottom + 0.5f);
        // The list keeps rows only for about what is in view. A count near ten thousand would mean
        // a row was built for each entry.
        Assert.InRange(list.items.Count, 10, 200);

        screen.Ui.Key(Key.Home);
        Assert.Equal(0, view.Offset);
        screen.Ui.Key(Key.PageDown);
        var page = view.Offset;
        // A page is more than one wheel step but no more than the view's height, so no row is
        // skipped unread.
        Assert.InRange(page, view.WheelStep + 1, view.Owner.ScreenRect.Height);
        screen.Ui.Key(Key.Down);
        Assert.Equal(page + view.WheelStep, view.Offset, 3);
        screen.Ui.Key(Key.PageUp);
        screen.Ui.Key(Key.Up);
        Assert.Equal(0, view.Offset);
        Assert.Equal(path, Focused(screen.Ui.Dump()));

        // At the top, Up goes on to the widget before the list.
        Assert.NotEqual(path, screen.Ui.Key(Key.Up));

        // The same backpack on the sell page: its rows take taps, so they hold the ring, not their list.
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");
        var focus = screen.Host.Host.Input.Focus;
        for (var i = 0; i < 6 && focus.FocusedObject?.Name != "MainSellPanelSellListItem"; i++)
        {
            screen.Ui.Key(Key.Tab);
            // On the way to the rows the ring must not stop on the scroll view itself, unlike on
            // the pack page.
            Assert.IsNotType<ScrollView>(focus.Focused);
        }
        // Rows share one name, so the object is kept: after Down the name must be the same and the
        // object a different one.
        var row = focus.FocusedObject;
        Assert.Equal("MainSellPanelSellListItem", row?.Name);
        screen.Ui.Key(Key.Down);
        Assert.Equal("MainSellPanelSellListItem", focus.FocusedObject?.Name);
        Assert.NotSame(row, focus.FocusedObject);
    }

    [Fact]
    public void The_pack_dialog_of_an_expedition_scrolls_with_the_keys_and_Down_past_its_end_goes_on_to_Close()
    {
        using var s = new FightScreenSandbox();
        var catalogue = TidelApp.Get<RewardSystem>();
        var id = TidelApp.Get<RegionSystem>().GetRegionByID(1)!.GetRewardList()[0].Id;
        // Forty finds make the list longer than the dialog, which gives the keys something to
        // scroll.
        for (var i = 0; i < 40; i++) FightScreenSandbox.Pack.AddBag(catalogue.CreateRewardByIDAndQuality(id, "quality_normal"));
        s.SetOut();
        s.Ui.Tap("Button_Pack");

        var path = TabTo(s.Ui, "rewardScroll");
        var view = s.Ui.Get<ScrollView>("rewardScroll");
        s.Ui.Key(Key.End);
        // With nothing to scroll, the largest offset would be 0 and the next comparison would hold
        // even if End did nothing.
        Assert.True(view.MaxOffset > 0);
        Assert.Equal(view.MaxOffset, view.Offset);
        // Down at the bottom moves on to the Close button.
        Assert.EndsWith("FightPackPanel/Card/Button_Close", s.Ui.Key(Key.Down), StringComparison.Ordinal);
        Assert.Equal(path, s.Ui.Key("Shift+Tab"));
        s.Ui.Key(Key.Escape);
        Assert.False(s.Ui.IsVisible("FightPackPanel"));
    }

    [Fact]
    public void After_choosing_or_leaving_the_language_list_with_the_keys_the_ring_is_back_on_the_drop_down()
    {
        using var screen = new CampScreen(language: null);
        screen.Tap("Button_YingDi");
        TabTo(screen.Ui, "Button_Setting");
        screen.Ui.Key(Key.Enter);
        // The full path of the closed drop-down, which the ring must return to after Escape and
        // again after a choice.
        var dropdown = TabTo(screen.Ui, "LanguageDropdown");

        screen.Ui.Key(Key.Enter);
        Assert.True(screen.Ui.Get<Dropdown>("LanguageDropdown").IsOpen);
        screen.Ui.Key(Key.Escape);
        Assert.False(screen.Ui.Get<Dropdown>("LanguageDropdown").IsOpen);
        Assert.Equal(dropdown, Focused(screen.Ui.Dump()));

        screen.Ui.Key(Key.Enter);
        // The open list's entries take the focus like other widgets, and their paths end in the
        // language's name.
        TabTo(screen.Ui, "简体中文");
        screen.Ui.Key(Key.Enter);
        Assert.Equal("简体中文", screen.Text("LanguageDropdown"));
        Assert.Equal(dropdown, Focused(screen.Ui.Dump()));
    }
}
