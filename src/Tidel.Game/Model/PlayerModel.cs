using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Reactive;
using Tidel.Utility;

namespace Tidel.Model;

/// <summary>
/// The player's state. Equipment sets the maxima, tags and bonuses; the backpack moves capacity and gold;
/// the expedition spends stamina; the level system changes level and experience. Only gold is saved.
/// </summary>
public sealed class PlayerModel : ModelBase
{
    public const string GoldKey = "Gold";

    public readonly Observable<int> Level = new(1);
    public readonly Observable<int> Experience = new(0);
    public readonly Observable<int> maxPower = new(0);
    public readonly Observable<int> currentPower = new(0);
    public readonly Observable<float> maxCapacity = new(0f);

    /// <summary>Total weight in the backpack.</summary>
    public readonly Observable<float> currentCapacity = new(0f);

    public readonly Observable<int> Gold = new(0);

    /// <summary>One entry per granting equipment worn: two items carrying a tag put it here twice.</summary>
    public readonly List<string> playerTags = new();

    /// <summary>Per harvest class, the extra copies of a find.</summary>
    public readonly Dictionary<string, int> collectionNum = new(StringComparer.Ordinal);

    /// <summary>Per harvest class, the bonus in percent on the chance of high quality.</summary>
    public readonly Dictionary<string, float> collectionQuality = new(StringComparer.Ordinal);

    Storage? storage;

    protected override void OnInit()
    {
        foreach (var harvestClass in TagNames.HarvestClasses) collectionNum.Add(harvestClass, 0);
        foreach (var harvestClass in TagNames.HarvestClasses) collectionQuality.Add(harvestClass, 0f);
        storage = TidelApp.Get<Storage>();
        Gold.Value = SavedGold(storage);
        // Watched after loading, so loading does not write the value straight back.
        Gold.Watch(OnGoldChanged);
    }

    // Gold never goes below 0 in play: a negative amount is a hand edit. It is kept aside, and the game
    // starts from none, saved as such so that the file says what the game holds.
    static int SavedGold(Storage storage)
    {
        var gold = storage.LoadInt(GoldKey, 0);
        if (gold >= 0) return gold;
        var aside = storage.KeepAside(GoldKey, gold.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        DebugLog.Warning($"saved \"{GoldKey}\" is {gold}, below 0; kept it as \"{aside}\" and used 0");
        storage.SaveInt(GoldKey, 0);
        return 0;
    }

    public void RecoverPower() => currentPower.Value = maxPower.Value;

    /// <summary>The live tag list, not a copy.</summary>
    public List<string> GetPlayerTags() => playerTags;

    public void AddPlayerTags(IReadOnlyList<string> tags)
    {
        for (var i = 0; i < tags.Count; i++) playerTags.Add(tags[i]);
    }

    /// <summary>Removes one occurrence of each given tag; a tag not held is skipped.</summary>
    public void RemovePlayerTags(IReadOnlyList<string> tags)
    {
        for (var i = 0; i < tags.Count; i++) playerTags.Remove(tags[i]);
    }

    public void SaveData() => (storage ??= TidelApp.Get<Storage>()).SaveInt(GoldKey, Gold.Value);

    void OnGoldChanged(int gold) => SaveData();
}
