/*
 * Checks what equipment costs, what it gives the player and how its texts follow its level.
 * EquipSystem holds the items by id and PlayerModel holds the totals they change: stamina,
 * capacity, and extra copies and quality per harvest class. Levels are zero-based, 0 to 4, and a
 * level's amounts count only while the item is worn. Most tests change an item and then read the
 * player.
 */
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Model;

public sealed class EquipmentTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the sandbox has to stand above the two fields
    /// that fetch from TidelApp.
    /// </summary>
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());
    readonly EquipSystem equip = TidelApp.Get<EquipSystem>();
    readonly PlayerModel player = TidelApp.Get<PlayerModel>();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Catalogue_is_built_in_registration_order_at_the_first_level()
    {
        Assert.Equal(new[] { 0, 1, 4, 5, 2, 3 }, equip.equipments.Keys);
        Assert.All(equip.GetAllEquips(), e => Assert.Equal(0, e.level));
        // The flags follow the key order above, not the numeric order, so the two unworn items are
        // 4 and 5.
        Assert.Equal(new[] { true, true, false, false, true, true }, equip.GetAllEquips().Select(e => e.isLoad));
    }

    [Fact]
    public void Up_cost_follows_the_level_and_ends_at_minus_one_for_every_item()
    {
        foreach (var item in equip.GetAllEquips())
        {
            var costs = new List<int>();
            for (var i = 0; i < 5; i++)
            {
                // The cost is read before each level-up: levels 0 to 3 give the four prices, and
                // the fifth round reads -1 at level 4, where LevelUp leaves the level alone.
                costs.Add(item.GetUpCost());
                item.LevelUp();
            }
            Assert.Equal(new[] { 100, 500, 1000, 5000, -1 }, costs);
            Assert.Equal(4, item.level);
        }
    }

    [Fact]
    public void Worn_stamina_equipment_swaps_its_level_effect_instead_of_stacking()
    {
        var heard = new List<int>();
        using var _ = player.maxPower.Watch(heard.Add);
        equip.equipments[EquipSystem.StaminaEquipId].LevelUp();
        Assert.Equal(30, player.maxPower.Value);
        // The worn item starts at 15. Its old amount is taken off first, giving 0, and then the
        // new 30 is added; stacking would have ended at 45.
        Assert.Equal(new[] { 0, 30 }, heard);
    }

    [Fact]
    public void Level_up_of_an_unworn_item_touches_nothing_until_it_is_worn()
    {
        var fish = equip.equipments[4];
        fish.LevelUp();
        fish.LevelUp();
        Assert.Equal(0, player.collectionNum[FixtureTables.Fish]);
        Assert.Equal(0f, player.collectionQuality[FixtureTables.Fish]);
        // Only the amounts of level index 2 arrive, one copy and 40 quality; the levels passed
        // while unworn leave nothing behind.
        fish.Active();
        Assert.Equal(1, player.collectionNum[FixtureTables.Fish]);
        Assert.Equal(40f, player.collectionQuality[FixtureTables.Fish]);
    }

    [Fact]
    public void Level_up_at_the_last_level_changes_nothing()
    {
        var stamina = equip.equipments[EquipSystem.StaminaEquipId];
        for (var i = 0; i < 4; i++) stamina.LevelUp();
        Assert.Equal(240, player.maxPower.Value);
        stamina.LevelUp();
        Assert.Equal(4, stamina.level);
        Assert.Equal(240, player.maxPower.Value);
    }

    // id, level index → max stamina, capacity, extra copies and quality bonus of the item's class while worn alone
    [Theory]
    [InlineData(0, 0, 0, 0f, 0, 0f)]
    [InlineData(0, 1, 0, 0f, 1, 0f)]
    [InlineData(1, 2, 0, 0f, 1, 40f)]
    [InlineData(4, 3, 0, 0f, 2, 40f)]
    [InlineData(5, 4, 0, 0f, 2, 80f)]
    [InlineData(2, 0, 15, 0f, 0, 0f)]
    [InlineData(2, 4, 240, 0f, 0, 0f)]
    [InlineData(3, 2, 0, 60f, 0, 0f)]
    [InlineData(3, 3, 0, 120f, 0, 0f)]
    public void Each_level_applies_its_amounts_and_taking_it_off_restores_the_player(int id, int level, int power, float capacity, int copies, float quality)
    {
        // With everything taken off, the player shows the amounts of a single item. ToList walks a
        // copy, so unloading may change the list during the loop.
        foreach (var worn in equip.loadEquips.ToList()) equip.UnloadEquip(worn);
        var before = Snapshot();
        var item = equip.equipments[id];
        item.isLoad = false;
        // The level is set directly, not through LevelUp, so that Active alone brings the amounts
        // to the player.
        item.level = level;
        item.Active();
        // An item with a harvest class has it as its second tag, such as 采集 then 贝类. For items
        // with one tag the fallback is never used as a key, because the checks below test the
        // count again.
        var harvestClass = item.tags.Count > 1 ? item.tags[1] : FixtureTables.Shellfish;
        Assert.Equal(power, player.maxPower.Value);
        Assert.Equal(capacity, player.maxCapacity.Value);
        Assert.Equal(copies, item.tags.Count > 1 ? player.collectionNum[harvestClass] : 0);
        Assert.Equal(quality, item.tags.Count > 1 ? player.collectionQuality[harvestClass] : 0f);
        item.Disactive();
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Names_descriptions_and_tags_come_from_the_current_level()
    {
        var fish = equip.equipments[4];
        fish.LevelUp();
        fish.LevelUp();
        // Term keys count levels from 1, so level index 2 gives the suffix 3. The describe field
        // keeps the key without a suffix.
        Assert.Equal("equip_4_name_3", fish.GetEquipName());
        Assert.Equal("equip_4_describe_3", fish.GetDescribe());
        Assert.Equal("equip_4_describe", fish.describe);
        Assert.Equal("{[负重]} ", equip.equipments[EquipSystem.CapacityEquipId].GetTagsString());
        Assert.Equal("{[采集]} {[贝类]} ", equip.equipments[0].GetTagsString());
    }

    /// <summary>
    /// One string of all four totals lets a single comparison show that taking an item off restored
    /// every amount.
    /// </summary>
    string Snapshot() =>
        $"{player.maxPower.Value}|{player.maxCapacity.Value}|{string.Join(",", player.collectionNum.Values)}|{string.Join(",", player.collectionQuality.Values)}";
}
