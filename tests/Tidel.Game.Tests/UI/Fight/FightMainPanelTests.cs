/*
 * Checks the main view of the expedition screen: stamina, load, level, gold, region name, worn
 * gear and the click sounds of its buttons. The tests change the player or take real steps, then
 * compare labels and bars with the model's values, so they hold for whatever limits the tables
 * give.
 */
using Tidel.Engine.Widgets;
using Tidel.UI;

namespace Tidel.Tests.UI.Fight;

public sealed class FightMainPanelTests : IDisposable
{
    readonly FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    static Game Game => Game.Instance;

    [Fact]
    public void A_step_redraws_stamina_within_the_tap_and_a_find_redraws_the_load()
    {
        s.SetOut();
        var player = FightScreenSandbox.Player;
        var max = player.maxPower.Value;
        Assert.Equal($"fight_power_show CurrentPower={max} MaxPower={max}", s.Ui.Text("Text_Physical"));

        var finds = 0;
        // A miss is announced with a null reward and adds no load, so it does not end the loop.
        Game.OnShowRewardEvent.Join((reward, _) => { if (reward is not null) finds++; });
        for (var step = 1; finds == 0; step++)
        {
            Assert.True(step < 20, "twenty steps and nothing taken");
            s.Ui.Tap("Btn_Click");
            // Read straight after the tap, before the search has run, since a step is paid for
            // when it starts. Each costs 1, and step starts at 1, so after the third tap the label
            // shows max - 3.
            Assert.Equal($"fight_power_show CurrentPower={max - step} MaxPower={max}", s.Ui.Text("Text_Physical"));
            // The cast keeps this from being an integer division, which would give 0 for anything
            // below the maximum.
            Assert.Equal((max - step) / (float)max, s.Ui.Get<MeterBar>("Bar_Physical").Fraction, 3);
            s.ExploreOnceEnd();
            s.DismissFind();
        }

        var load = player.currentCapacity.Value;
        Assert.True(load > 0);
        Assert.Equal($"fight_bag_show CurrentCapacity={Math.Round(load, 2)} MaxCapacity={player.maxCapacity.Value}", s.Ui.Text("Text_Bag"));
        Assert.Equal(load / player.maxCapacity.Value, s.Ui.Get<MeterBar>("Bar_Bag").Fraction, 3);
    }

    [Fact]
    public void Status_labels_show_level_gold_and_a_fractional_load()
    {
        FightScreenSandbox.Player.Gold.Value = 125;
        s.SetOut();
        // Gold was set before the screen opened and the load is set after, so the test covers both
        // the first drawing and a later change.
        FightScreenSandbox.Player.currentCapacity.Value = 12.5f;
        s.Ui.Frames(1);

        Assert.Equal("fight_level level=1", s.Ui.Text("Text_Level"));
        Assert.Equal("fight_gold_show Gold=125", s.Ui.Text("Text_Gold"));
        Assert.StartsWith("fight_bag_show CurrentCapacity=12.5 MaxCapacity=", s.Ui.Text("Text_Bag"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_region_label_names_the_region_of_this_expedition(int regionId)
    {
        s.SetOut(regionId);
        Assert.Equal($"region_{regionId}_name", s.Ui.Text("Text_Adress"));
    }

    [Fact]
    public void The_equipment_list_shows_the_worn_gear_in_worn_order_with_filled_tags()
    {
        var worn = FightScreenSandbox.Equip.loadEquips;
        // Swaps one worn piece for another first, so the list is checked against gear that was
        // changed and not just the starting set.
        FightScreenSandbox.Equip.ExchangeEquip(worn[0], FightScreenSandbox.Equip.equipments[4]);
        s.SetOut();

        for (var i = 0; i < worn.Count; i++)
        {
            Assert.Equal(worn[i].GetEquipName(), s.Ui.Text($"EquipItem[{i}]/Text_Name"));
            var tags = s.Ui.Text($"EquipItem[{i}]/Text_tags");
            // The tags must be neither empty nor still hold an unfilled placeholder, which would
            // begin with {[.
            Assert.NotEqual("", tags);
            Assert.DoesNotContain("{[", tags);
        }
        // This index is one past the last worn piece, so a surplus row would show here.
        Assert.False(s.Ui.IsVisible($"EquipItem[{worn.Count}]"));
    }

    [Theory]
    [InlineData("Btn_Click", 0)]
    [InlineData("Button_Pack", 0)]
    [InlineData("Button_Retreat", 0)]
    public void The_main_view_buttons_make_no_click_of_their_own(string button, int clicks)
    {
        s.SetOut();
        s.Ui.Tap(button);
        Assert.Equal(clicks, s.Clicks);
    }

    [Fact]
    public void Closing_the_pack_dialog_clicks_once()
    {
        s.SetOut();
        s.Ui.Tap("Button_Pack");
        s.Ui.Tap("FightPackPanel/Button_Close");
        Assert.Equal(1, s.Clicks);
        Assert.False(s.Ui.IsVisible("FightPackPanel"));
    }
}
