namespace Tidel;

/// <summary>
/// One kind of harvest. The catalogue holds one prototype per id; every find and every backpack item is a
/// <see cref="Clone"/> of it, a separate object that alone carries a drawn quality.
/// </summary>
public sealed class Reward
{
    public readonly int Id;

    /// <summary>Term key of the reward's name.</summary>
    public readonly string? rewardName;

    public readonly string? describe;

    /// <summary><see cref="RewardQuality.Low"/> in the catalogue; copies get theirs from the draw or the saved backpack.</summary>
    public RewardQuality quality;

    public readonly RewardRarity rarity;

    /// <summary>What one item adds to the player's current capacity while it is in the backpack.</summary>
    public readonly float weight;

    /// <summary>Base selling price, before the quality factor of <see cref="GetPrice"/>.</summary>
    public readonly int price;

    /// <summary>Harvest classes in table order; one array shared by the prototype and all its copies.</summary>
    public readonly string[] tags;

    /// <summary>The name of the reward's own picture from the table, or null: it then shows its class's picture.</summary>
    public readonly string? picture;

    public Reward(int id, string? rewardName, float weight, int price, RewardRarity rarity, string? describe, string[] tags, string? picture = null)
    {
        Id = id;
        this.rewardName = rewardName;
        this.weight = weight;
        this.price = price;
        this.rarity = rarity;
        this.describe = describe;
        this.tags = tags;
        this.picture = picture;
    }

    /// <summary>The quality's term key; the saved backpack stores exactly this text.</summary>
    public string GetQualityString() => quality switch
    {
        RewardQuality.Low => "quality_low",
        RewardQuality.Normal => "quality_normal",
        RewardQuality.High => "quality_high",
        _ => "",
    };

    /// <summary>Sets the quality from a term key or its Chinese word; anything else means normal quality.</summary>
    public void SetQuality(string? text) => quality = text switch
    {
        "劣质" or "quality_low" => RewardQuality.Low,
        "优质" or "quality_high" => RewardQuality.High,
        _ => RewardQuality.Normal,
    };

    /// <summary>
    /// The rarity's term key. The terms are named one step up from the enumeration (normal shows as
    /// "rare_superRare"); the translations were written against these keys, so they stay.
    /// </summary>
    public string GetRarityString() => rarity switch
    {
        RewardRarity.Normal => "rare_superRare",
        RewardRarity.Rare => "rare_rare",
        RewardRarity.SuperRare => "rare_superSuperRare",
        RewardRarity.Precious => "rare_precious",
        _ => "",
    };

    /// <summary>A new item of this reward with the same quality; the tag array is shared, not copied.</summary>
    public Reward Clone() => new(Id, rewardName, weight, price, rarity, describe, tags, picture) { quality = quality };

    /// <summary>The selling price: base price times 0.5 (low), 1 (normal) or 2 (high), truncated toward zero.</summary>
    public int GetPrice() => PriceAt(price, quality);

    /// <summary>What one item of base price <paramref name="price"/> sells for at <paramref name="quality"/>.</summary>
    public static int PriceAt(int price, RewardQuality quality)
    {
        var factor = quality switch
        {
            RewardQuality.Low => 0.5f,
            RewardQuality.High => 2f,
            _ => 1f,
        };
        return (int)(price * factor);
    }
}
