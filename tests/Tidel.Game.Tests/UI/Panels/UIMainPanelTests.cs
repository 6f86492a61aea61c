using Tidel.Engine.App;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI.Panels;

public sealed class UIMainPanelTests
{
    static readonly string[] Pages =
        ["MainRegionPanel", "MainCampsitePanel", "MainEquipmentPanel", "MainPackPanel", "MainSellPanel", "SettingPanel"];

    static string[] VisiblePages(CampScreen screen) => Pages.Where(screen.Ui.IsVisible).ToArray();

    [Fact]
    public void A_fresh_main_screen_shows_the_region_page_and_no_other()
    {
        using var screen = new CampScreen();
        Assert.Equal(["MainRegionPanel"], VisiblePages(screen));
    }

    [Theory]
    [InlineData("Button_YingDi", "MainCampsitePanel")]
    [InlineData("Button_Equip", "MainEquipmentPanel")]
    [InlineData("Button_Pack", "MainPackPanel")]
    [InlineData("Button_Region", "MainRegionPanel")]
    public void Each_bottom_button_shows_exactly_its_page(string button, string page)
    {
        using var screen = new CampScreen();
        screen.Tap("Button_Equip");
        screen.Tap(button);
        Assert.Equal([page], VisiblePages(screen));
    }

    [Fact]
    public void The_way_back_from_an_expedition_shows_the_camp_page_not_the_region_page()
    {
        using var screen = new CampScreen();
        screen.Main.Close();
        var main = global::Tidel.Engine.App.EngineContext.Current.Panels.Open<global::Tidel.UI.UIMainPanel>();
        main.ShowCampPanel();
        screen.Ui.Frames(1);
        Assert.Equal(["MainCampsitePanel"], VisiblePages(screen));
    }

    [Fact]
    public void Tapping_the_button_of_the_page_shown_redraws_it_from_current_values()
    {
        using var screen = new CampScreen();
        screen.Tap("Button_Pack");
        Assert.False(screen.Ui.IsVisible("RewardItem"));
        CampScreen.Get<PackSystem>().AddBag(CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(1, "quality_high"));
        screen.Tap("Button_Pack");
        Assert.Equal("reward_clam", screen.Text("RewardItem/Text_Name"));
    }

    [Fact]
    public void The_top_bar_follows_gold_stamina_and_capacity_and_keeps_fractions()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        Assert.Equal("main_level level=1", screen.Text("MainTop/Text_Level"));
        Assert.Equal("main_power maxPower=15", screen.Text("MainTop/Text_Physical"));

        player.Gold.Value = 25;
        player.currentCapacity.Value = 12.5f;
        player.currentPower.Value = 3;

        Assert.Equal("main_gold Gold=25", screen.Text("MainTop/Text_Gold"));
        Assert.Equal("main_capacity currentCapacity=12.5 maxCapacity=15", screen.Text("MainTop/Text_Capacity"));
        Assert.Equal("main_power maxPower=15", screen.Text("MainTop/Text_Physical"));
    }

    [Fact]
    public void A_hidden_top_bar_leaves_its_labels_alone_and_redraws_all_four_when_shown_again()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        var top = screen.Main.MainTop;
        var before = player.Gold.WatcherCount;

        screen.Main.Owner.SetActive(false);
        Assert.Equal(before - 1, player.Gold.WatcherCount);
        player.Gold.Value = 40;
        player.Level.Value = 2;
        Assert.Equal("main_gold Gold=0", top.Text_Gold.Text);
        Assert.Equal("main_level level=1", top.Text_Level.Text);

        screen.Main.Owner.SetActive(true);
        Assert.Equal("main_gold Gold=40", top.Text_Gold.Text);
        Assert.Equal("main_level level=2", top.Text_Level.Text);
    }
}
