/*
 * Calls the draw methods of Game directly, without taking expedition steps, and compares counted
 * outcomes with the shares worked out from a small table of five rewards and three regions. A test
 * that draws finds sets the region first, since GetReward draws from the current one. The stages
 * are measured apart: which rewards are candidates, which one is picked, its quality, and whether
 * the player gets to take it.
 */
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Tidel;

/// The draw's chances, measured with the seeded generator over many draws. Tolerance: 1.5 points of
/// share, more than five standard errors at these draw counts, far less than any wrong weighting.
public sealed class GameDrawTests : IDisposable
{
    const int Draws = 20_000;
    /// <summary>
    /// For a share of 0.25 this accepts 4,700 to 5,300 hits in 20,000 draws.
    /// </summary>
    const double Tolerance = 0.015;

    // 301 shellfish w10, 302 untagged w30, 303 shellfish+shrimp w10, 304 untagged w10, 305 shellfish+fish w1
    readonly ExpeditionSandbox sandbox = new(new FixtureTables()
        .Reward(301, 1f, 2, TagNames.Shellfish)
        .Reward(302, 1f, 2)
        .Reward(303, 1f, 2, TagNames.Shellfish, TagNames.ShrimpAndCrab)
        .Reward(304, 1f, 2)
        .Reward(305, 1f, 2, TagNames.Shellfish, TagNames.Fish)
        .Region(1, (301, 10), (302, 30))
        .Region(2, (303, 10), (304, 10))
        .Region(3, (305, 1)));

    public void Dispose() => sandbox.Dispose();

    static Game Game => Game.Instance;
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    static Region RegionOf(int id) => TidelApp.Get<RegionSystem>().GetRegionByID(id)!;

    [Fact]
    public void Candidates_keep_region_order_and_leave_out_classes_the_player_lacks()
    {
        // An untagged reward such as 302 is a candidate whatever the player holds, while 301 needs
        // its class among the tags.
        Assert.Equal(new[] { 301, 302 }, Game.GetRewardListFormRegionByPlayerTag(RegionOf(1), [TagNames.Shellfish]).Select(r => r.Id));
        Assert.Equal(new[] { 302 }, Game.GetRewardListFormRegionByPlayerTag(RegionOf(1), [TagNames.Fish]).Select(r => r.Id));
        Assert.Equal(new[] { 303, 303, 304 }, Game.GetRewardListFormRegionByPlayerTag(RegionOf(2), [TagNames.Shellfish, TagNames.ShrimpAndCrab]).Select(r => r.Id));
        // The candidates are the region's own records, not copies; the copy is made later, by
        // GetReward.
        Assert.Same(RegionOf(1).GetRewardList()[0], Game.GetRewardListFormRegionByPlayerTag(RegionOf(1), [TagNames.Shellfish])[0]);
    }

    // region, share of the first reward: weight 10 beside 30; a reward listed once per held tag counts twice
    [Theory]
    [InlineData(1, 301, 0.25)]
    [InlineData(2, 303, 2.0 / 3)]
    public void Finds_come_in_proportion_to_their_region_weight(int region, int rewardId, double share)
    {
        Game.SetRegion(RegionOf(region));
        var hits = 0;
        for (var i = 0; i < Draws; i++)
            if (Game.GetReward()!.Id == rewardId) hits++;
        // Region 1 gives 10 / (10 + 30) = 0.25. In region 2 reward 303 is listed twice, so it gets
        // (10 + 10) / (10 + 10 + 10) = 2/3.
        Assert.InRange(hits / (double)Draws, share - Tolerance, share + Tolerance);
    }

    [Fact]
    public void A_find_is_a_fresh_copy_and_the_catalogue_record_keeps_its_quality()
    {
        Game.SetRegion(RegionOf(1));
        var record = TidelApp.Get<RewardSystem>().GetRewardByID(301);
        // Compares by reference, so two finds with equal contents still count as different
        // objects.
        var seen = new HashSet<Reward>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 200; i++)
        {
            var find = Game.GetReward()!;
            Assert.NotSame(record, find);
            Assert.True(seen.Add(find));
        }
        // Had the drawn quality been written to the shared record, 200 draws would almost surely
        // have left something other than Low here.
        Assert.Equal(RewardQuality.Low, record.quality);
    }

    // bonuses on the find's two classes → shares of low, normal, high
    [Theory]
    [InlineData(0f, 0f, 0.300, 0.500, 0.200)]
    [InlineData(40f, 80f, 0.259, 0.431, 0.310)]
    [InlineData(-50f, -10f, 0.300, 0.500, 0.200)]
    [InlineData(120f, 0f, 0.242, 0.403, 0.355)]
    public void Quality_follows_the_largest_bonus_among_the_finds_classes(float shellfish, float fish, double low, double normal, double high)
    {
        Game.SetRegion(RegionOf(3));
        Player.collectionQuality[TagNames.Shellfish] = shellfish;
        Player.collectionQuality[TagNames.Fish] = fish;
        var counts = new int[3];
        for (var i = 0; i < Draws; i++) counts[(int)Game.GetReward()!.quality]++;
        // The expected shares fit weights 0.3, 0.5 and 0.2 with the last raised by the largest
        // bonus in percent, then divided by their sum. For 40 and 80 the high weight is 0.2 × 1.8
        // = 0.36 and the sum 1.16, which gives 0.259, 0.431 and 0.310. Bonuses below zero count as
        // none, so -50 and -10 leave the base shares.
        Assert.InRange(counts[0] / (double)Draws, low - Tolerance, low + Tolerance);
        Assert.InRange(counts[1] / (double)Draws, normal - Tolerance, normal + Tolerance);
        Assert.InRange(counts[2] / (double)Draws, high - Tolerance, high + Tolerance);
    }

    [Fact]
    public void Index_draw_never_picks_a_zero_weight_except_through_the_fallback()
    {
        var counts = new int[3];
        for (var i = 0; i < Draws; i++)
        {
            Assert.Equal(1, Game.GetRandomIndexByProbaility([0f, 5f]));
            // With a total weight of zero there is nothing to choose by, and the fallback is index
            // 0.
            Assert.Equal(0, Game.GetRandomIndexByProbaility([0f, 0f]));
            counts[Game.GetRandomIndexByProbaility([1f, 1f, 1f])]++;
        }
        Assert.All(counts, c => Assert.InRange(c / (double)Draws, 1.0 / 3 - Tolerance, 1.0 / 3 + Tolerance));
    }

    [Fact]
    public void Four_finds_in_five_are_taken()
    {
        var taken = 0;
        var find = TidelApp.Get<RewardSystem>().GetRewardByID(301);
        for (var i = 0; i < Draws; i++)
            if (Game.CheckCanGetReward(find)) taken++;
        // Accepts 15,700 to 16,300 finds taken out of 20,000.
        Assert.InRange(taken / (double)Draws, 0.8 - Tolerance, 0.8 + Tolerance);
    }
}
