namespace Tidel.Content;

/// <summary>One region row: its terms, unlock level and reward weights in table order.</summary>
public readonly record struct RegionRow(int Id, string? Name, string? Describe, int LockLevel, RegionRewardRow[] Rewards);

/// <summary>One reward of a region with its draw weight.</summary>
public readonly record struct RegionRewardRow(int Id, int Probaility);

/// <summary>
/// Reads the region table. A region's rewards are each listed once and present in the reward catalogue;
/// a region may list none (an expedition there finds nothing), and the table needs region 1, where an
/// expedition goes when none was chosen.
/// </summary>
public static class RegionTable
{
    public const int DefaultRegionId = 1;

    public static List<RegionRow> Read(string text, Func<int, bool> isRewardId)
    {
        var resource = ContentPaths.RegionTable;
        var rows = TableRow.ReadTable(resource, text);
        var result = new List<RegionRow>(rows.Count);
        var firstRowOfId = new Dictionary<int, int>();
        var seen = new HashSet<int>();
        foreach (var raw in rows)
        {
            var row = raw.NamedByUniqueId(firstRowOfId, out var id);
            var name = row.OptionalString("name");
            var describe = row.OptionalString("describe");
            var lockLevel = row.RequiredInt("lockLevel");
            var entries = row.RequiredObjectArray("rewards");
            var rewards = new RegionRewardRow[entries.Count];
            long total = 0;
            seen.Clear();
            for (var i = 0; i < entries.Count; i++)
            {
                var rewardId = entries[i].RequiredInt("id");
                if (!isRewardId(rewardId))
                    throw entries[i].Defect("id", $"reward {rewardId} is not in {ContentPaths.RewardTable}");
                if (!seen.Add(rewardId))
                    throw entries[i].Defect("id", $"reward {rewardId} is listed twice in this region");
                var weight = entries[i].RequiredInt("probaility");
                if (weight < 0) throw entries[i].Defect("probaility", $"is {weight}; a draw weight cannot be below 0");
                rewards[i] = new RegionRewardRow(rewardId, weight);
                total += weight;
            }
            // Weights that sum to nothing draw nothing: every find would be the first one listed.
            if (rewards.Length > 0 && total == 0) throw row.Defect("rewards", "the draw weights (\"probaility\") sum to 0");
            result.Add(new RegionRow(id, name, describe, lockLevel, rewards));
        }
        if (!firstRowOfId.ContainsKey(DefaultRegionId))
            throw ContentDefect.InTable(resource, $"no row has id {DefaultRegionId}, the region an expedition starts in by default");
        return result;
    }
}
