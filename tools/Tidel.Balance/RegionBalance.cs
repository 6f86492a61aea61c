namespace Tidel.Balance;

/// What one region gave over the steps played.
sealed class RegionBalance(int id, string name)
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public int Steps { get; set; }
    public int Gold { get; set; }
    public int Expeditions { get; set; }
    public int? StepsUntilFull { get; set; }
    public int NotTaken { get; set; }
    public bool NothingToFind { get; set; }

    /// Items brought home (extra copies included), by rarity and by quality.
    public int[] ByRarity { get; } = new int[Enum.GetValues<RewardRarity>().Length];
    public int[] ByQuality { get; } = new int[Enum.GetValues<RewardQuality>().Length];

    public double GoldPerStep => Steps == 0 ? 0 : Gold / (double)Steps;
}
