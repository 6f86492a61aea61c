using System.Buffers;
using System.Text;
using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Reactive;
using Tidel.Model;
using Tidel.System.SavedState;
using Tidel.Utility;

namespace Tidel.System;

/// Owns all equipment: the catalogue, the loadout of worn items, upgrades for gold, and their saving.
/// Every worn item has exactly its current level's effect and its tags applied to the player.
public sealed partial class EquipSystem : SystemBase
{
    public const string EquipsKey = "equips";
    public const string LoadEquipKey = "loadEquip";
    public const string LevelUpMax = "equip_levelup_max";
    public const string LevelUpLackGold = "equip_levelup_lackGold";

    static readonly int[] DefaultLoadout = { 0, 1, StaminaEquipId, CapacityEquipId };
    static readonly JsonWriterOptions Indented = new() { Indented = true, NewLine = "\n" };

    // Ordered by contract, not by luck: the screens and the saved "equips" list the items in registration order.
    public readonly OrderedDictionary<int, Equipment> equipments = new();
    public readonly List<Equipment> loadEquips = new();
    public readonly GameSignal OnEquipChangeEvent = new();
    public readonly GameSignal<string> OnEquipUpFailEvent = new();

    protected override void OnInit()
    {
        InitEquipment();
        LoadLoadEquip();
        OnEquipChangeEvent.Join(SaveLoadEquip);
        TidelApp.Get<PlayerModel>().RecoverPower();
    }

    public List<Equipment> GetAllEquips() => new(equipments.Values);

    public List<Equipment> GetLoadEquips() => loadEquips;

    public void LoadEquip(Equipment equip)
    {
        equip.Active();
        TidelApp.Get<PlayerModel>().AddPlayerTags(equip.tags);
    }

    public void UnloadEquip(Equipment equip)
    {
        equip.Disactive();
        TidelApp.Get<PlayerModel>().RemovePlayerTags(equip.tags);
    }

    public void InitLoadEquips(IReadOnlyList<int> ids)
    {
        foreach (var id in ids)
        {
            var equip = equipments[id];
            loadEquips.Add(equip);
            LoadEquip(equip);
        }
    }

    public void LoadLoadEquip()
    {
        var storage = TidelApp.Get<Storage>();
        ReadLevels(storage);
        InitLoadEquips(ReadLoadout(storage));
    }

    public void SaveLoadEquip()
    {
        var storage = TidelApp.Get<Storage>();
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartArray();
            foreach (var (id, equip) in equipments)
            {
                json.WriteStartObject();
                json.WriteNumber("id", id);
                json.WriteNumber("level", equip.level);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        storage.SaveString(EquipsKey, Encoding.UTF8.GetString(buffer.WrittenSpan));

        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartArray();
            foreach (var equip in loadEquips) json.WriteNumberValue(equip.id);
            json.WriteEndArray();
        }
        storage.SaveString(LoadEquipKey, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// Whether the unworn gathering item target may take the slot of the worn gathering item source.
    // Taking off an item that is not worn would subtract an effect that was never applied.
    public bool CanExchange(Equipment source, Equipment target) =>
        source.tags.Contains(TagNames.Collection) && target.tags.Contains(TagNames.Collection)
        && !loadEquips.Contains(target) && loadEquips.Contains(source);

    /// Swaps the worn gathering item source for the unworn gathering item target, in source's slot.
    /// When the new loadout cannot be saved, the swap is undone: at once, and the answer is false, or, while
    /// another program holds the file, once its commit has been tried again long enough.
    public bool ExchangeEquip(Equipment source, Equipment target)
    {
        if (!CanExchange(source, target)) return false;
        var slot = loadEquips.IndexOf(source);
        return TidelApp.Get<Storage>().SaveActionAsOne(
            () =>
            {
                Swap(slot, source, target);
                OnEquipChangeEvent.Raise();
            },
            () =>
            {
                Swap(slot, target, source);
                OnEquipChangeEvent.Raise();
            });
    }

    public void EquipLevelUp(Equipment equip)
    {
        var cost = equip.GetUpCost();
        if (cost < 0)
        {
            OnEquipUpFailEvent.Raise(LevelUpMax);
            return;
        }
        var player = TidelApp.Get<PlayerModel>();
        if (player.Gold.Value < cost)
        {
            OnEquipUpFailEvent.Raise(LevelUpLackGold);
            return;
        }
        var goldBefore = player.Gold.Value;
        var levelBefore = equip.level;
        // Gold and levels are two keys: a process killed between their saves must not keep the gold
        // spent without the level bought.
        TidelApp.Get<Storage>().SaveActionAsOne(
            () =>
            {
                player.Gold.Value = player.Gold.Value - cost;
                equip.LevelUp();
                OnEquipChangeEvent.Raise();
            },
            () =>
            {
                SetLevel(equip, levelBefore);
                player.Gold.Value = goldBefore;
                OnEquipChangeEvent.Raise();
            });
    }

    void Swap(int slot, Equipment off, Equipment on)
    {
        loadEquips.RemoveAt(slot);
        loadEquips.Insert(slot, on);
        UnloadEquip(off);
        LoadEquip(on);
    }

    // A worn item's effect follows its level: the old one comes off and the new one goes on.
    static void SetLevel(Equipment equip, int level)
    {
        if (equip.level == level) return;
        var worn = equip.isLoad;
        if (worn) equip.Disactive();
        equip.level = level;
        if (worn) equip.Active();
    }

    void ReadLevels(Storage storage)
    {
        var text = storage.LoadString(EquipsKey);
        if (text.Length == 0) return;
        var repair = new SavedTextRepair(EquipsKey, text);
        var seen = new HashSet<int>();
        var entries = repair.ReadArray();
        for (var i = 0; i < entries.Count; i++)
        {
            if (!repair.TryReadInt(entries[i], "id", i, out var id)) continue;
            if (!equipments.TryGetValue(id, out var equip))
            {
                repair.Problem($"entry {i + 1} names equipment {id}, which does not exist; left out");
                continue;
            }
            // Each entry sets its item's level in turn, so of two entries for one item the later one stands.
            if (!seen.Add(id)) repair.Problem($"entry {i + 1} repeats equipment {id}; the later entry counts");
            if (!repair.TryReadInt(entries[i], "level", i, out var level)) continue;
            var last = equip.effects.Count - 1;
            var kept = Math.Clamp(level, 0, last);
            if (kept != level) repair.Problem($"entry {i + 1} gives equipment {id} level index {level}, outside 0 to {last}; using {kept}");
            equip.level = kept;
        }
        repair.KeepOriginalIfDamaged(storage);
    }

    IReadOnlyList<int> ReadLoadout(Storage storage)
    {
        var text = storage.LoadString(LoadEquipKey);
        if (text.Length == 0) return DefaultLoadout;
        var repair = new SavedTextRepair(LoadEquipKey, text);
        var ids = new List<int>();
        var entries = repair.ReadArray();
        for (var i = 0; i < entries.Count; i++)
        {
            if (!repair.TryReadInt(entries[i], i, out var id)) continue;
            if (!equipments.ContainsKey(id))
                repair.Problem($"entry {i + 1} names equipment {id}, which does not exist; left out");
            else if (ids.Contains(id))
                repair.Problem($"entry {i + 1} wears equipment {id} a second time; left out");
            else
                ids.Add(id);
        }
        if (!ids.Contains(StaminaEquipId) || !ids.Contains(CapacityEquipId))
        {
            repair.Problem("would leave the stamina or capacity equipment off; the default loadout is worn instead");
            ids = new List<int>(DefaultLoadout);
        }
        else if (ids.Count != DefaultLoadout.Length)
        {
            repair.Problem($"wears {ids.Count} items instead of {DefaultLoadout.Length}; kept the first gathering gear and filled the slots left");
            ids = FourSlots(ids);
        }
        repair.KeepOriginalIfDamaged(storage);
        return ids;
    }

    // The loadout always has its four slots (a slot dropped while loading would be lost for good): the
    // stamina and capacity gear, and two gathering items, the first saved ones, else the first unworn.
    List<int> FourSlots(List<int> ids)
    {
        var gatheringSlots = DefaultLoadout.Length - 2;
        var kept = new List<int>(DefaultLoadout.Length);
        var gathering = 0;
        foreach (var id in ids)
            if (id is StaminaEquipId or CapacityEquipId || gathering++ < gatheringSlots) kept.Add(id);
        foreach (var (id, equip) in equipments)
        {
            if (kept.Count == DefaultLoadout.Length) break;
            if (!equip.tags.Contains(TagNames.Collection) || kept.Contains(id)) continue;
            var firstOther = kept.FindIndex(static k => k is StaminaEquipId or CapacityEquipId);
            kept.Insert(firstOther, id);
        }
        return kept;
    }
}
