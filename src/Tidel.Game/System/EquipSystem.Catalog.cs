/*
 * Fills the equipment catalogue at start-up, before the saved levels and loadout are checked
 * against it. Build makes one item with its tags and one effect per entry of LevelCosts, and
 * SetActions gives an effect a pair of actions that add and take back the same amount on the
 * shared PlayerModel. The amounts are a level's whole total, not a step, so the old level's effect
 * must come off before the new one goes on.
 */
using Tidel.Model;

namespace Tidel.System;

// The six equipment items are built in code: ids, tags, level terms, costs and effects.
public sealed partial class EquipSystem
{
    /// <summary>
    /// Saves store these ids, and a saved loadout lacking either this or the capacity id is
    /// replaced by the default one.
    /// </summary>
    public const int StaminaEquipId = 2;
    public const int CapacityEquipId = 3;

    /// <summary>
    /// Sets the number of levels: the tables below are read at the same indexes, so a shorter one
    /// would throw while building.
    /// </summary>
    static readonly int[] LevelCosts = { 0, 100, 500, 1000, 5000 };
    static readonly int[] ExtraCopiesByLevel = { 0, 1, 1, 2, 2 };
    static readonly float[] QualityBonusByLevel = { 0f, 0f, 40f, 40f, 80f };
    /// <summary>
    /// Going from level index 1 to 2 takes 30 off and puts 60 on, a net gain of 30.
    /// </summary>
    static readonly int[] StaminaByLevel = { 15, 30, 60, 120, 240 };
    static readonly float[] CapacityByLevel = { 15f, 30f, 60f, 120f, 240f };

    /// <summary>The most the capacity gear ever carries (its last level).</summary>
    public static float LargestCapacity => CapacityByLevel[^1];

    /// <summary>The most extra copies of one find any gear grants (a gathering item's last level).</summary>
    public static int LargestExtraCopies => ExtraCopiesByLevel[^1];

    /// <summary>
    /// The call order is the registration order, which lists and saves follow and which decides the
    /// gathering item that fills an empty loadout slot first.
    /// </summary>
    public void InitEquipment()
    {
        Build(0, TagNames.Shellfish);
        Build(1, TagNames.ShrimpAndCrab);
        Build(4, TagNames.Fish);
        Build(5, TagNames.Mollusca);
        Build(StaminaEquipId, null);
        Build(CapacityEquipId, null);
    }

    /// <summary>
    /// Add throws on an id already present, so the catalogue can be built only once per instance.
    /// </summary>
    public void RegistEquip(int index, Equipment equip) => equipments.Add(index, equip);

    void Build(int id, string? harvestClass)
    {
        var equip = new Equipment();
        if (harvestClass is not null)
        {
            // This shared tag is what lets an item be exchanged; stamina and capacity gear lack it
            // and keep their slots.
            equip.tags.Add(TagNames.Collection);
            equip.tags.Add(harvestClass);
        }
        else
        {
            equip.tags.Add(id == StaminaEquipId ? TagNames.Power : TagNames.Capacity);
        }
        equip.describe = $"equip_{id}_describe";
        for (var index = 0; index < LevelCosts.Length; index++)
        {
            var effect = new EquipmentLevelEffect
            {
                equipName = $"equip_{id}_name_{index + 1}",
                describe = $"equip_{id}_describe_{index + 1}",
                cost = LevelCosts[index],
            };
            SetActions(effect, id, harvestClass, index);
            equip.effects.Add(effect);
        }
        equip.id = id;
        RegistEquip(id, equip);
    }

    static void SetActions(EquipmentLevelEffect effect, int id, string? harvestClass, int index)
    {
        if (harvestClass is not null)
        {
            var copies = ExtraCopiesByLevel[index];
            var quality = QualityBonusByLevel[index];
            // The first level only makes its class drawable (through the tags); it changes no value.
            if (copies == 0 && quality == 0f) return;
            effect.LoadEffect = () => AddCollection(harvestClass, copies, quality);
            // Negates the same captured values, so unloading cancels loading exactly even after
            // the item's level has changed.
            effect.UnloadEffect = () => AddCollection(harvestClass, -copies, -quality);
        }
        else if (id == StaminaEquipId)
        {
            var amount = StaminaByLevel[index];
            effect.LoadEffect = () => AddStamina(amount);
            effect.UnloadEffect = () => AddStamina(-amount);
        }
        else
        {
            var amount = CapacityByLevel[index];
            effect.LoadEffect = () => AddCapacity(amount);
            effect.UnloadEffect = () => AddCapacity(-amount);
        }
    }

    static void AddStamina(int amount)
    {
        var player = TidelApp.Get<PlayerModel>();
        player.maxPower.Value = player.maxPower.Value + amount;
    }

    static void AddCapacity(float amount)
    {
        var player = TidelApp.Get<PlayerModel>();
        player.maxCapacity.Value = player.maxCapacity.Value + amount;
    }

    static void AddCollection(string harvestClass, int copies, float quality)
    {
        var player = TidelApp.Get<PlayerModel>();
        player.collectionNum[harvestClass] = player.collectionNum[harvestClass] + copies;
        // Only the levels that grant a quality bonus touch the quality entry.
        if (quality != 0f) player.collectionQuality[harvestClass] = player.collectionQuality[harvestClass] + quality;
    }
}
