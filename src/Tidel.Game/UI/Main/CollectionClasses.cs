using Tidel.Model;
using Tidel.UI.Art;

namespace Tidel.UI;

/// <summary>How the collection book groups rewards: the four harvest classes, then the finds of no class.</summary>
public static class CollectionClasses
{
    /// <summary>Four harvest classes and "other".</summary>
    public const int Count = 5;

    /// <summary>The index of "other": finds with no harvest class.</summary>
    public const int Other = 4;

    /// <summary>The group of <paramref name="reward"/>: its first harvest class, or <see cref="Other"/>.</summary>
    public static int Of(Reward reward)
    {
        foreach (var tag in reward.tags)
            for (var i = 0; i < TagNames.HarvestClasses.Count; i++)
                if (TagNames.HarvestClasses[i] == tag) return i;
        return Other;
    }

    /// <summary>The term naming group <paramref name="index"/>.</summary>
    public static string Term(int index) => index switch
    {
        0 => "tag_shellfish",
        1 => "tag_shrimpAndCrab",
        2 => "tag_fish",
        3 => "tag_mollusca",
        _ => CampTerms.CollectionOther,
    };

    /// <summary>The picture of group <paramref name="index"/>.</summary>
    public static Picture Picture(int index) => index switch
    {
        0 => Pictures.Shellfish,
        1 => Pictures.ShrimpAndCrab,
        2 => Pictures.Fish,
        3 => Pictures.Mollusc,
        _ => Pictures.UntaggedFind,
    };
}
