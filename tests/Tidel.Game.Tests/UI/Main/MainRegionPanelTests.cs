using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI.Main;

// The fixture's region table lists the reef (id 3, opens at level 3), the beach (id 1, level 1) and the
// cove (id 2, level 2), in that order.
public sealed class MainRegionPanelTests
{
    const string Item = "RegionItem";

    [Fact]
    public void Regions_appear_in_table_order_with_their_lock_state()
    {
        using var screen = new CampScreen();
        Assert.Equal("region_reef", screen.Text($"{Item}[0]/Text_RegionName"));
        Assert.Equal("region_beach", screen.Text($"{Item}[1]/Text_RegionName"));
        Assert.Equal("region_cove", screen.Text($"{Item}[2]/Text_RegionName"));

        Assert.Equal("main_region_item_lockLevel lockLevel=3", screen.Text($"{Item}[0]/LockLevel/Text_Level"));
        Assert.False(screen.Ui.IsVisible($"{Item}[0]/ClickGO"));
        Assert.True(screen.Ui.IsVisible($"{Item}[1]/ClickGO/Button_Enter"));
        Assert.False(screen.Ui.IsVisible($"{Item}[1]/LockLevel"));
        Assert.Equal("main_region_item_lockLevel lockLevel=2", screen.Text($"{Item}[2]/LockLevel/Text_Level"));
    }

    [Fact]
    public void A_level_gained_shows_at_the_next_showing_of_the_page()
    {
        using var screen = new CampScreen();
        CampScreen.Get<PlayerModel>().Level.Value = 3;
        Assert.False(screen.Ui.IsVisible($"{Item}[0]/ClickGO"));
        screen.Tap("Button_Region");
        Assert.True(screen.Ui.IsVisible($"{Item}[0]/ClickGO"));
        Assert.False(screen.Ui.IsVisible($"{Item}[0]/LockLevel"));
    }

    [Fact]
    public void A_locked_region_cannot_be_entered_by_tapping_where_the_button_would_be()
    {
        using var screen = new CampScreen();
        var before = Game.Instance.GetRegion();
        var item = screen.Ui.Find($"{Item}[0]").ScreenRect;
        screen.Ui.TapAt(item.Right - 100, item.Y + 88);
        Assert.True(EngineContext.Current.Panels.IsOpen<UIMainPanel>());
        Assert.Same(before, Game.Instance.GetRegion());
    }

    [Fact]
    public void Details_unfolded_low_on_the_page_scroll_into_view()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        var port = screen.Ui.Find("RegionsView").ScreenRect;
        Assert.True(screen.Ui.Find($"{Item}[2]").ScreenRect.Bottom < port.Bottom);

        screen.Tap($"{Item}[2]/Button_Detail");
        screen.Ui.Frames(1);

        var detail = screen.Ui.Find($"{Item}[2]/RegionDetail").ScreenRect;
        Assert.InRange(detail.Bottom, port.Y, port.Bottom);
        Assert.InRange(screen.Ui.Find($"{Item}[2]").ScreenRect.Y, port.Y, port.Bottom);
    }

    [Fact]
    public void At_most_one_detail_view_is_unfolded_and_it_lists_every_reward_of_the_region()
    {
        using var screen = new CampScreen();
        screen.Tap($"{Item}[0]/Button_Detail");
        Assert.True(screen.Ui.IsVisible($"{Item}[0]/RegionDetail"));
        Assert.Equal("region_reef_describe", screen.Text($"{Item}[0]/RegionDetail/Text_Describe"));
        // The bass and the octopus, in table order, though the default gear gathers no fish or molluscs.
        Assert.Equal("reward_bass", screen.Text($"{Item}[0]/RegionDetail/RewardItem[0]/Text_Name"));
        Assert.Equal("reward_octopus", screen.Text($"{Item}[0]/RegionDetail/RewardItem[1]/Text_Name"));
        Assert.False(screen.Ui.IsVisible($"{Item}[0]/RegionDetail/RewardItem[2]"));

        screen.Tap($"{Item}[1]/Button_Detail");
        Assert.False(screen.Ui.IsVisible($"{Item}[0]/RegionDetail"));
        Assert.True(screen.Ui.IsVisible($"{Item}[1]/RegionDetail"));
        Assert.Same(screen.Main.MainRegionPanel.Regions.regionItems[1], screen.Main.MainRegionPanel.GetActiveRegionItem());

        screen.Tap($"{Item}[1]/Button_Detail");
        Assert.False(screen.Ui.IsVisible("RegionDetail"));
        Assert.Null(screen.Main.MainRegionPanel.GetActiveRegionItem());
        Assert.Equal(3, screen.Clicks);
    }

    [Fact]
    public void Leaving_the_page_folds_the_detail_and_coming_back_rebuilds_one_item_per_region()
    {
        using var screen = new CampScreen();
        screen.Tap($"{Item}[2]/Button_Detail");
        screen.Tap("Button_Pack");
        Assert.Null(screen.Main.MainRegionPanel.GetActiveRegionItem());
        screen.Tap("Button_Region");
        screen.Tap("Button_Region");
        Assert.False(screen.Ui.IsVisible("RegionDetail"));
        Assert.Equal(3, screen.Main.MainRegionPanel.Regions.regionItems.Count);
        var content = screen.Main.MainRegionPanel.Regions.Owner;
        Assert.Equal(3, content.Children.Count(c => c.Name == Item && !c.IsDestroyed && c.ActiveSelf));
    }

    [Fact]
    public void Setting_out_starts_the_expedition_there_and_swaps_the_main_screen_for_the_expedition_screen()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        player.currentPower.Value = 2;
        // An unfolded detail view is folded while the main screen is being closed.
        screen.Tap($"{Item}[1]/Button_Detail");
        screen.Tap($"{Item}[1]/ClickGO/Button_Enter");

        Assert.Equal("region_beach", Game.Instance.GetRegion()?.regionName);
        Assert.Equal(player.maxPower.Value, player.currentPower.Value);
        Assert.False(EngineContext.Current.Panels.IsOpen<UIMainPanel>());
        Assert.True(EngineContext.Current.Panels.IsOpen<FightUI>());
    }

    [Fact]
    public void A_region_without_rewards_loads_lists_none_and_its_expedition_ends_with_nothing_to_find()
    {
        var tables = FixtureTables.Shore().Region(6);
        using var screen = new CampScreen(new GameFixture(tables.ByName()));
        var player = CampScreen.Get<PlayerModel>();
        Assert.Equal("region_6", screen.Text($"{Item}[1]/Text_RegionName"));

        screen.Tap($"{Item}[1]/Button_Detail");
        Assert.Equal("region_6_describe", screen.Text($"{Item}[1]/RegionDetail/Text_Describe"));
        Assert.False(screen.Ui.IsVisible($"{Item}[1]/RegionDetail/RewardItem"));

        screen.Tap($"{Item}[1]/ClickGO/Button_Enter");
        var stamina = player.currentPower.Value;
        screen.Tap("Btn_Click");
        Assert.Equal(Game.NothingToFind, screen.Text("FightCheckFinishPanel/Text_Message"));
        Assert.Equal(stamina, player.currentPower.Value);

        screen.Tap("FightCheckFinishPanel/Button_FinishGame");
        screen.Tap("Button_BackYingDi");
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
        Assert.Empty(CampScreen.Get<PackSystem>().bags);
    }
}
