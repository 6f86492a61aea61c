using Tidel.Engine.Drawing;

namespace Tidel.UI.Look;

/// <summary>Rarity and quality by colour as well as by word.</summary>
public static class RewardLook
{
    /// <summary>The colour a rarity is shown in.</summary>
    public static Rgba RarityColour(RewardRarity rarity) => rarity switch
    {
        RewardRarity.Rare => Palette.RarityRare,
        RewardRarity.SuperRare => Palette.RaritySuperRare,
        RewardRarity.Precious => Palette.RarityPrecious,
        _ => Palette.RarityCommon,
    };

    /// <summary>The colour a quality is shown in.</summary>
    public static Rgba QualityColour(RewardQuality quality) => quality switch
    {
        RewardQuality.Low => Palette.QualityLow,
        RewardQuality.High => Palette.QualityHigh,
        _ => Palette.QualityNormal,
    };
}
