/*
 * Checks the reward catalogue: how the tables are registered, how rarity and quality are read, how
 * an animation is drawn for a tag and how copies are made. Fetching RewardSystem for the first
 * time loads the tables and writes log lines, so tests that look at the log fetch it before they
 * read or clear the captured lines. Lookups by id return the one shared record, while
 * CreateRewardByIDAndQuality makes a separate item that can carry its own quality.
 */
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

/// <summary>On the fixture tables (Support/Tables): five rewards, animations 贝类 → dig, rake; 鱼类 → cast; "" → wander.</summary>
public sealed class RewardSystemTests : IDisposable
{
    readonly GameFixture game = GameFixture.WithTables();

    public void Dispose() => game.Dispose();

    static RewardSystem Catalogue => TidelApp.Get<RewardSystem>();

    [Fact]
    public void Loading_registers_the_animations_first_then_the_rewards_with_their_log_lines()
    {
        // The fetch alone triggers the loading; its result is not needed.
        _ = Catalogue;

        var lines = DebugLog.Captured.Where(l => l.StartsWith("注册", StringComparison.Ordinal)).ToList();

        // Animations keep their table order and are not grouped by tag, so the two for 贝类 stand
        // apart.
        Assert.Equal(
        [
            "注册动画贝类:anim_dig", "注册动画鱼类:anim_cast", "注册动画贝类:anim_rake", "注册动画:anim_wander",
            "注册收获reward_clam71", "注册收获reward_crab201", "注册收获reward_bass501", "注册收获reward_octopus32",
            "注册收获reward_bottle20",
        ], lines);
    }

    /// <summary>
    /// The numbers are reward ids, not rarity codes. Rewards 4 and 5 are the ones whose code is
    /// unknown or missing, and both fall back to Normal instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, RewardRarity.Normal)]
    [InlineData(2, RewardRarity.Rare)]
    [InlineData(3, RewardRarity.SuperRare)]
    [InlineData(4, RewardRarity.Normal)]
    [InlineData(5, RewardRarity.Normal)]
    public void Rarity_codes_map_exactly_and_unknown_or_missing_ones_are_normal(int id, RewardRarity rarity) =>
        Assert.Equal(rarity, Catalogue.GetRewardByID(id).rarity);

    [Fact]
    public void Records_carry_the_table_values_and_stay_low_quality()
    {
        var clam = Catalogue.GetRewardByID(1);
        var bottle = Catalogue.GetRewardByID(5);
        var octopus = Catalogue.GetRewardByID(4);

        Assert.Equal(("reward_clam", "reward_clam_describe", 1.5f, 7, RewardQuality.Low), (clam.rewardName, clam.describe, clam.weight, clam.price, clam.quality));
        Assert.Null(Catalogue.GetRewardByID(2).describe);
        // A reward without tags has an empty list, not null, so callers can loop over it without a
        // check.
        Assert.Empty(bottle.tags);
        Assert.Equal(["软体类", "鱼类"], octopus.tags);
        // Repeated lookups give the same object, so changing it would change the catalogue for
        // everyone.
        Assert.Same(clam, Catalogue.GetRewardByID(1));
    }

    [Fact]
    public void An_animation_registered_for_a_tag_twice_is_drawn_evenly_and_other_tags_keep_theirs()
    {
        // A fixed seed makes the draws repeatable, so the range below gives the same result on
        // each run.
        EngineContext.Current.Random.Seed(11);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 2000; i++)
        {
            var name = Catalogue.GetAnimationFormTag("贝类");
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(["anim_dig", "anim_rake"], counts.Keys.Order(StringComparer.Ordinal));
        // An even draw gives about 1000 of 2000, with a standard deviation near 22, so 150 either
        // way is generous. The two counts add up to 2000, so this also keeps anim_rake between 850
        // and 1150.
        Assert.InRange(counts["anim_dig"], 850, 1150);
        Assert.Equal("anim_cast", Catalogue.GetAnimationFormTag("鱼类"));
        // The empty tag is a registered key with its own animation and does not count as missing.
        Assert.Equal("anim_wander", Catalogue.GetAnimationFormTag(""));
    }

    [Fact]
    public void A_tag_without_animation_logs_and_gives_the_missing_animation_key()
    {
        // Loaded before the log is cleared; otherwise the registration lines would join the single
        // line expected below.
        var catalogue = Catalogue;
        DebugLog.ClearCaptured();

        Assert.Equal("缺少动画", catalogue.GetAnimationFormTag("虾蟹类"));
        Assert.Equal(["缺少虾蟹类的标签动画"], DebugLog.Captured);
    }

    [Fact]
    public void Copies_by_id_and_quality_are_new_items_with_the_quality_set()
    {
        // 劣质 is accepted as a name for low quality, just as "quality_low" is elsewhere.
        var first = Catalogue.CreateRewardByIDAndQuality(3, "劣质");
        var second = Catalogue.CreateRewardByIDAndQuality(3, "劣质");
        var high = Catalogue.CreateRewardByIDAndQuality(3, "quality_high");

        Assert.NotSame(first, second);
        Assert.NotSame(Catalogue.GetRewardByID(3), first);
        Assert.Equal((3, RewardQuality.Low), (first.Id, first.quality));
        Assert.Equal((first.Id, first.quality, first.price), (second.Id, second.quality, second.price));
        Assert.Equal(RewardQuality.High, high.quality);
        // Making a High copy must leave the shared record at Low, or later lookups would return
        // the wrong quality.
        Assert.Equal(RewardQuality.Low, Catalogue.GetRewardByID(3).quality);
    }

    [Fact]
    public void An_id_outside_the_catalogue_is_reported_to_the_caller()
    {
        // GetRewardByID and the copying method throw for an unknown id and name it in the message.
        // TryGetRewardByID returns false instead, for callers that expect gaps.
        var missing = Assert.Throws<KeyNotFoundException>(() => Catalogue.GetRewardByID(404));
        Assert.Contains("404", missing.Message);
        Assert.Throws<KeyNotFoundException>(() => Catalogue.CreateRewardByIDAndQuality(404, "quality_low"));
        Assert.False(Catalogue.TryGetRewardByID(404, out _));
        Assert.True(Catalogue.TryGetRewardByID(2, out var crab));
        Assert.Same(Catalogue.GetRewardByID(2), crab);
    }
}
