/*
 * Chooses the resource directory that bench runs load from and reads region 1's reward ids out of
 * it. Root makes the choice on its first call, by whether the packaged item_tbreward.json lies
 * beside the binaries; failing that, it fills a new directory under the temp path. The result
 * stays in the static root field, so later calls return the same path. RegionOneRewardIds goes
 * through Root too, so its ids belong to the tables in that directory.
 */
using System.Text.Json;

namespace Tidel.Bench;

/// <summary>
/// The packaged resources, or, before the packaged tables exist, a copy of them with small stand-in
/// tables of the same shape, so the game's figures can be measured either way.
/// </summary>
static class BenchResources
{
    static string? root;

    public static string Root()
    {
        if (root is not null) return root;
        var packaged = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (File.Exists(Path.Combine(packaged, "Json", "item_tbreward.json"))) return root = packaged;
        var copy = Path.Combine(Path.GetTempPath(), "tidel-bench-res-" + Guid.NewGuid().ToString("N"));
        // Copying comes first because WriteAllText replaces a table the copy brought along, while
        // File.Copy as called in CopyTree throws if the target file already exists.
        if (Directory.Exists(packaged)) CopyTree(packaged, copy);
        var json = Path.Combine(copy, "Json");
        Directory.CreateDirectory(json);
        File.WriteAllText(Path.Combine(json, "item_tbreward.json"), """
            [
              { "id": 1, "name": "reward_1", "weight": 1.5, "price": 7, "rare": "r", "tags": ["贝类"] },
              { "id": 2, "name": "reward_2", "weight": 2, "price": 20, "rare": "sr", "tags": ["虾蟹类"] },
              { "id": 3, "name": "reward_3", "weight": 3.25, "price": 50, "rare": "ssr", "tags": ["鱼类"] },
              { "id": 4, "name": "reward_4", "weight": 2.5, "price": 12, "rare": "r", "tags": ["软体类"] },
              { "id": 5, "name": "reward_5", "weight": 0.5, "price": 2, "tags": [] }
            ]
            """);
        File.WriteAllText(Path.Combine(json, "item_tbrewardanimation.json"), """
            [ { "tag": "贝类", "animation": "anim_1" }, { "tag": "虾蟹类", "animation": "anim_2" }, { "tag": "", "animation": "anim_3" } ]
            """);
        // The reward ids here refer to the rows of item_tbreward.json written above, so both
        // tables must change together.
        File.WriteAllText(Path.Combine(json, "item_tbregion.json"), """
            [ { "id": 1, "name": "region_1", "describe": "region_1_describe", "lockLevel": 1,
                "rewards": [ { "id": 1, "probaility": 60 }, { "id": 2, "probaility": 30 }, { "id": 3, "probaility": 10 }, { "id": 4, "probaility": 10 }, { "id": 5, "probaility": 10 } ] } ]
            """);
        File.WriteAllText(Path.Combine(json, "item_tbexperience.json"), """[ { "level": 1, "experience": 100 } ]""");
        // Set only after all four tables are written: if a write throws, root stays null and the
        // next call begins again in a new directory.
        return root = copy;
    }

    /// <summary>The ids of the rewards of region 1 in the tables in use.</summary>
    public static List<int> RegionOneRewardIds()
    {
        using var regions = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root(), "Json", "item_tbregion.json")));
        var ids = new List<int>();
        // Ids come in file order, 1 to 5 with the tables written above. Without a region 1 the
        // list is empty, and callers that index into it would throw.
        foreach (var region in regions.RootElement.EnumerateArray())
            if (region.GetProperty("id").GetInt32() == 1)
                foreach (var reward in region.GetProperty("rewards").EnumerateArray()) ids.Add(reward.GetProperty("id").GetInt32());
        return ids;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
