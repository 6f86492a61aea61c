using Tidel.Model;
using Tidel.System;
using Tidel.UI.Art;

namespace Tidel.Content;

/// <summary>One row of the reward table as the catalogue needs it.</summary>
public readonly record struct RewardRow(int Id, string? Name, float Weight, int Price, string? Rare, string? Describe, string[] Tags, string? Picture = null);

/// <summary>
/// Reads the reward table; ids must be unique, every tag a harvest class, every picture one the game
/// draws, and every price one that pays at least a coin even for a low-quality copy (a find the player
/// carries home for nothing reads as a fault).
/// </summary>
public static class RewardTable
{
    public static List<RewardRow> Read(string text)
    {
        var resource = ContentPaths.RewardTable;
        var rows = TableRow.ReadTable(resource, text);
        var result = new List<RewardRow>(rows.Count);
        var firstRowOfId = new Dictionary<int, int>();
        foreach (var raw in rows)
        {
            var row = raw.NamedByUniqueId(firstRowOfId, out var id);
            var name = row.OptionalString("name");
            var weight = row.RequiredFloat("weight");
            // Weight is what a find costs of the backpack: at 0 or below one could be carried without end.
            if (!(weight > 0) || !float.IsFinite(weight)) throw row.Defect("weight", $"is {weight}; a weight must be above 0");
            var price = row.RequiredInt("price");
            var lowest = Reward.PriceAt(price, RewardQuality.Low);
            if (lowest < 1)
                throw row.Defect("price", $"{price} sells for {lowest} at low quality; a low-quality copy must sell for at least 1");
            if (FullBackpackWorth(price, weight) > int.MaxValue)
                throw row.Defect("price", $"is {price}: a full backpack of it at high quality would be worth more than gold can hold ({int.MaxValue})");
            var rare = row.OptionalString("rare");
            var describe = row.OptionalString("describe");
            var tags = row.RequiredStringArray("tags");
            for (var i = 0; i < tags.Length; i++)
                if (!TagNames.IsHarvestClass(tags[i]))
                    throw row.Defect("tags", $"element {i} \"{tags[i]}\" is not a harvest class ({string.Join(", ", TagNames.HarvestClasses)})");
            var picture = row.OptionalString("picture");
            if (picture is not null && !RewardPictures.Has(picture))
                throw row.Defect("picture", $"\"{picture}\" is not a picture the game draws (the gallery shows them all); leave the key out for the class picture");
            result.Add(new RewardRow(id, name, weight, price, rare, describe, tags, picture));
        }
        return result;
    }

    // The most a backpack can hold of one reward: as many as fit in the largest capacity, plus the last find
    // that tips it over with its extra copies; each sold at high quality (twice the price).
    static long FullBackpackWorth(int price, float weight)
    {
        var most = Math.Floor(EquipSystem.LargestCapacity / weight) + 1 + EquipSystem.LargestExtraCopies;
        return most >= long.MaxValue / (2L * price) ? long.MaxValue : (long)most * price * 2;
    }
}
