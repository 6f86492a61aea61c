using Tidel.Engine.Drawing;

namespace Tidel.UI.Look;

/// <summary>
/// Sea and sand: the colours every screen draws with, so that the camp, the expedition and the dialogs
/// read as one game.
/// </summary>
public static class Palette
{
    // Water, from the deep to the shallows.
    public static readonly Rgba Abyss = Rgba.Hex("#0B2740");
    public static readonly Rgba DeepWater = Rgba.Hex("#123A5C");
    public static readonly Rgba Water = Rgba.Hex("#1D5C85");
    public static readonly Rgba Shallows = Rgba.Hex("#3E8FB0");
    public static readonly Rgba Foam = Rgba.Hex("#E8F4F5");

    // The beach.
    public static readonly Rgba Sand = Rgba.Hex("#F1E3C6");
    public static readonly Rgba WetSand = Rgba.Hex("#D9C29A");
    public static readonly Rgba Driftwood = Rgba.Hex("#8A6A4A");

    // Accents.
    public static readonly Rgba Coral = Rgba.Hex("#F0745A");
    public static readonly Rgba CoralDeep = Rgba.Hex("#C9553F");
    public static readonly Rgba Kelp = Rgba.Hex("#4E9A6B");
    public static readonly Rgba Sun = Rgba.Hex("#F6C453");

    // Text.
    public static readonly Rgba Ink = Rgba.Hex("#1C2B36");
    public static readonly Rgba InkSoft = Rgba.Hex("#546673");
    public static readonly Rgba TextOnWater = Rgba.Hex("#F4FAFB");
    public static readonly Rgba TextOnWaterSoft = Rgba.Hex("#B9D3DE");

    // Surfaces.
    public static readonly Rgba Card = Rgba.Hex("#FBF6EC");
    public static readonly Rgba CardEdge = Rgba.Hex("#E2D3B5");
    public static readonly Rgba Scrim = Rgba.Hex("#0B274099");
    public static readonly Rgba Disabled = Rgba.Hex("#B8B2A6");

    // Rarity, from common to precious: shown by colour as well as by word.
    public static readonly Rgba RarityCommon = Rgba.Hex("#7D8B94");
    public static readonly Rgba RarityRare = Rgba.Hex("#2F86C9");
    public static readonly Rgba RaritySuperRare = Rgba.Hex("#9A5BD0");
    public static readonly Rgba RarityPrecious = Rgba.Hex("#E09A1F");

    // Quality of a find.
    public static readonly Rgba QualityLow = Rgba.Hex("#9C8F80");
    public static readonly Rgba QualityNormal = Rgba.Hex("#4E9A6B");
    public static readonly Rgba QualityHigh = Rgba.Hex("#E0592F");

    // Corner radii and type sizes at the 540 × 960 design size.
    public const float RadiusSmall = 8f;
    public const float RadiusCard = 16f;
    public const float RadiusPanel = 24f;
    public const float TextSmall = 16f;
    public const float TextBody = 20f;
    public const float TextTitle = 26f;
    public const float TextHeadline = 34f;
}
