/*
 * Checks the region catalogue: the order of its rows, lookup by id, the weighted rewards of each
 * region and the level from which it opens. RegionSystem reads the fixture tables when it is
 * loaded and shares its reward records with RewardSystem, so one reward can stand in several
 * regions with a different weight in each. Lists handed out are copies, while the regions and
 * rewards inside them are the shared objects.
 */
using Tidel.Engine.Logging;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

/// <summary>
/// On the fixture region table: rows 3 (reef, lock 3: bass 20, octopus 5), 1 (beach, lock 1: clam 60,
/// crab 30, bottle 10), 2 (cove, lock 2, no description: crab 5, bass 20).
/// </summary>
public sealed class RegionSystemTests : IDisposable
{
    readonly GameFixture game = GameFixture.WithTables();

    public void Dispose() => game.Dispose();

    static RegionSystem Regions => TidelApp.Get<RegionSystem>();

    [Fact]
    public void Regions_come_in_table_order_in_a_fresh_list_each_time()
    {
        var first = Regions.GetRegions();
        var second = Regions.GetRegions();

        // Table order means rows 3, 1, 2, not sorted by id or unlock level.
        Assert.Equal(["region_reef", "region_beach", "region_cove"], first.Select(r => r.regionName));
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        // Emptying a list that was handed out must not reach the catalogue, which still gives all
        // three regions.
        first.Clear();
        Assert.Equal(3, Regions.GetRegions().Count);
    }

    [Fact]
    public void A_region_is_found_by_its_table_id_and_an_unknown_id_gives_none_silently()
    {
        // Fetched before the log is cleared, so that lines written while loading are not taken for
        // lines from the lookups.
        var regions = Regions;
        DebugLog.ClearCaptured();

        Assert.Equal("region_beach", regions.GetRegionByID(1)?.regionName);
        Assert.Equal("region_reef", regions.GetRegionByID(3)?.regionName);
        Assert.Null(regions.GetRegionByID(99));
        Assert.Null(regions.GetRegionByID(0));
        Assert.Empty(DebugLog.Captured);
    }

    [Fact]
    public void Rows_carry_their_terms_lock_levels_and_weighted_rewards_in_table_order()
    {
        var beach = Regions.GetRegionByID(1)!;
        var cove = Regions.GetRegionByID(2)!;

        Assert.Equal(("region_beach_describe", 1), (beach.describe, beach.unlockLevel));
        // A description missing from the table stays null and is not turned into an empty string.
        Assert.Null(cove.describe);
        Assert.Equal([1, 2, 5], beach.GetRewardList().Select(r => r.Id));
        // The weights line up with the ids above: 60 for reward 1, 30 for 2 and 10 for 5.
        Assert.Equal([60, 30, 10], beach.rewards.Values);
        Assert.NotSame(beach.GetRewardList(), beach.GetRewardList());
    }

    [Fact]
    public void A_reward_in_two_regions_is_the_catalogue_record_with_a_weight_per_region()
    {
        var crab = TidelApp.Get<RewardSystem>().GetRewardByID(2);
        var beach = Regions.GetRegionByID(1)!;
        var cove = Regions.GetRegionByID(2)!;

        // The crab is second in the beach's row and first in the cove's, and both lists hold the
        // very object that RewardSystem returns.
        Assert.Same(crab, beach.GetRewardList()[1]);
        Assert.Same(crab, cove.GetRewardList()[0]);
        Assert.Equal(30, beach.rewards[crab]);
        Assert.Equal(5, cove.rewards[crab]);
        // Keys are compared by identity: a copy of the crab is not listed.
        Assert.False(beach.rewards.ContainsKey(crab.Clone()));
    }

    /// <summary>
    /// The reef has unlock level 3, so level 2 is still too low and level 3 itself is enough.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_region_opens_from_its_unlock_level(int playerLevel, bool open) =>
        Assert.Equal(open, Regions.GetRegionByID(3)!.IsOpenAt(playerLevel));

    [Fact]
    public void The_catalogue_refuses_a_taken_region_id_and_a_region_refuses_a_listed_reward()
    {
        var regions = Regions;
        var beach = regions.GetRegionByID(1)!;

        Assert.Throws<ArgumentException>(() => regions.RegisterRegion(1, "again"));
        Assert.Throws<ArgumentException>(() => regions.AddRewardToRegion(beach, 1, 5));
        Assert.Equal("region_beach", regions.GetRegionByID(1)!.regionName);
        // The refused call offered weight 5 for the clam. Finding 60 shows that the old weight was
        // not overwritten before the exception.
        Assert.Equal(60, beach.rewards[beach.GetRewardList()[0]]);
    }
}
