/*
 * Damages one file in a private copy of the resources, starts the real program on that copy and
 * inspects how it stops. Each row of Defects supplies a function from the file's text to its
 * damaged text, mostly built with Edit, and the fragments expected in the error line. The test
 * then reads the save database directly to see that no key was written.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// Every kind of defect the start-up check knows, each planted alone in a copy of the packaged resources
/// that the real executable is pointed at: the run stops with exit code 3 and one line on standard error
/// that names the resource, the row and the key, and nothing has been saved.
/// </summary>
public sealed class ContentDefectTests : IDisposable
{
    const string Rewards = "Json/item_tbreward.json";
    const string Regions = "Json/item_tbregion.json";
    const string Animations = "Json/item_tbrewardanimation.json";
    const string Levels = "Json/item_tbexperience.json";
    const string Translations = "Localization/LanguageSource.csv";

    /// <summary>
    /// Holds both the copied resources and the game's data folder, so deleting this one folder
    /// removes everything a case made.
    /// </summary>
    readonly string scratch = Path.Combine(Path.GetTempPath(), "tidel-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(scratch, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>name → (file, how to damage it, fragments the message must hold)</summary>
    public static TheoryData<string, string, Func<string, string>, string[]> Defects => new()
    {
        { "reward table not JSON", Rewards, t => t[..(t.Length / 2)], ["resources://Json/item_tbreward", "not valid JSON"] },
        { "region table not an array", Regions, _ => "{\"id\": 1}", ["resources://Json/item_tbregion", "JSON array"] },
        { "animation row not an object", Animations, t => Edit(t, a => a[2] = 7), ["resources://Json/item_tbrewardanimation", "row index 2", "should be an object"] },
        { "reward without weight", Rewards, t => Edit(t, a => a[3]!.AsObject().Remove("weight")), ["resources://Json/item_tbreward", "row index 3", "key \"weight\"", "is missing"] },
        { "reward price as text", Rewards, t => Edit(t, a => a[4]!["price"] = "7"), ["row index 4", "key \"price\"", "whole number"] },
        { "reward price a fraction", Rewards, t => Edit(t, a => a[4]!["price"] = 7.5), ["row index 4", "key \"price\"", "whole number"] },
        { "reward worth nothing at low quality", Rewards, t => Edit(t, a => a[4]!["price"] = 1), ["row index 4", "key \"price\"", "must sell for at least 1"] },
        { "reward weight as text", Rewards, t => Edit(t, a => a[5]!["weight"] = "heavy"), ["row index 5", "key \"weight\"", "should be a number"] },
        { "reward weight beyond a float", Rewards, t => Edit(t, a => a[5]!["weight"] = 1e39), ["row index 5", "key \"weight\"", "out of range"] },
        { "reward name a number", Rewards, t => Edit(t, a => a[6]!["name"] = 12), ["row index 6", "key \"name\"", "should be text"] },
        { "reward tags not an array", Rewards, t => Edit(t, a => a[0]!["tags"] = "贝类"), ["row index 0", "key \"tags\"", "should be an array"] },
        { "reward tag a number", Rewards, t => Edit(t, a => a[0]!["tags"] = new JsonArray(5)), ["row index 0", "key \"tags\"", "element 0 should be text"] },
        { "reward tag not a harvest class", Rewards, t => Edit(t, a => a[1]!["tags"] = new JsonArray("采集")), ["row index 1", "key \"tags\"", "not a harvest class"] },
        { "reward id repeated", Rewards, t => Edit(t, a => a[2]!["id"] = a[0]!["id"]!.GetValue<int>()), ["row index 2", "key \"id\"", "repeats the id of row index 0"] },
        { "region id repeated", Regions, t => Edit(t, a => a[1]!["id"] = a[0]!["id"]!.GetValue<int>()), ["resources://Json/item_tbregion", "row index 1", "key \"id\"", "repeats"] },
        { "region lock level as text", Regions, t => Edit(t, a => a[0]!["lockLevel"] = "one"), ["row index 0", "key \"lockLevel\"", "whole number"] },
        { "region reward not an object", Regions, t => Edit(t, a => a[0]!["rewards"]!.AsArray()[2] = 101), ["row index 0", "key \"rewards\"", "element 2 should be an object"] },
        { "region names an unknown reward", Regions, t => Edit(t, a => a[0]!["rewards"]![1]!["id"] = 987654), ["row index 0", "key \"rewards[1].id\"", "987654 is not in"] },
        { "region lists a reward twice", Regions, t => Edit(t, a => a[0]!["rewards"]![1]!["id"] = a[0]!["rewards"]![0]!["id"]!.GetValue<int>()), ["row index 0", "key \"rewards[1].id\"", "listed twice"] },
        { "region weight as text", Regions, t => Edit(t, a => a[0]!["rewards"]![0]!["probaility"] = "30"), ["row index 0", "key \"rewards[0].probaility\"", "whole number"] },
        { "no default region", Regions, t => Edit(t, a => a[0]!["id"] = 9999), ["resources://Json/item_tbregion", "no row has id 1"] },
        { "animation without its name", Animations, t => Edit(t, a => a[0]!.AsObject().Remove("animation")), ["row index 0", "key \"animation\"", "is missing"] },
        { "level repeated", Levels, t => Edit(t, a => a[3]!["level"] = 1), ["resources://Json/item_tbexperience", "row index 3", "key \"level\"", "repeats the level of row index 0"] },
        { "level experience as text", Levels, t => Edit(t, a => a[2]!["experience"] = "lots"), ["row index 2", "key \"experience\"", "whole number"] },
        { "table not packaged", Levels, _ => "", ["resources://Json/item_tbexperience", "is not packaged"] },
        { "reward name without English", Rewards, t => Edit(t, a => a[7]!["name"] = "reward_nobody_wrote"), ["resources://Json/item_tbreward", "row index 7", "key \"name\"", "reward_nobody_wrote", "no English"] },
        { "region text without English", Regions, t => Edit(t, a => a[0]!["describe"] = "region_nobody_wrote"), ["row index 0", "key \"describe\"", "no English"] },
        { "translations without English", Translations, t => t.Replace("Key,en,", "Key,fr,"), ["resources://Localization/", "LanguageSource.csv"] },
        { "translation key repeated", Translations, t => t + "game_title,Again,再次\n", ["resources://Localization/", "LanguageSource.csv", "game_title"] },
    };

    [Theory]
    [MemberData(nameof(Defects))]
    public void A_defect_stops_the_start_with_exit_code_3_and_one_line_naming_where(string name, string file, Func<string, string> damage, string[] fragments)
    {
        var resources = Path.Combine(scratch, "Resources");
        // The whole tree is copied so that the damaged file is the only difference from the
        // packaged content, and the output folder other tests read stays unchanged.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        var path = Path.Combine(resources, file);
        // For "reward table not JSON" a text of 1,000 characters comes back as its first 500,
        // which leaves the array unclosed.
        var damaged = damage(File.ReadAllText(path));
        // An empty result stands for a missing file, not a file without content: "table not
        // packaged" returns one to have the table deleted.
        if (damaged.Length == 0) File.Delete(path);
        else File.WriteAllText(path, damaged);
        var data = Path.Combine(scratch, "data");

        using var game = new HeadlessGame(data, environment: new Dictionary<string, string> { ["TIDEL_RESOURCES_DIR"] = resources });
        // Sound content would be waiting here at the consent panel: these commands then end the run with 0.
        game.Send(["frames 5", "quit"]);
        var exit = game.WaitForExit();

        // The exit code is checked before the message, so that a defect the game let through is
        // reported with its case name and the log.
        Assert.True(exit == 3, $"{name}: exit {exit}; log:\n{game.ErrorText}");
        // Standard error can hold other log lines, so only those with this prefix count. Single
        // then fails on two such lines as well as on none.
        var fatal = game.ErrorText.Split('\n').Where(l => l.StartsWith("Tidel: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(fatal);
        // Fragments are looked for one at a time, in no order, which leaves the wording between
        // them free to change. For "reward without weight" the line must hold the resource, row
        // index 3, the key "weight" and "is missing".
        foreach (var fragment in fragments) Assert.Contains(fragment, line);
        // No answer at all shows that the run stopped before it handled either of the commands
        // sent above.
        Assert.Equal(0, game.AnswerCount);
        Assert.Empty(SavedKeys(data));
    }

    /// <summary>
    /// Parses the table, lets the change alter it in place and writes it out again, so the result
    /// is valid JSON with a wrong value in it. Rows count from zero, as in the messages: a change
    /// to a[3] is reported as row index 3. The text must hold an array, or AsArray throws.
    /// </summary>
    static string Edit(string json, Action<JsonArray> change)
    {
        var table = JsonNode.Parse(json)!.AsArray();
        change(table);
        return table.ToJsonString();
    }

    /// <summary>
    /// Lists the keys in the save database. A start that never created the file gives an empty
    /// list, as does one that left the kv table empty, so both count as nothing saved. If the file
    /// exists, the kv table must exist too, or the query throws.
    /// </summary>
    static List<string> SavedKeys(string data)
    {
        var file = Path.Combine(data, "save.db");
        var keys = new List<string>();
        if (!File.Exists(file)) return keys;
        // Read-only mode keeps the check from creating or changing the database. Without pooling,
        // disposing the connection closes the file, so it does not hinder deleting the folder
        // afterwards.
        using (var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key FROM kv";
            using var r = cmd.ExecuteReader();
            while (r.Read()) keys.Add(r.GetString(0));
        }
        return keys;
    }

    /// <summary>
    /// Copies a folder with all its subfolders. File.Copy is called without overwriting, so the
    /// target must not already hold the same files.
    /// </summary>
    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy does not create missing ones. The relative path
        // carries the layout over: Json/item_tbreward.json under the source lands at
        // Json/item_tbreward.json under the target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
