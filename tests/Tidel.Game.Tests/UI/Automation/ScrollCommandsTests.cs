/*
 * Drives the camp screens with the text commands a script would send and checks that widgets
 * outside the visible part of a list can be reached. Run sends a command, insists that it
 * succeeded and returns the JSON answer, whose fields name the widget that was hit or the list
 * that moved. The tests compare these with the real scroll offset and with the model's lists.
 * Those with ten thousand items also check that a list makes only the rows near what is shown, yet
 * lets a selector address all of them.
 */
using System.Text.Json;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Tests.UI.Main;
using Tidel.UI;

namespace Tidel.Tests.UI.Automation;

/// <summary>Scripts reach rows below the fold: tap scrolls a widget into view first, scroll and wheel move lists.</summary>
public sealed class ScrollCommandsTests
{
    /// <summary>
    /// Fails the test when the answer is not ok, so a command that is expected to fail has to go to
    /// Ui.Execute directly.
    /// </summary>
    static JsonElement Run(CampScreen screen, string command)
    {
        var answer = JsonDocument.Parse(screen.Ui.Execute(command)!).RootElement;
        Assert.True(answer.GetProperty("ok").GetBoolean(), $"{command} → {answer}");
        return answer;
    }

    static float Offset(CampScreen screen, string view) => screen.Ui.Get<Engine.Widgets.ScrollView>(view).Offset;

    [Fact]
    public void Tap_scrolls_the_last_upgrade_row_into_view_and_reaches_its_button()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        CampScreen.Get<PlayerModel>().Gold.Value = 100_000;
        screen.Tap("Button_Equip");
        // Counts up to the first index that is not visible, so the last row is rows - 1.
        var rows = 0;
        while (screen.Ui.IsVisible($"EquipUpItem[{rows}]")) rows++;
        var last = $"EquipUpItem[{rows - 1}]/Button_Up";
        Assert.Equal(0, Offset(screen, "MainEquipPlanelEquipUpListView"));

        var hit = Run(screen, "tap " + last).GetProperty("hit").GetString();

        Assert.EndsWith("Button_Up", hit);
        Assert.True(Offset(screen, "MainEquipPlanelEquipUpListView") > 0, "the list did not scroll");
    }

    [Fact]
    public void Scroll_and_wheel_move_the_list_they_name_or_point_at_and_say_so()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        screen.Tap("Button_Equip");
        const string view = "MainEquipPlanelEquipUpListView";

        var scrolled = Run(screen, $"scroll EquipUpItem[0] 120");
        // The command named a row, and the answer names the list that holds it.
        Assert.EndsWith(view, scrolled.GetProperty("view").GetString());
        Assert.Equal(120, scrolled.GetProperty("offset").GetSingle());

        var centre = screen.Ui.Find(view).ScreenRect.Centre;
        var wheel = Run(screen, $"wheel {centre.X} {centre.Y} 1");
        Assert.EndsWith(view, wheel.GetProperty("scrolled").GetString());
        // One positive notch goes back towards the top, so the offset drops below the 120 set
        // before.
        Assert.True(Offset(screen, view) < 120);

        // No list lies under this point: the command still succeeds, but reports null. Naming a
        // widget that is in no list is an error, as the next line checks.
        Assert.Equal(JsonValueKind.Null, Run(screen, "wheel 270 20 -3").GetProperty("scrolled").ValueKind);
        Assert.False(JsonDocument.Parse(screen.Ui.Execute("scroll Button_Region 50")!).RootElement.GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Row_ten_thousand_of_the_sell_list_can_be_marked_by_script()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        var pack = CampScreen.Get<PackSystem>();
        var rewards = CampScreen.Get<RewardSystem>();
        for (var i = 0; i < 10_000; i++) pack.bags.Add(rewards.CreateRewardByIDAndQuality(101, "quality_normal"));
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");

        // Far more than the list's length, so it stops at the end.
        Run(screen, "scroll MainSellPanelSellListView 10000000");
        var rows = Run(screen, "dump MainSellPanelSellListView").GetProperty("tree").ToString();
        // The view's first child holds the rows. A rect is x, y, width, height, so the row with
        // the greatest y is the lowest one, and its middle is y plus half the height.
        var lowest = JsonDocument.Parse(rows).RootElement.GetProperty("children")[0].GetProperty("children").EnumerateArray()
            .OrderBy(static r => r.GetProperty("rect")[1].GetSingle()).Last();
        var centreY = lowest.GetProperty("rect")[1].GetSingle() + lowest.GetProperty("rect")[3].GetSingle() / 2;
        Run(screen, $"tapat 270 {centreY}");

        // Compared by reference, since the ten thousand items are otherwise alike.
        Assert.Same(pack.bags[^1], Assert.Single(pack.sellList));
    }

    /// <summary>
    /// The last item has another id than the rest, so its name can tell whether row 9999 was really
    /// reached. The caller disposes the screen.
    /// </summary>
    static CampScreen TenThousandItems(out PackSystem pack)
    {
        var screen = new CampScreen(GameFixture.Packaged());
        pack = CampScreen.Get<PackSystem>();
        var rewards = CampScreen.Get<RewardSystem>();
        for (var i = 0; i < 9_999; i++) pack.bags.Add(rewards.CreateRewardByIDAndQuality(101, "quality_normal"));
        pack.bags.Add(rewards.CreateRewardByIDAndQuality(102, "quality_normal"));
        return screen;
    }

    [Theory]
    [InlineData("Button_Pack", "RewardList", "RewardItem", "RewardListView")]
    [InlineData("Button_Sell", "MainSellPanelSellList", "MainSellPanelSellListItem", "MainSellPanelSellList/MainSellPanelSellListItem")]
    public void A_selector_reaches_row_ten_thousand_of_a_list_that_has_not_made_it(string page, string column, string row, string taker)
    {
        using var screen = TenThousandItems(out var pack);
        // The sell page is opened from the camp page, so that one has to be shown first.
        if (page == "Button_Sell") screen.Tap("Button_YingDi");
        screen.Tap(page);
        var lazy = screen.Ui.Get<LazyColumn>(column);
        // Opening the page must not make a row for each of the 10,000 items.
        Assert.InRange(lazy.MadeCount, 1, 100);

        var last = $"{row}[9999]";
        // Reading a text already works before any scrolling, on a row that was not on screen.
        Assert.Equal(pack.bags[^1].rewardName, Run(screen, $"text {last}/Text_Name").GetProperty("text").GetString());
        var dumped = Run(screen, "dump " + last).GetProperty("tree");
        Assert.Equal(row, dumped.GetProperty("name").GetString());
        var hit = Run(screen, "tap " + last).GetProperty("hit").GetString();

        // A pack row only shows, so its list takes the tap; a sell row takes it itself.
        Assert.Contains(taker, hit);
        var shown = screen.Ui.Find(column + "View").ScreenRect;
        var reached = screen.Ui.Find(last).ScreenRect;
        Assert.True(reached.Y >= shown.Y && reached.Bottom <= shown.Bottom + 0.5f, $"row 9,999 at {reached} is outside {shown}");
        if (page == "Button_Sell") Assert.Same(pack.bags[^1], Assert.Single(pack.sellList));
        // Only rows near what was on screen were made: the top, and the bottom the tap scrolled to.
        Assert.InRange(lazy.MadeCount, 1, 200);
        // One past the end: indexes run from 0 to 9999. The error counts all rows, not just those
        // made so far.
        var beyond = JsonDocument.Parse(screen.Ui.Execute($"tap {row}[10000]")!).RootElement;
        Assert.Contains("10000 visible widget(s)", beyond.GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("Button_Equip", "EquipUpItem[5]/Button_Up", "MainEquipPlanelEquipUpListView")]
    [InlineData("Button_Region", "RegionItem[4]/Button_Detail", "RegionsView")]
    public void The_last_upgrade_item_and_the_last_region_take_a_tap_by_selector(string page, string selector, string view)
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        CampScreen.Get<PlayerModel>().Gold.Value = 100_000;
        screen.Tap(page);
        // Takes the number between the brackets: "EquipUpItem[5]/Button_Up" gives 5, and row 6
        // must then not be visible. This fails if the tables gain a row and the selector is no
        // longer the last.
        var index = selector[(selector.IndexOf('[') + 1)..selector.IndexOf(']')];
        Assert.False(screen.Ui.IsVisible(selector.Replace($"[{index}]", $"[{int.Parse(index) + 1}]")), "not the last row");

        var hit = Run(screen, "tap " + selector).GetProperty("hit").GetString();

        // The part after the last slash, here the button's name, which is how the path of the
        // widget hit must end.
        Assert.EndsWith(selector[(selector.LastIndexOf('/') + 1)..], hit);
        Assert.True(Offset(screen, view) > 0, "the list did not scroll");
    }

    [Fact]
    public void Rows_between_a_jump_and_the_top_are_made_when_scrolled_back_to()
    {
        using var screen = TenThousandItems(out _);
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");
        const string view = "MainSellPanelSellListView";

        Run(screen, $"scroll {view} 10000000");
        screen.Ui.Frames(1);
        // Goes back up from the end into rows that the jump passed over. If they were not made,
        // the tap at the centre would find no list item there.
        Run(screen, $"scroll {view} -460000");
        screen.Ui.Frames(1);
        var centre = screen.Ui.Find(view).ScreenRect.Centre;

        Assert.Contains("MainSellPanelSellListItem", Run(screen, $"tapat {centre.X} {centre.Y}").GetProperty("hit").GetString());
    }
}
