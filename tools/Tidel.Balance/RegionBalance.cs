namespace Tidel.Balance;

/// What one region gave over the steps played.
sealed class RegionBalance(int id, string name)
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public int Steps { get; set; }
    public int Gold { get; set; }
    public int Trips { get; set; }
    public int TripsEndedFull { get; set; }

    /// Trips that ran to their end, and the steps they took: the last trip is cut short by the step count.
    public int WholeTrips { get; set; }
    public int WholeTripSteps { get; set; }
    public int NotTaken { get; set; }
    public bool NothingToFind { get; set; }

    /// Items brought home (extra copies included), by rarity and by quality.
    public int[] ByRarity { get; } = new int[Enum.GetValues<RewardRarity>().Length];
    public int[] ByQuality { get; } = new int[Enum.GetValues<RewardQuality>().Length];

    public double GoldPerStep => Steps == 0 ? 0 : Gold / (double)Steps;

    public double StepsPerTrip => WholeTrips == 0 ? Steps : WholeTripSteps / (double)WholeTrips;

    public double GoldPerTrip => GoldPerStep * StepsPerTrip;
}
