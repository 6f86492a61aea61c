using System.Text.Json;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI.Automation;

/// <summary>Scripts reach rows below the fold: tap scrolls a widget into view first, scroll and wheel move lists.</summary>
public sealed class ScrollCommandsTests
{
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
        Assert.EndsWith(view, scrolled.GetProperty("view").GetString());
        Assert.Equal(120, scrolled.GetProperty("offset").GetSingle());

        var centre = screen.Ui.Find(view).ScreenRect.Centre;
        var wheel = Run(screen, $"wheel {centre.X} {centre.Y} 1");
        Assert.EndsWith(view, wheel.GetProperty("scrolled").GetString());
        Assert.True(Offset(screen, view) < 120);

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

        Run(screen, "scroll MainSellPanelSellListView 10000000");
        var rows = Run(screen, "dump MainSellPanelSellListView").GetProperty("tree").ToString();
        var lowest = JsonDocument.Parse(rows).RootElement.GetProperty("children")[0].GetProperty("children").EnumerateArray()
            .OrderBy(static r => r.GetProperty("rect")[1].GetSingle()).Last();
        var centreY = lowest.GetProperty("rect")[1].GetSingle() + lowest.GetProperty("rect")[3].GetSingle() / 2;
        Run(screen, $"tapat 270 {centreY}");

        Assert.Same(pack.bags[^1], Assert.Single(pack.sellList));
    }
}
