namespace Tidel;

/// <summary>
/// A place to set out to. The region does not know its own id: the catalogue holds it under one. Its
/// rewards are the catalogue's own records, each with its draw weight, in table order.
/// </summary>
public sealed class Region
{
    /// <summary>Term key of the region's name.</summary>
    public readonly string? regionName;

    /// <summary>The reward records found here, compared by identity, each mapped to its draw weight.</summary>
    public readonly OrderedDictionary<Reward, int> rewards = new(ReferenceEqualityComparer.Instance);

    public Region(string? regionName)
    {
        this.regionName = regionName;
    }

    /// <summary>Term key of the region's description.</summary>
    public string? describe { get; internal set; }

    /// <summary>The lowest player level at which the region is open.</summary>
    public int unlockLevel { get; internal set; }

    /// <summary>Whether a player of <paramref name="playerLevel"/> may set out here.</summary>
    public bool IsOpenAt(int playerLevel) => playerLevel >= unlockLevel;

    /// <summary>Adds one reward with its weight; a reward already listed is refused.</summary>
    public void AddReward(Reward reward, int value) => rewards.Add(reward, value);

    /// <summary>A new list of the rewards, in table order.</summary>
    public List<Reward> GetRewardList() => new(rewards.Keys);
}
