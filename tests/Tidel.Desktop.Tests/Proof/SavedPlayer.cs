using System.Text.Json;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// What a `store` answer shows of the player: gold, equipment levels, loadout and backpack. Reading it
/// checks that the save is whole: every game key of the kind the game writes, every saved text complete
/// JSON of its shape, and nothing set aside as unreadable.
/// </summary>
sealed record SavedPlayer(int Gold, IReadOnlyDictionary<int, int> Levels, IReadOnlyList<int> Loadout, IReadOnlyList<(int Id, string Quality)> Pack)
{
    /// <summary>Gold to reach each level index from the one below (the equipment table's costs).</summary>
    static readonly int[] LevelCosts = { 0, 100, 500, 1000, 5000 };

    public static readonly SavedPlayer Fresh = new(0, new Dictionary<int, int>(), [], []);

    /// <summary>Reads a `store` answer; throws <see cref="FormatException"/> naming whatever is torn or out of place.</summary>
    public static SavedPlayer Read(JsonElement answer)
    {
        if (!answer.GetProperty("ok").GetBoolean()) throw new FormatException($"the store answered {answer}");
        var entries = new Dictionary<string, (string Kind, JsonElement Value)>();
        foreach (var e in answer.GetProperty("entries").EnumerateArray())
            entries[e.GetProperty("key").GetString()!] = (e.GetProperty("kind").GetString()!, e.GetProperty("value"));
        foreach (var key in entries.Keys)
            if (key.EndsWith(".unreadable", StringComparison.Ordinal)) throw new FormatException($"the game found \"{key[..^11]}\" damaged and set it aside");

        var gold = entries.TryGetValue("Gold", out var g) ? Int(g, "Gold") : 0;
        var levels = new Dictionary<int, int>();
        if (entries.TryGetValue("equips", out var equips))
            foreach (var e in Array(equips, "equips")) levels[e.GetProperty("id").GetInt32()] = e.GetProperty("level").GetInt32();
        var loadout = new List<int>();
        if (entries.TryGetValue("loadEquip", out var worn))
            foreach (var e in Array(worn, "loadEquip")) loadout.Add(e.GetInt32());
        var pack = new List<(int, string)>();
        if (entries.TryGetValue("pack", out var saved))
            foreach (var e in Array(saved, "pack")) pack.Add((e.GetProperty("id").GetInt32(), e.GetProperty("quality").GetString()!));
        return new SavedPlayer(gold, levels, loadout, pack);
    }

    public int LevelOf(int equipment) => Levels.TryGetValue(equipment, out var level) ? level : 0;

    /// <summary>
    /// What the player owns, in gold: gold in hand, the backpack at its selling prices and the gold paid for
    /// levels. Exploring raises it, selling and upgrading only move it between its parts: a save worth
    /// less than an earlier one has lost something.
    /// </summary>
    public long Worth(IReadOnlyDictionary<int, int> basePrices)
    {
        long worth = Gold;
        foreach (var (id, quality) in Pack)
        {
            var factor = quality switch { "quality_low" => 0.5f, "quality_high" => 2f, _ => 1f };
            worth += (int)(basePrices[id] * factor);
        }
        foreach (var level in Levels.Values)
            for (var i = 1; i <= level; i++) worth += LevelCosts[i];
        return worth;
    }

    public override string ToString() =>
        $"gold {Gold}, levels {string.Join(",", Levels.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"))}, worn {string.Join(",", Loadout)}, {Pack.Count} items";

    static int Int((string Kind, JsonElement Value) entry, string key) =>
        entry.Kind == "int" && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var v)
            ? v
            : throw new FormatException($"\"{key}\" holds {entry.Kind} {entry.Value}");

    static IEnumerable<JsonElement> Array((string Kind, JsonElement Value) entry, string key)
    {
        if (entry.Kind != "text" || entry.Value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" holds {entry.Kind} {entry.Value}");
        try
        {
            using var document = JsonDocument.Parse(entry.Value.GetString()!);
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{key}\" is not an array");
            return document.RootElement.Clone().EnumerateArray().ToList();
        }
        catch (JsonException e)
        {
            throw new FormatException($"\"{key}\" is torn: {e.Message}");
        }
    }
}
