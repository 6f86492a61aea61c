using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Resources;

namespace Tidel.System;

/// <summary>The regions, in table order, loaded once after the reward catalogue and read-only afterwards.</summary>
public sealed class RegionSystem : SystemBase
{
    readonly OrderedDictionary<int, Region> regions = new();
    RewardSystem? rewardSystem;

    protected override void OnInit()
    {
        var catalogue = Catalogue();
        var text = TableText.Load(EngineContext.Current.Loader, ContentPaths.RegionTable);
        foreach (var row in RegionTable.Read(text, id => catalogue.TryGetRewardByID(id, out _)))
        {
            var region = RegisterRegion(row.Id, row.Name);
            region.describe = row.Describe;
            region.unlockLevel = row.LockLevel;
            foreach (var reward in row.Rewards) AddRewardToRegion(region, reward.Id, reward.Probaility);
        }
    }

    /// <summary>Makes and stores a region under <paramref name="id"/>; an id already taken is refused.</summary>
    public Region RegisterRegion(int id, string? name)
    {
        var region = new Region(name);
        regions.Add(id, region);
        return region;
    }

    /// <summary>The region stored under <paramref name="id"/>, or null.</summary>
    public Region? GetRegionByID(int id) => regions.TryGetValue(id, out var region) ? region : null;

    /// <summary>The id <paramref name="region"/> is stored under, or -1 for a region not in the catalogue.</summary>
    public int IdOf(Region region)
    {
        foreach (var (id, stored) in regions)
            if (ReferenceEquals(stored, region)) return id;
        return -1;
    }

    /// <summary>A new list of every region in table order.</summary>
    public List<Region> GetRegions() => new(regions.Values);

    /// <summary>Adds the catalogue's own record of reward <paramref name="id"/> to the region.</summary>
    public void AddRewardToRegion(Region region, int id, int weight) => region.AddReward(Catalogue().GetRewardByID(id), weight);

    RewardSystem Catalogue() => rewardSystem ??= TidelApp.Get<RewardSystem>();
}
