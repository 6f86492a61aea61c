using Tidel.UI.Art.Finds;

namespace Tidel.UI.Art;

/// <summary>
/// The pictures a row of the reward table can name under "picture", by that name. Each is made once;
/// asking for one never allocates.
/// </summary>
public static class RewardPictures
{
    static readonly Picture[] all = FindPictures.All;
    static readonly Dictionary<string, Picture> byName = Index();

    /// <summary>Every picture a reward can name, in the order the gallery shows them.</summary>
    public static IReadOnlyList<Picture> All => all;

    /// <summary>Whether <paramref name="name"/> names one of them.</summary>
    public static bool Has(string name) => byName.ContainsKey(name);

    /// <summary>The picture called <paramref name="name"/>, or null.</summary>
    public static Picture? Find(string? name) => name is not null && byName.TryGetValue(name, out var picture) ? picture : null;

    static Dictionary<string, Picture> Index()
    {
        var index = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var picture in all) index.Add(picture.Name, picture);
        return index;
    }
}
