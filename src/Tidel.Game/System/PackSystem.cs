using System.Text.Json;
using Tidel.Engine.App;
using Tidel.Engine.Reactive;
using Tidel.Model;
using Tidel.System.SavedState;
using Tidel.Utility;

namespace Tidel.System;

/// The backpack (saved under "pack"), the expedition bag and the sell list. Lists hold reward copies and
/// find and remove them by identity; the player's current capacity is kept as the running sum of weights.
public sealed class PackSystem : SystemBase
{
    public const string PackKey = "pack";

    public readonly List<Reward> bags = new();
    public readonly List<Reward> tempBag = new();
    public readonly List<Reward> sellList = new();
    public readonly GameSignal OnSellListChange = new();
    public readonly GameSignal OnPackChangeEvent = new();

    readonly SavedPackText packText = new();
    readonly HashSet<Reward> inBag = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Reward> sold = new(ReferenceEqualityComparer.Instance);

    protected override void OnInit()
    {
        LoadPack();
        OnPackChangeEvent.Join(SavePack);
    }

    public void LoadPack()
    {
        var storage = TidelApp.Get<Storage>();
        var text = storage.LoadString(PackKey);
        if (text.Length == 0) return;
        var rewards = TidelApp.Get<RewardSystem>();
        var repair = new SavedTextRepair(PackKey, text);
        var entries = repair.ReadArray();
        for (var i = 0; i < entries.Count; i++)
        {
            if (!repair.TryReadInt(entries[i], "id", i, out var id)) continue;
            if (!rewards.TryGetRewardByID(id, out _))
            {
                repair.Problem($"entry {i + 1} names reward {id}, which does not exist; left out");
                continue;
            }
            if (!TryReadQuality(entries[i], out var quality))
            {
                repair.Problem($"entry {i + 1} (reward {id}) has a \"quality\" that is not a text; kept at normal quality");
            }
            AddBag(id, quality);
        }
        repair.KeepOriginalIfDamaged(storage);
    }

    public void SavePack() => TidelApp.Get<Storage>().SaveString(PackKey, packText.Write(bags));

    public void AddBag(int id, string quality) => AddBag(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(id, quality));

    public void AddBag(Reward reward)
    {
        bags.Add(reward);
        tempBag.Add(reward);
        var player = TidelApp.Get<PlayerModel>();
        player.currentCapacity.Value = player.currentCapacity.Value + reward.weight;
        OnPackChangeEvent.Raise();
    }

    public List<Reward> GetRewardsFormPack() => bags;

    public List<Reward> GetRewardFromTempPack() => tempBag;

    public void ClearTempPack() => tempBag.Clear();

    public void AddSellReward(Reward ownReward)
    {
        sellList.Add(ownReward);
        OnSellListChange.Raise();
    }

    public void RemoveSellReward(Reward ownReward)
    {
        var at = IndexOfSame(sellList, ownReward);
        if (at >= 0) sellList.RemoveAt(at);
        OnSellListChange.Raise();
    }

    /// The marked items' worth, summed in 64 bits and capped where gold stops.
    public int GetSellPrice()
    {
        long total = 0;
        foreach (var item in sellList) total += item.GetPrice();
        return (int)Math.Min(int.MaxValue, total);
    }

    /// Sells every marked item the backpack still holds (an item marked twice is paid once). When the sale
    /// cannot be saved, the gold, backpack, carried weight and marks are put back as they were.
    public void Sell()
    {
        var storage = TidelApp.Get<Storage>();
        var player = TidelApp.Get<PlayerModel>();
        var goldBefore = player.Gold.Value;
        var carriedBefore = player.currentCapacity.Value;
        var bagsBefore = bags.ToArray();
        var marksBefore = sellList.ToArray();
        // The gold paid and the backpack without what was sold are saved as one, or a kill between the
        // two saves would leave the player both.
        storage.SaveActionAsOne(
            () => SellMarked(player),
            () => PutBack(player, goldBefore, carriedBefore, bagsBefore, marksBefore));
    }

    void SellMarked(PlayerModel player)
    {
        try
        {
            long total = 0;
            // One pass to learn what the backpack holds and one to drop what was sold, so selling a large
            // backpack stays linear.
            inBag.UnionWith(bags);
            foreach (var item in sellList)
            {
                if (!inBag.Remove(item)) continue;
                total += item.GetPrice();
                sold.Add(item);
            }
            if (sold.Count > 0)
            {
                bags.RemoveAll(sold.Contains);
                // Summed afresh, oldest first, as loading does: subtracting float weights one by one drifts,
                // and the weight carried must be the same before and after a relaunch.
                var carried = 0f;
                foreach (var item in bags) carried += item.weight;
                player.currentCapacity.Value = carried;
            }
            inBag.Clear();
            sold.Clear();
            // Summed in 64 bits; gold near the top of its range (a hand-edited save) stops there instead of wrapping to a debt.
            player.Gold.Value = (int)Math.Min(int.MaxValue, player.Gold.Value + total);
            sellList.Clear();
            OnSellListChange.Raise();
            OnPackChangeEvent.Raise();
        }
        finally
        {
            inBag.Clear();
            sold.Clear();
        }
    }

    // Memory goes back to what the file still holds; nothing is written while it does.
    void PutBack(PlayerModel player, int gold, float carried, Reward[] bagsBefore, Reward[] marks)
    {
        bags.Clear();
        bags.AddRange(bagsBefore);
        sellList.Clear();
        sellList.AddRange(marks);
        player.currentCapacity.Value = carried;
        player.Gold.Value = gold;
        OnSellListChange.Raise();
        OnPackChangeEvent.Raise();
    }

    public void RemoveRewardFormBag(Reward reward)
    {
        var at = IndexOfSame(bags, reward);
        if (at >= 0) bags.RemoveAt(at);
        var player = TidelApp.Get<PlayerModel>();
        player.currentCapacity.Value = player.currentCapacity.Value - reward.weight;
    }

    static bool TryReadQuality(JsonElement entry, out string quality)
    {
        quality = "";
        if (!entry.TryGetProperty("quality", out var found)) return false;
        if (found.ValueKind != JsonValueKind.String) return false;
        try
        {
            quality = found.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // A text escaping half of a surrogate pair is valid JSON, but no string can hold it.
            return false;
        }
        return true;
    }

    static int IndexOfSame(List<Reward> list, Reward item)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
