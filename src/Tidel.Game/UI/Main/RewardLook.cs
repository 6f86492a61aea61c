/*
 * Turns a reward's rarity or quality into a palette colour through stateless switches; sell rows
 * tint their quality label this way.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>Rarity and quality by colour as well as by word.</summary>
public static class RewardLook
{
    /// <summary>
    /// A rarity without its own arm gets the common colour instead of throwing.
    /// </summary>
    public static Rgba RarityColour(RewardRarity rarity) => rarity switch
    {
        RewardRarity.Rare => Palette.RarityRare,
        RewardRarity.SuperRare => Palette.RaritySuperRare,
        RewardRarity.Precious => Palette.RarityPrecious,
        _ => Palette.RarityCommon,
    };

    /// <summary>
    /// Any value but Low or High gets the normal colour, which sell rows are also built with.
    /// </summary>
    public static Rgba QualityColour(RewardQuality quality) => quality switch
    {
        RewardQuality.Low => Palette.QualityLow,
        RewardQuality.High => Palette.QualityHigh,
        _ => Palette.QualityNormal,
    };
}
