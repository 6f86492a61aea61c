using System.Text.Json;
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Tests.UI.Fight;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI.Keyboard;

/// <summary>The keyboard focus on the camp pages and the expedition screen: where Tab goes, what Enter, Space, the arrows and Escape do.</summary>
public sealed class FocusTests
{
    static string? Focused(string dump)
    {
        string? found = null;
        void Walk(JsonElement n)
        {
            if (n.TryGetProperty("focused", out var f) && f.GetBoolean())
            {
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
        Assert.Equal(volume - 2 * Engine.Hosting.KeyboardFocus.SliderStep, config.SoundVolume.Value, 3);
    }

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
        var stops = new HashSet<string>();
        for (var i = 0; i < 4; i++) stops.Add(s.Ui.Key(Key.Tab)!);
        Assert.All(stops, p => Assert.StartsWith("Common/FightUI/FightRetreatPanel/", p, StringComparison.Ordinal));
        Assert.Equal(2, stops.Count);
        s.Ui.Key(Key.Escape);
        Assert.False(s.Ui.IsVisible("FightRetreatPanel"));

        s.Ui.Key(Key.Space);
        s.ExploreOnceEnd();
        Assert.True(s.Ui.IsVisible("FightRewardPanel") || s.Ui.IsVisible("FightCheckFinishPanel"));
        if (!s.Ui.IsVisible("FightRewardPanel")) return;
        s.Ui.Key(Key.Enter);
        Assert.False(s.Ui.IsVisible("FightRewardPanel"));
        Assert.True(s.Ui.IsVisible("FightMainPanel"));
    }
}
