/*
 * Tests the equipment page, where four worn slots stand beside a catalogue of six items. A slot is
 * selected by a tap, and a tap on gear then tries to put it there; a separate button on the gear
 * buys its next level. The tests compare the labels and marks with EquipSystem and PlayerModel, so
 * the view and the state behind it must agree. Rows further down the catalogue are scrolled into
 * view before they are tapped.
 */
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;

namespace Tidel.Tests.UI.Main;

/// <summary>
/// Catalogue places are not gear ids: places 0 to 5 hold ids 0, 1, 4, 5, 2 and 3. Slots 0 and 1
/// take gathering gear, slot 2 stamina gear and slot 3 capacity gear.
/// </summary>
public sealed class MainEquipmentPanelTests
{
    const string Slot = "MainEquipListEquipItem";
    const string Gear = "EquipUpItem";

    static CampScreen OnEquipmentPage()
    {
        var screen = new CampScreen();
        screen.Tap("Button_Equip");
        return screen;
    }

    /// <summary>
    /// Reads the selection from the visible check marks, so it reports more than one slot if an old
    /// mark was left behind.
    /// </summary>
    static int[] SelectedSlots(CampScreen screen) =>
        Enumerable.Range(0, 4).Where(i => screen.Ui.IsVisible($"{Slot}[{i}]/Text_Check")).ToArray();

    /// <summary>
    /// Returns places in the catalogue, not ids, for the gear that shows its worn mark.
    /// </summary>
    static int[] WornGear(CampScreen screen) =>
        Enumerable.Range(0, 6).Where(i => screen.Ui.IsVisible($"{Gear}[{i}]/Text_Load")).ToArray();

    [Fact]
    public void A_fresh_device_shows_the_default_loadout_at_level_one_and_all_six_items_at_cost_100()
    {
        using var screen = OnEquipmentPage();
        string[] slots = ["equip_0_name_1", "equip_1_name_1", "equip_2_name_1", "equip_3_name_1"];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(slots[i], screen.Text($"{Slot}[{i}]/Text_Name"));
            Assert.Equal("main_equip_level level=1", screen.Text($"{Slot}[{i}]/Text_Level"));
        }
        // A fifth slot would escape the loop above, so its absence is checked separately.
        Assert.False(screen.Ui.IsVisible($"{Slot}[4]"));
        Assert.Equal("tag_collection tag_shellfish", screen.Text($"{Slot}[0]/Text_Tag").Trim());

        int[] ids = [0, 1, 4, 5, 2, 3];
        for (var i = 0; i < 6; i++)
        {
            screen.ScrollTo(Gear, i);
            // Only the end is compared, which leaves room for other text ahead of the name in the
            // label.
            Assert.EndsWith($"equip_{ids[i]}_name_1", screen.Text($"{Gear}[{i}]/Text_Name"));
            Assert.Equal("100", screen.Text($"{Gear}[{i}]/Text_Cost"));
        }
        // Worn: ids 0, 1, 2 and 3, which stand at places 0, 1, 4 and 5 of the catalogue.
        Assert.Equal([0, 1, 4, 5], WornGear(screen));
        Assert.Empty(SelectedSlots(screen));
    }

    [Fact]
    public void Tapping_slots_selects_clears_and_moves_the_selection()
    {
        using var screen = OnEquipmentPage();
        screen.Tap($"{Slot}[1]");
        Assert.Equal([1], SelectedSlots(screen));
        screen.Tap($"{Slot}[1]");
        Assert.Empty(SelectedSlots(screen));
        screen.Tap($"{Slot}[0]");
        screen.Tap($"{Slot}[3]");
        Assert.Equal([3], SelectedSlots(screen));
        // The count runs from the launch, so it shows that opening the page was silent as well as
        // the four slot taps.
        Assert.Equal(0, screen.Clicks);
    }

    [Fact]
    public void Gear_tapped_without_a_selected_slot_changes_nothing_and_says_how_to_swap()
    {
        using var screen = OnEquipmentPage();
        screen.ScrollTo(Gear, 2);
        screen.Tap($"{Gear}[2]");
        // Place 2 holds id 4; with no slot to receive it, the default loadout must stand.
        Assert.Equal([0, 1, 2, 3], CampScreen.Get<EquipSystem>().loadEquips.Select(e => e.id));
        Assert.Equal("ui_equip_hint", screen.Text("Toast/Text_Toast"));
    }

    [Fact]
    public void Gear_tapped_into_slot_zero_takes_the_slot_keeps_it_selected_and_moves_the_worn_mark()
    {
        using var screen = OnEquipmentPage();
        screen.Tap($"{Slot}[0]");
        screen.ScrollTo(Gear, 2);
        screen.Tap($"{Gear}[2]");

        Assert.Equal("equip_4_name_1", screen.Text($"{Slot}[0]/Text_Name"));
        Assert.Equal("equip_1_name_1", screen.Text($"{Slot}[1]/Text_Name"));
        Assert.Equal("equip_2_name_1", screen.Text($"{Slot}[2]/Text_Name"));
        Assert.Equal("equip_3_name_1", screen.Text($"{Slot}[3]/Text_Name"));
        Assert.Equal([0], SelectedSlots(screen));
        // Id 4 at place 2 replaces id 0 at place 0, so the worn places go from 0, 1, 4, 5 to 1, 2,
        // 4, 5.
        Assert.Equal([1, 2, 4, 5], WornGear(screen));
        Assert.Equal([4, 1, 2, 3], CampScreen.Get<EquipSystem>().loadEquips.Select(e => e.id));
        Assert.False(screen.Ui.IsVisible("Toast"));
    }

    /// <summary>
    /// The second number is a catalogue place: 3 is id 5, 1 is id 1, which slot 1 already wears,
    /// and 5 is id 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3)] // the stamina slot cannot take gathering gear
    [InlineData(0, 1)] // gear already worn in another slot
    [InlineData(1, 5)] // the capacity gear is no gathering gear
    public void A_refused_swap_changes_nothing_keeps_the_selection_and_says_how_to_swap(int slot, int gear)
    {
        using var screen = OnEquipmentPage();
        screen.Tap($"{Slot}[{slot}]");
        screen.ScrollTo(Gear, gear);
        screen.Tap($"{Gear}[{gear}]");
        Assert.Equal([slot], SelectedSlots(screen));
        Assert.Equal([0, 1, 4, 5], WornGear(screen));
        Assert.Equal([0, 1, 2, 3], CampScreen.Get<EquipSystem>().loadEquips.Select(e => e.id));
        Assert.Equal("ui_equip_hint", screen.Text("Toast/Text_Toast"));
    }

    [Fact]
    public void Upgrading_worn_gear_with_enough_gold_shows_the_next_price_and_the_new_level_in_its_slot()
    {
        using var screen = OnEquipmentPage();
        var player = CampScreen.Get<PlayerModel>();
        player.Gold.Value = 100;
        // Place 4 holds id 2, which slot 2 wears, so one upgrade must show in both the catalogue
        // row and the slot.
        screen.ScrollTo(Gear, 4);
        screen.Tap($"{Gear}[4]/Button_Up");

        Assert.Equal("500", screen.Text($"{Gear}[4]/Text_Cost"));
        Assert.EndsWith("equip_2_name_2", screen.Text($"{Gear}[4]/Text_Name"));
        Assert.Equal("main_equip_level level=2", screen.Text($"{Slot}[2]/Text_Level"));
        Assert.Equal("equip_2_name_2", screen.Text($"{Slot}[2]/Text_Name"));
        Assert.Equal("main_gold Gold=0", screen.Text("MainTop/Text_Gold"));
        Assert.Equal(30, player.maxPower.Value);
        // The upgrade button is not a tap on the item: nothing was selected, nothing swapped.
        Assert.Empty(SelectedSlots(screen));
        Assert.False(screen.Ui.IsVisible("Toast"));
    }

    [Fact]
    public void Too_little_gold_changes_nothing_and_says_why_for_a_moment()
    {
        using var screen = OnEquipmentPage();
        CampScreen.Get<PlayerModel>().Gold.Value = 99;
        screen.ScrollTo(Gear, 0);
        screen.Tap($"{Gear}[0]/Button_Up");

        Assert.Equal("100", screen.Text($"{Gear}[0]/Text_Cost"));
        Assert.Equal("main_equip_level level=1", screen.Text($"{Slot}[0]/Text_Level"));
        Assert.Equal("equip_levelup_lackGold", screen.Text("Toast/Text_Toast"));
        Assert.Equal(99, CampScreen.Get<PlayerModel>().Gold.Value);
        // The wait must outlast the message, so this check relies on the toast hiding within 2.5
        // seconds.
        screen.Ui.Wait(2.5f);
        Assert.False(screen.Ui.IsVisible("Toast"));
    }

    [Fact]
    public void At_the_last_level_the_cost_reads_max_the_button_looks_inactive_and_another_press_is_refused()
    {
        using var screen = OnEquipmentPage();
        var player = CampScreen.Get<PlayerModel>();
        // The four prices from level 1 to level 5, plus 7 that must be left over. A wrong price
        // would change the remainder or stop the climb early.
        player.Gold.Value = 100 + 500 + 1000 + 5000 + 7;
        screen.ScrollTo(Gear, 5);
        for (var i = 0; i < 4; i++) screen.Tap($"{Gear}[5]/Button_Up");
        Assert.Equal("ui_equip_max", screen.Text($"{Gear}[5]/Text_Cost"));
        Assert.False(screen.Ui.IsVisible($"{Gear}[5]/Image_Coin"));
        Assert.Equal(ButtonLook.Disabled, screen.Ui.Get<Button>($"{Gear}[5]/Button_Up").Look);
        Assert.Equal("main_equip_level level=5", screen.Text($"{Slot}[3]/Text_Level"));

        // The button looks disabled yet still takes the tap, which must explain the refusal and
        // leave the 7 gold alone.
        screen.Tap($"{Gear}[5]/Button_Up");
        Assert.Equal("ui_equip_max", screen.Text($"{Gear}[5]/Text_Cost"));
        Assert.Equal(7, player.Gold.Value);
        Assert.Equal("equip_levelup_max", screen.Text("Toast/Text_Toast"));
    }

    [Fact]
    public void A_new_main_screen_shows_the_saved_loadout_and_levels_with_no_slot_selected()
    {
        using var screen = OnEquipmentPage();
        // Exactly the first upgrade price, so the one upgrade below can be paid for.
        CampScreen.Get<PlayerModel>().Gold.Value = 100;
        screen.Tap($"{Slot}[1]");
        screen.ScrollTo(Gear, 3);
        screen.Tap($"{Gear}[3]");
        screen.Tap($"{Gear}[3]/Button_Up");

        // Slot 1 is still selected at this point, as a swap keeps the selection. The empty
        // selection after the restart therefore shows that it is not carried over, unlike the
        // loadout and the levels.
        screen.Restart();
        screen.Tap("Button_Equip");
        // Id 5 came from place 3, and the ending 2 is its level after the upgrade.
        Assert.Equal("equip_5_name_2", screen.Text($"{Slot}[1]/Text_Name"));
        Assert.Empty(SelectedSlots(screen));
    }
}
