/*
 * Checks the rules of a single Reward: its price by quality, the terms for quality and rarity, and
 * what a clone shares. No sandbox is needed, since each test builds its rewards directly, mostly
 * through Make. Terms matter in both directions, because the text from GetQualityString has to be
 * understood by SetQuality.
 */
namespace Tidel.Tests.Model;

public sealed class RewardTests
{
    /// <summary>
    /// Quality is not set here, and a new reward has Low until a test changes it.
    /// </summary>
    static Reward Make(int price = 7, RewardRarity rarity = RewardRarity.Normal) =>
        new(4, "reward_octopus", 2.5f, price, rarity, null, ["软体类"]);

    [Theory]
    [InlineData(7, RewardQuality.Low, 3)]
    [InlineData(7, RewardQuality.Normal, 7)]
    [InlineData(7, RewardQuality.High, 14)]
    [InlineData(1, RewardQuality.Low, 0)]
    [InlineData(0, RewardQuality.Low, 0)]
    [InlineData(0, RewardQuality.High, 0)]
    [InlineData(-3, RewardQuality.Low, -1)]
    [InlineData(9, (RewardQuality)7, 9)]
    public void Price_scales_with_quality_and_truncates_toward_zero(int price, RewardQuality quality, int expected)
    {
        var reward = Make(price);
        reward.quality = quality;

        // Low halves and High doubles: 7 gives 3.5, cut to 3, or 14. Cutting goes toward zero, so
        // -3 gives -1 and not -2. A quality outside the enum leaves the price as it is, here 9.
        Assert.Equal(expected, reward.GetPrice());
    }

    [Theory]
    [InlineData("quality_high", RewardQuality.High)]
    [InlineData("优质", RewardQuality.High)]
    [InlineData("quality_low", RewardQuality.Low)]
    [InlineData("劣质", RewardQuality.Low)]
    [InlineData("quality_normal", RewardQuality.Normal)]
    [InlineData("合格", RewardQuality.Normal)]
    [InlineData("", RewardQuality.Normal)]
    [InlineData(null, RewardQuality.Normal)]
    [InlineData("Quality_High", RewardQuality.Normal)]
    [InlineData("High", RewardQuality.Normal)]
    public void Quality_is_set_from_its_term_key_or_word_and_anything_else_is_normal(string? text, RewardQuality expected)
    {
        var reward = Make();
        // Starting from Low makes the fall back to Normal a real change for unknown, empty and
        // null texts. The match is exact: neither other casing nor the enum name High is accepted.
        reward.quality = RewardQuality.Low;

        reward.SetQuality(text);

        Assert.Equal(expected, reward.quality);
    }

    [Theory]
    [InlineData(RewardQuality.Low)]
    [InlineData(RewardQuality.Normal)]
    [InlineData(RewardQuality.High)]
    public void The_saved_quality_term_gives_back_the_quality_it_came_from(RewardQuality quality)
    {
        var saved = Make();
        saved.quality = quality;
        var loaded = Make();

        // Goes through the text form, as a save and a load would, so both methods must agree on
        // the terms.
        loaded.SetQuality(saved.GetQualityString());

        Assert.Equal(quality, loaded.quality);
    }

    /// <summary>
    /// The key cannot be worked out from the enum name: Normal gives rare_superRare and SuperRare
    /// gives rare_superSuperRare. Each pair is therefore spelled out, and a value outside the enum
    /// gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(RewardRarity.Normal, "rare_superRare")]
    [InlineData(RewardRarity.Rare, "rare_rare")]
    [InlineData(RewardRarity.SuperRare, "rare_superSuperRare")]
    [InlineData(RewardRarity.Precious, "rare_precious")]
    [InlineData((RewardRarity)9, "")]
    public void Rarity_terms_keep_their_historic_keys(RewardRarity rarity, string term) =>
        Assert.Equal(term, Make(rarity: rarity).GetRarityString());

    [Fact]
    public void An_out_of_range_quality_has_no_term() =>
        Assert.Equal("", new Reward(1, "x", 1, 1, RewardRarity.Normal, null, []) { quality = (RewardQuality)5 }.GetQualityString());

    [Fact]
    public void A_clone_is_a_separate_item_that_shares_the_tag_array()
    {
        var record = Make(rarity: RewardRarity.SuperRare);

        var copy = record.Clone();
        // Set on the copy only; the record must keep the Low it was built with.
        copy.SetQuality("quality_high");

        Assert.NotSame(record, copy);
        // The same array object, so replacing a tag through one item would show in the other.
        Assert.Same(record.tags, copy.tags);
        Assert.Equal(RewardQuality.Low, record.quality);
        Assert.Equal(RewardQuality.High, copy.quality);
        Assert.Equal((record.Id, record.rewardName, record.describe, record.rarity, record.weight, record.price),
            (copy.Id, copy.rewardName, copy.describe, copy.rarity, copy.weight, copy.price));
        // A clone takes over the current quality and does not go back to Low.
        Assert.Equal(RewardQuality.High, copy.Clone().quality);
    }
}
