/*
 * Checks the live game state against the tables below and against the text in the store, and
 * describes the first difference as a sentence. FirstBreak fetches the player, backpack and
 * equipment from the container, tests them against each other first, and only then compares memory
 * with what was saved. Both halves of the backpack comparison are reduced to one text form, by
 * Describe for memory and SavedPack for the store, so those two must change together. Snapshot
 * uses the same form to compare the state before and after a relaunch.
 */
using System.Text;
using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.System;
using Tidel.Utility;

namespace Tidel.Tests.Proof;

/// What must hold between any two player actions, whatever came before: the carried weight is the
/// backpack's, the player's tags, maxima and bonuses are exactly those of the worn levels, and the store
/// holds what memory holds. The level effects are the game's published equipment table, written out
/// here so that a drift in the code's bookkeeping cannot hide behind the code's own numbers.
public static class GameInvariants
{
    /// <summary>
    /// These four tables are indexed directly by equipment level, 0 to 4. A level outside that
    /// range throws from FirstBreak instead of being returned as a break.
    /// </summary>
    static readonly int[] StaminaByLevel = { 15, 30, 60, 120, 240 };
    static readonly float[] CapacityByLevel = { 15f, 30f, 60f, 120f, 240f };
    static readonly int[] ExtraCopiesByLevel = { 0, 1, 1, 2, 2 };
    static readonly float[] QualityBonusByLevel = { 0f, 0f, 40f, 40f, 80f };

    /// The first broken invariant, or null when all hold.
    public static string? FirstBreak()
    {
        var player = TidelApp.Get<PlayerModel>();
        var pack = TidelApp.Get<PackSystem>();
        var equip = TidelApp.Get<EquipSystem>();
        var store = EngineContext.Current.Store;

        var carried = 0f;
        foreach (var item in pack.bags) carried += item.weight;
        // Float sums added in another order round differently, so the tolerance is a thousandth of
        // the weight, and never under 0.001: at 50 carried, a gap of 0.05 still passes.
        if (MathF.Abs(carried - player.currentCapacity.Value) > 1e-3f * MathF.Max(1f, carried))
            return $"current capacity {player.currentCapacity.Value} but the backpack weighs {carried}";

        var worn = equip.loadEquips;
        if (worn.Count != 4) return $"the loadout has {worn.Count} slots";
        if (worn.Distinct().Count() != worn.Count) return "an item is worn twice";
        // Catches both directions: a flag set on an item that is not worn, and a worn item whose
        // flag is unset.
        foreach (var e in equip.equipments.Values)
            if (e.isLoad != worn.Contains(e)) return $"equipment {e.id} isLoad {e.isLoad} but worn {worn.Contains(e)}";
        // Must come before the maxima checks, which read these two items' levels without asking
        // again whether they are worn.
        if (!worn.Contains(equip.equipments[EquipSystem.StaminaEquipId]) || !worn.Contains(equip.equipments[EquipSystem.CapacityEquipId]))
            return "the stamina or capacity equipment is off";

        // Sorting both sides makes order irrelevant but keeps duplicates: a tag carried by two
        // worn items must be held twice.
        var expectedTags = worn.SelectMany(e => e.tags).Order(StringComparer.Ordinal);
        var heldTags = player.playerTags.Order(StringComparer.Ordinal);
        if (!expectedTags.SequenceEqual(heldTags))
            return $"tags [{string.Join(",", player.playerTags)}] but worn items give [{string.Join(",", worn.SelectMany(e => e.tags))}]";

        var stamina = StaminaByLevel[equip.equipments[EquipSystem.StaminaEquipId].level];
        if (player.maxPower.Value != stamina) return $"max stamina {player.maxPower.Value}, worn level gives {stamina}";
        var capacity = CapacityByLevel[equip.equipments[EquipSystem.CapacityEquipId].level];
        // Exact float comparison works here because the table holds whole numbers, which a float
        // stores exactly.
        if (player.maxCapacity.Value != capacity) return $"max capacity {player.maxCapacity.Value}, worn level gives {capacity}";
        if (player.currentPower.Value < 0 || player.currentPower.Value > player.maxPower.Value)
            return $"stamina {player.currentPower.Value} outside 0..{player.maxPower.Value}";

        // Bonuses add up over the worn items tagged with the class: levels 2 and 4 together give 1
        // + 2 = 3 copies and 40 + 80 = 120 quality.
        foreach (var harvestClass in TagNames.HarvestClasses)
        {
            var copies = 0;
            var quality = 0f;
            foreach (var e in worn)
            {
                if (!e.tags.Contains(harvestClass)) continue;
                copies += ExtraCopiesByLevel[e.level];
                quality += QualityBonusByLevel[e.level];
            }
            if (player.collectionNum[harvestClass] != copies) return $"{harvestClass} extra copies {player.collectionNum[harvestClass]}, worn levels give {copies}";
            if (player.collectionQuality[harvestClass] != quality) return $"{harvestClass} quality bonus {player.collectionQuality[harvestClass]}, worn levels give {quality}";
        }

        if (InForce(store, PackSystem.PackKey) is { } savedPack)
        {
            var saved = SavedPack(savedPack);
            var held = Describe(pack.bags);
            if (saved != held) return $"saved pack [{Cut(saved)}] but the backpack holds [{Cut(held)}]";
        }
        else if (pack.bags.Count > 0 && !store.HasKey(PackSystem.PackKey + Storage.AsideSuffix))
        {
            // An empty backpack may go unsaved, and a copy kept aside excuses a full one, because
            // InForce returns null for that case too.
            return $"the backpack holds {pack.bags.Count} items and nothing is saved";
        }

        // Compared only when the entry is an int; a missing key or another kind passes.
        if (store.Find(PlayerModel.GoldKey) is { Kind: "int", Value: int savedGold } && savedGold != player.Gold.Value)
            return $"saved gold {savedGold}, gold {player.Gold.Value}";
        // Slot order counts: saved 1,2 against worn 2,1 is a break.
        if (InForce(store, EquipSystem.LoadEquipKey) is { } savedLoadout)
        {
            var saved = string.Join(",", JsonDocument.Parse(savedLoadout).RootElement.EnumerateArray().Select(e => e.GetInt32()));
            var held = string.Join(",", worn.Select(e => e.id));
            if (saved != held) return $"saved loadout {saved}, worn {held}";
        }
        if (InForce(store, EquipSystem.EquipsKey) is { } savedLevels)
        {
            var saved = string.Join(",", JsonDocument.Parse(savedLevels).RootElement.EnumerateArray()
                .Select(e => $"{e.GetProperty("id").GetInt32()}:{e.GetProperty("level").GetInt32()}"));
            // Follows the enumeration order of equipments, so the saved array must list the levels
            // in that same order.
            var held = string.Join(",", equip.equipments.Select(p => $"{p.Key}:{p.Value.level}"));
            if (saved != held) return $"saved levels {saved}, held {held}";
        }
        return null;
    }

    /// The backpack as "id:quality_term" entries, oldest first.
    public static string Describe(IEnumerable<Reward> items)
    {
        var text = new StringBuilder();
        // Each entry ends with a space, the last one included, and SavedPack does the same.
        foreach (var item in items) text.Append(item.Id).Append(':').Append(item.GetQualityString()).Append(' ');
        return text.ToString();
    }

    /// Everything a relaunch must give back: backpack, gold, levels and loadout.
    public static string Snapshot()
    {
        var equip = TidelApp.Get<EquipSystem>();
        // Current stamina is left out, so a relaunch that changes it does not alter this text.
        return $"gold {TidelApp.Get<PlayerModel>().Gold.Value}; levels {string.Join(",", equip.equipments.Select(p => $"{p.Key}:{p.Value.level}"))}; " +
               $"worn {string.Join(",", equip.loadEquips.Select(e => e.id))}; pack {Describe(TidelApp.Get<PackSystem>().bags)}";
    }

    // The saved text the game wrote, or null while the key still holds a damaged original it kept aside
    // (the game rewrites such a key only at its next change).
    static string? InForce(KeyValueStore store, string key)
    {
        if (store.Find(key) is not { Kind: "text", Value: string text }) return null;
        // Once the key's text differs from the copy aside, the game has written it anew and it
        // counts again.
        return store.Find(key + Storage.AsideSuffix) is { Value: string aside } && aside == text ? null : text;
    }

    static string SavedPack(string text)
    {
        var entries = new StringBuilder();
        foreach (var e in JsonDocument.Parse(text).RootElement.EnumerateArray())
            entries.Append(e.GetProperty("id").GetInt32()).Append(':').Append(e.GetProperty("quality").GetString()).Append(' ');
        return entries.ToString();
    }

    /// <summary>
    /// Shortens messages only, after the full texts were compared, so a difference beyond character
    /// 200 is reported but not visible.
    /// </summary>
    static string Cut(string s) => s.Length > 200 ? s[..200] + "…" : s;
}
