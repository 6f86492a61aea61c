/*
 * Gives the resource paths that both load the tables and name them in defect messages, where
 * ContentCheck searches for them to find the faulty file.
 */
namespace Tidel.Content;

/// <summary>Where the packaged tables live.</summary>
public static class ContentPaths
{
    public const string RewardTable = "resources://Json/item_tbreward";
    public const string AnimationTable = "resources://Json/item_tbrewardanimation";
    public const string RegionTable = "resources://Json/item_tbregion";
    public const string ExperienceTable = "resources://Json/item_tbexperience";
}
