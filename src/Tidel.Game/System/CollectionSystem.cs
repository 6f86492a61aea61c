using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System.SavedState;
using Tidel.Utility;

namespace Tidel.System;

/// <summary>
/// The collection book: for every species the player has ever found, how many were found in all and the
/// best quality among them. Saved under "collection" in the same commit as the find that changed it. A save
/// made before the book existed starts from what the backpack holds, since all of that was found.
/// </summary>
public sealed class CollectionSystem : SystemBase
{
    public const string CollectionKey = "collection";

    readonly Dictionary<int, CollectionEntry> entries = new();
    readonly List<int> order = new();
    readonly SavedCollectionText text = new();

    protected override void OnInit()
    {
        var storage = TidelApp.Get<Storage>();
        var saved = storage.LoadString(CollectionKey);
        if (saved.Length == 0)
        {
            // Nothing is written for an empty book: a fresh save stays untouched until the first find.
            LearnFromPack();
            if (entries.Count == 0) return;
            DebugLog.Info($"no saved \"{CollectionKey}\" yet: the book starts from the {entries.Count} species in the backpack");
            Save();
            return;
        }
        var repair = new SavedTextRepair(CollectionKey, saved);
        foreach (var entry in SavedCollectionText.Read(repair)) Merge(entry.Id, entry.Count, entry.Best);
        repair.KeepOriginalIfDamaged(storage);
        // What the backpack holds was found, whatever a damaged book lost of it.
        if (repair.ProblemCount > 0)
        {
            LearnFromPack();
            Save();
        }
    }

    /// <summary>How many times the reward with <paramref name="id"/> was found (0: never).</summary>
    public int CountOf(int id) => entries.TryGetValue(id, out var entry) ? entry.Count : 0;

    /// <summary>Whether the reward with <paramref name="id"/> was ever found.</summary>
    public bool HasFound(int id) => CountOf(id) > 0;

    /// <summary>The best quality found of the reward with <paramref name="id"/>; only meaningful when found.</summary>
    public RewardQuality BestOf(int id) => entries.TryGetValue(id, out var entry) ? entry.Best : RewardQuality.Low;

    /// <summary>
    /// Whether <paramref name="find"/> is the first of its species: true before it is recorded when the
    /// book has none yet, and after, when it is the very find that opened its entry.
    /// </summary>
    public bool IsFirstFind(Reward find) =>
        !entries.TryGetValue(find.Id, out var entry) || ReferenceEquals(entry.FirstFind, find);

    /// <summary>Adds <paramref name="count"/> items of the find's species at its quality, and saves.</summary>
    public void Record(Reward find, int count)
    {
        if (count <= 0) return;
        var opened = !entries.ContainsKey(find.Id);
        Merge(find.Id, count, find.quality);
        if (opened) entries[find.Id] = entries[find.Id] with { FirstFind = find };
        Save();
    }

    /// <summary>What the book holds of one species now, to put back with <see cref="Restore"/>.</summary>
    public CollectionMark Mark(int id) => entries.TryGetValue(id, out var entry)
        ? new CollectionMark(id, true, entry.Count, entry.Best, entry.FirstFind)
        : new CollectionMark(id, false, 0, RewardQuality.Low, null);

    /// <summary>
    /// Puts one species back as <paramref name="mark"/> found it, without saving: a find whose commit
    /// failed leaves the book as the save file has it.
    /// </summary>
    public void Restore(CollectionMark mark)
    {
        if (mark.Existed) entries[mark.Id] = new CollectionEntry(mark.Count, mark.Best, mark.FirstFind);
        else if (entries.Remove(mark.Id)) order.Remove(mark.Id);
    }

    /// <summary>Every species of the book in the order it was first found, as saved.</summary>
    public List<SavedCollectionEntry> Entries()
    {
        var list = new List<SavedCollectionEntry>(order.Count);
        foreach (var id in order)
        {
            var entry = entries[id];
            list.Add(new SavedCollectionEntry(id, entry.Count, entry.Best));
        }
        return list;
    }

    // Species the tables no longer list stay in the book: a table that brings them back finds them counted.
    void Save()
    {
        text.Begin();
        foreach (var id in order)
        {
            var entry = entries[id];
            text.Add(new SavedCollectionEntry(id, entry.Count, entry.Best));
        }
        TidelApp.Get<Storage>().SaveString(CollectionKey, text.End());
    }

    void LearnFromPack()
    {
        var held = new Dictionary<int, (int Count, RewardQuality Best)>();
        var heldOrder = new List<int>();
        foreach (var item in TidelApp.Get<PackSystem>().GetRewardsFormPack())
        {
            if (held.TryGetValue(item.Id, out var seen))
                held[item.Id] = (seen.Count + 1, item.quality > seen.Best ? item.quality : seen.Best);
            else
            {
                held.Add(item.Id, (1, item.quality));
                heldOrder.Add(item.Id);
            }
        }
        foreach (var id in heldOrder)
        {
            var (count, best) = held[id];
            if (entries.TryGetValue(id, out var entry))
                entries[id] = entry with { Count = Math.Max(entry.Count, count), Best = best > entry.Best ? best : entry.Best };
            else Merge(id, count, best);
        }
    }

    void Merge(int id, int count, RewardQuality best)
    {
        if (entries.TryGetValue(id, out var entry))
        {
            var total = (int)Math.Min(int.MaxValue, (long)entry.Count + count);
            entries[id] = entry with { Count = total, Best = best > entry.Best ? best : entry.Best };
            return;
        }
        entries.Add(id, new CollectionEntry(count, best, null));
        order.Add(id);
    }

    readonly record struct CollectionEntry(int Count, RewardQuality Best, Reward? FirstFind);
}

/// <summary>One species of the book as it stood at a moment; see <see cref="CollectionSystem.Mark"/>.</summary>
public readonly record struct CollectionMark(int Id, bool Existed, int Count, RewardQuality Best, Reward? FirstFind);
