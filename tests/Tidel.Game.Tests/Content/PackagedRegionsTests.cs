using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Resources;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Content;

/// <summary>
/// The packaged regions as a new player meets them: nothing grants experience, so the level a player starts
/// with is the level they keep, and the gathering gear they can wear decides what they can find.
/// </summary>
public sealed class PackagedRegionsTests : IDisposable
{
    readonly GameFixture game = GameFixture.Packaged();

    public void Dispose() => game.Dispose();

    static PlayerModel Player => TidelApp.Get<PlayerModel>();

    static List<Region> Regions => TidelApp.Get<RegionSystem>().GetRegions();

    // The harvest class each gathering gear makes drawable while worn.
    static List<string> GearClasses() => TidelApp.Get<EquipSystem>().GetAllEquips()
        .Where(static e => e.tags.Contains(TagNames.Collection))
        .SelectMany(static e => e.tags.Where(TagNames.IsHarvestClass))
        .ToList();

    static bool CanFind(Reward reward, IEnumerable<string> classes) =>
        reward.tags.Length == 0 || reward.tags.Any(classes.Contains);

    [Fact]
    public void Every_region_is_open_at_the_level_a_player_starts_with_and_keeps()
    {
        var level = Player.Level.Value;
        var locked = Regions.Where(r => !r.IsOpenAt(level)).Select(static r => $"{r.regionName} opens at level {r.unlockLevel}").ToList();
        Assert.True(locked.Count == 0, string.Join("; ", locked));
    }

    [Fact]
    public void Every_reward_is_in_an_open_region_and_of_a_class_some_gathering_gear_gathers()
    {
        var level = Player.Level.Value;
        var classes = GearClasses();
        var findable = Regions.Where(r => r.IsOpenAt(level))
            .SelectMany(r => r.rewards.Keys)
            .Where(reward => CanFind(reward, classes))
            .Select(static reward => reward.Id)
            .ToHashSet();
        var catalogue = RewardTable.Read(TableText.Load(EngineContext.Current.Loader, ContentPaths.RewardTable));
        var lost = catalogue.Select(static row => row.Id).Where(id => !findable.Contains(id)).ToList();
        Assert.True(lost.Count == 0, $"never found at level {level}: rewards {string.Join(", ", lost)}");
    }

    // The draw's quality odds with level-one gear (no quality bonus): low, normal, high.
    static readonly double[] QualityOdds = [0.3, 0.5, 0.2];

    /// What one trip pays on average: taps until the stamina runs out or the backpack is full, each find
    /// taken four times in five and sold at its quality's price.
    static double GoldPerTrip(Region region, IReadOnlyCollection<string> classes)
    {
        double total = 0, gold = 0, weight = 0;
        foreach (var (reward, chance) in region.rewards)
        {
            if (!CanFind(reward, classes)) continue;
            total += chance;
            for (var q = 0; q < QualityOdds.Length; q++) gold += chance * QualityOdds[q] * Reward.PriceAt(reward.price, (RewardQuality)q);
            weight += chance * reward.weight;
        }
        if (total == 0) return 0;
        var goldPerStep = Game.TakeChance * gold / total;
        var weightPerStep = Game.TakeChance * weight / total;
        var steps = Math.Min(Player.maxPower.Value, Math.Ceiling(Player.maxCapacity.Value / weightPerStep));
        return goldPerStep * steps;
    }

    [Fact]
    public void Every_region_pays_best_for_some_pair_of_gathering_gear_so_the_gear_worn_decides_where_to_go()
    {
        var classes = GearClasses();
        var pairs = from a in Enumerable.Range(0, classes.Count)
                    from b in Enumerable.Range(a + 1, classes.Count - a - 1)
                    select new[] { classes[a], classes[b] };
        var bestFor = new Dictionary<string, List<string>>();
        foreach (var pair in pairs)
        {
            var best = Regions.MaxBy(r => GoldPerTrip(r, pair))!.regionName!;
            bestFor.TryAdd(best, []);
            bestFor[best].Add(string.Join("+", pair));
        }
        var idle = Regions.Select(static r => r.regionName!).Where(name => !bestFor.ContainsKey(name)).ToList();
        Assert.True(idle.Count == 0,
            $"{string.Join(", ", idle)} pay best for no pair of gathering gear; best: {string.Join("; ", bestFor.Select(p => $"{p.Key} for {string.Join(", ", p.Value)}"))}");
    }
}
