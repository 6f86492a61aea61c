namespace Tidel.Model;

/// <summary>
/// The tag vocabulary that links rewards, equipment and the player. Tags are compared as exact texts;
/// these are the texts the tables and the equipment carry.
/// </summary>
public static class TagNames
{
    public const string Shellfish = "贝类";
    public const string ShrimpAndCrab = "虾蟹类";
    public const string Fish = "鱼类";
    public const string Mollusca = "软体类";
    public const string Collection = "采集";
    public const string Power = "体力";
    public const string Capacity = "负重";

    /// <summary>The four harvest classes, in the order the player's collection maps hold them.</summary>
    public static readonly IReadOnlyList<string> HarvestClasses = [Shellfish, ShrimpAndCrab, Fish, Mollusca];

    public static bool IsHarvestClass(string tag) =>
        tag is Shellfish or ShrimpAndCrab or Fish or Mollusca;
}
