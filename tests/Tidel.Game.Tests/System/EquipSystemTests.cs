/*
 * Checks the equipment rules: what the default loadout gives the player, what an upgrade costs and
 * changes, which swaps are allowed, and that a relaunch rebuilds the same player. Upgrades through
 * EquipLevelUp take gold and save, while LevelUp on an item is used as a shortcut to prepare
 * levels. Results are read from the player model, whose tags, power, capacity and bonuses follow
 * the worn items. Refusals are checked by showing that no change event, saved key or player value
 * moved.
 */
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

public sealed class EquipSystemTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose() => sandbox.Dispose();

    static EquipSystem Equip => TidelApp.Get<EquipSystem>();
    static PlayerModel Player => TidelApp.Get<PlayerModel>();

    [Fact]
    public void A_fresh_device_wears_the_default_loadout_and_saves_nothing()
    {
        Assert.Equal(new[] { 0, 1, 2, 3 }, Equip.loadEquips.Select(e => e.id));
        Assert.Equal(15, Player.maxPower.Value);
        Assert.Equal(15, Player.currentPower.Value);
        Assert.Equal(15f, Player.maxCapacity.Value);
        // Tags follow the loadout slot by slot: the two gathering items bring two tags each,
        // stamina and capacity one each. The gathering tag therefore appears twice.
        Assert.Equal(new[] { "采集", "贝类", "采集", "虾蟹类", "体力", "负重" }, Player.playerTags);
        // Items at level 0 add no extra copies and no quality, so all bonuses start at zero.
        Assert.All(Player.collectionNum.Values, v => Assert.Equal(0, v));
        Assert.All(Player.collectionQuality.Values, v => Assert.Equal(0f, v));
        Assert.False(sandbox.Store.HasKey("equips"));
        Assert.False(sandbox.Store.HasKey("loadEquip"));
    }

    [Fact]
    public void Upgrading_with_exact_gold_pays_raises_the_maximum_and_saves_both_keys_indented()
    {
        Player.Gold.Value = 100;
        // The first stamina level costs exactly the 100 gold held, so the comparison with the
        // price must include equality.
        Equip.EquipLevelUp(Equip.equipments[EquipSystem.StaminaEquipId]);
        Assert.Equal(0, Player.Gold.Value);
        Assert.Equal(30, Player.maxPower.Value);
        // Only the maximum rises, from 15 to 30; the power the player has left is not refilled.
        Assert.Equal(15, Player.currentPower.Value);
        // The exact text fixes the order of the entries, which is 0, 1, 4, 5, 2, 3 and not sorted
        // by id.
        Assert.Equal(
            "[\n  {\n    \"id\": 0,\n    \"level\": 0\n  },\n  {\n    \"id\": 1,\n    \"level\": 0\n  },\n  {\n    \"id\": 4,\n    \"level\": 0\n  },\n"
            + "  {\n    \"id\": 5,\n    \"level\": 0\n  },\n  {\n    \"id\": 2,\n    \"level\": 1\n  },\n  {\n    \"id\": 3,\n    \"level\": 0\n  }\n]",
            sandbox.Store.GetText("equips"));
        // The loadout is written along with the levels, although an upgrade does not change what
        // is worn.
        Assert.Equal("[\n  0,\n  1,\n  2,\n  3\n]", sandbox.Store.GetText("loadEquip"));
    }

    /// <summary>
    /// The first row is one gold short of the price of 100. The second has plenty of gold but
    /// stands at level 4, the highest.
    /// </summary>
    [Theory]
    [InlineData(99, 0, "equip_levelup_lackGold")]
    [InlineData(1_000_000, 4, "equip_levelup_max")]
    public void A_refused_upgrade_names_its_reason_and_changes_nothing(int gold, int level, string reason)
    {
        var stamina = Equip.equipments[EquipSystem.StaminaEquipId];
        for (var i = 0; i < level; i++) stamina.LevelUp();
        // Read after the levels are raised, because levelling a worn item already changes the
        // player.
        var power = Player.maxPower.Value;
        Player.Gold.Value = gold;
        var reasons = new List<string>();
        using var _ = Equip.OnEquipUpFailEvent.Join(reasons.Add);
        var changes = 0;
        // Joined after the preparation, so only the refused upgrade could raise the count.
        using var __ = Equip.OnEquipChangeEvent.Join(() => changes++);

        Equip.EquipLevelUp(stamina);

        Assert.Equal(new[] { reason }, reasons);
        Assert.Equal(0, changes);
        Assert.Equal(gold, Player.Gold.Value);
        Assert.Equal(level, stamina.level);
        Assert.Equal(power, Player.maxPower.Value);
        Assert.False(sandbox.Store.HasKey("equips"));
    }

    [Fact]
    public void Upgrading_an_unworn_gathering_item_takes_gold_but_leaves_the_player_alone()
    {
        // 600 is the exact price of both upgrades together.
        Player.Gold.Value = 600;
        // Copied into a new list, since comparing the player's list with itself would pass
        // whatever happened.
        var tags = Player.playerTags.ToList();
        Equip.EquipLevelUp(Equip.equipments[4]);
        Equip.EquipLevelUp(Equip.equipments[4]);
        Assert.Equal(0, Player.Gold.Value);
        Assert.Equal(2, Equip.equipments[4].level);
        Assert.Equal(tags, Player.playerTags);
        Assert.Equal(0, Player.collectionNum[FixtureTables.Fish]);
        Assert.Equal(0f, Player.collectionQuality[FixtureTables.Fish]);
    }

    [Fact]
    public void Swapping_slot_zero_for_fish_moves_tags_and_bonuses_and_saves_the_loadout()
    {
        // Two levels on the worn shellfish item give the quality bonus of 40, so the swap has
        // something to take away. Item 4 is levelled while unworn, and its extra copy of fish must
        // count only once it is worn.
        Equip.equipments[0].LevelUp();
        Equip.equipments[0].LevelUp();
        Equip.equipments[4].LevelUp();
        Assert.Equal(40f, Player.collectionQuality[FixtureTables.Shellfish]);

        Assert.True(Equip.ExchangeEquip(Equip.loadEquips[0], Equip.equipments[4]));

        Assert.Equal(new[] { 4, 1, 2, 3 }, Equip.loadEquips.Select(e => e.id));
        // The swap removes one gathering tag and the shellfish tag, then appends the new item's
        // tags at the end. The tag order therefore no longer matches the slots, where item 4 comes
        // first.
        Assert.Equal(new[] { "采集", "虾蟹类", "体力", "负重", "采集", "鱼类" }, Player.playerTags);
        Assert.Equal(0, Player.collectionNum[FixtureTables.Shellfish]);
        Assert.Equal(0f, Player.collectionQuality[FixtureTables.Shellfish]);
        Assert.Equal(1, Player.collectionNum[FixtureTables.Fish]);
        Assert.False(Equip.equipments[0].isLoad);
        Assert.True(Equip.equipments[4].isLoad);
        Assert.Equal("[\n  4,\n  1,\n  2,\n  3\n]", sandbox.Store.GetText("loadEquip"));
    }

    // source id, target id: stamina and capacity never move; a worn target cannot be swapped in;
    // an unworn source has nothing to take off
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void Refused_swaps_return_false_and_change_nothing(int sourceId, int targetId)
    {
        // Loadout, tags and power are put into one string before the attempt, so a single
        // comparison afterwards covers all three.
        var before = $"{string.Join(",", Equip.loadEquips.Select(e => e.id))}|{string.Join(",", Player.playerTags)}|{Player.maxPower.Value}";
        var changes = 0;
        using var _ = Equip.OnEquipChangeEvent.Join(() => changes++);

        Assert.False(Equip.ExchangeEquip(Equip.equipments[sourceId], Equip.equipments[targetId]));

        Assert.Equal(before, $"{string.Join(",", Equip.loadEquips.Select(e => e.id))}|{string.Join(",", Player.playerTags)}|{Player.maxPower.Value}");
        Assert.Equal(0, changes);
        Assert.False(sandbox.Store.HasKey("loadEquip"));
    }

    [Fact]
    public void A_relaunch_rebuilds_the_same_player_from_the_saved_levels_and_loadout()
    {
        Player.Gold.Value = 5_000;
        Equip.EquipLevelUp(Equip.equipments[EquipSystem.CapacityEquipId]);
        Equip.EquipLevelUp(Equip.equipments[5]);
        Equip.EquipLevelUp(Equip.equipments[5]);
        Equip.ExchangeEquip(Equip.loadEquips[1], Equip.equipments[5]);
        var expected = Describe();

        sandbox.Restart();

        Assert.Equal(expected, Describe());
        // A new launch starts with full power, even though upgrading during play leaves the
        // current power alone.
        Assert.Equal(Player.maxPower.Value, Player.currentPower.Value);
    }

    /// <summary>
    /// Puts the state that must survive a relaunch into one string. Tags are sorted because a swap
    /// appends them at the end, while a fresh start lists them by slot. The systems are fetched on
    /// each call, so the same method describes the launch before and after a restart.
    /// </summary>
    static string Describe() =>
        $"loadout {string.Join(",", Equip.loadEquips.Select(e => $"{e.id}@{e.level}"))}; levels {string.Join(",", Equip.GetAllEquips().Select(e => e.level))}; "
        + $"tags (any order) {string.Join(",", Player.playerTags.Order(StringComparer.Ordinal))}; power {Player.maxPower.Value}; capacity {Player.maxCapacity.Value}; "
        + $"copies {string.Join(",", Player.collectionNum.Values)}; quality {string.Join(",", Player.collectionQuality.Values)}; gold {Player.Gold.Value}";
}
