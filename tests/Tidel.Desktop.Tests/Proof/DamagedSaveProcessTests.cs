/*
 * Writes a save database by hand, damages one value or the whole file, and lets the real program
 * play on it. Insert must run before PlayOneStep, which starts the game, plays, captures its
 * stored entries and waits for the exit. The tests then compare what was kept aside with the
 * damage they planted.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// A few damaged saves started as the real executable, headless: the run reaches the main screen, sets
/// out, plays one exploration step and quits normally, with the damaged value (or the whole file) kept
/// beside what the game now writes.
/// </summary>
public sealed class DamagedSaveProcessTests : IDisposable
{
    /// <summary>
    /// The data folder sits inside a unique parent, and Dispose deletes that parent.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "tidel-damaged-run-" + Guid.NewGuid().ToString("N"), "data");

    /// <summary>
    /// SQLite creates a missing database file but not its folder, and Insert opens the database
    /// before any game has run.
    /// </summary>
    public DamagedSaveProcessTests() => Directory.CreateDirectory(data);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Path.GetDirectoryName(data)!, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>
    /// The columns are a case name, then the key, kind and value of one kv row. Kind and value may
    /// disagree on purpose: the last row stores the word "loud" under the kind float.
    /// </summary>
    public static TheoryData<string, string, string, object> DamagedValues => new()
    {
        { "pack cut short", "pack", "text", "[{\"id\": 101, \"quality\": \"quality_high\"}, {\"id\": 10" },
        { "pack of unknown ids", "pack", "text", "[{\"id\": -5, \"quality\": \"quality_low\"}, {\"id\": 999999, \"quality\": \"quality_low\"}]" },
        { "levels out of range", "equips", "text", "[{\"id\": 2, \"level\": 99}, {\"id\": 3, \"level\": -4}]" },
        { "loadout repeating an id", "loadEquip", "text", "[0, 0, 2, 3]" },
        { "gold as text", "Gold", "text", "1500" },
        { "volume as words", "SoundVolume", "float", "loud" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_is_kept_aside_and_the_game_plays_on(string name, string key, string kind, object value)
    {
        // With the consent already stored, the run goes straight to the region button and
        // PlayOneStep needs no accept tap.
        Insert("Protocol", "int", 1L);
        Insert("IsSoundOn", "int", 1L);
        Insert(key, kind, value);

        var (exit, entries, log) = PlayOneStep();

        Assert.True(exit == 0, $"{name}: exit {exit}; log:\n{log}");
        // The damaged text must survive unchanged under the key with ".unreadable" added, so
        // "pack" is looked up as "pack.unreadable". A missing entry fails the test through the
        // dictionary lookup.
        Assert.Equal(value.ToString(), entries[key + ".unreadable"].GetProperty("value").GetString());
    }

    [Theory]
    [InlineData("cut in half")]
    [InlineData("random bytes")]
    public void A_save_file_beyond_reading_is_moved_aside_whole_and_a_fresh_one_starts(string damage)
    {
        Insert("Protocol", "int", 1L);
        // The 300 entries form a well-formed array, so the damage lies only in the file's bytes,
        // done below.
        Insert("pack", "text", "[" + string.Join(", ", Enumerable.Repeat("{\"id\": 101, \"quality\": \"quality_low\"}", 300)) + "]");
        var file = Path.Combine(data, "save.db");
        var good = File.ReadAllBytes(file);
        // A file of 8,192 bytes would keep its first 4,096 when cut in half; the noise has the
        // full length of the good file.
        var bytes = damage == "cut in half" ? good[..(good.Length / 2)] : Noise(good.Length);
        File.WriteAllBytes(file, bytes);

        // The stored consent is lost with the file, so this run has to accept again.
        var (exit, entries, log) = PlayOneStep(acceptConsent: true);

        Assert.True(exit == 0, $"{damage}: exit {exit}; log:\n{log}");
        // SQLite's -wal and -shm side files can match the same pattern, so they are left out
        // before asking for exactly one file.
        var aside = Assert.Single(Directory.GetFiles(data, "save.db.unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(entries.ContainsKey("Protocol"), "the fresh save did not record the consent given in this run");
    }

    (int Exit, Dictionary<string, JsonElement> Entries, string Log) PlayOneStep(bool acceptConsent = false)
    {
        using var game = new HeadlessGame(data, seed: 5);
        if (acceptConsent) game.Ok("tap Button_accept");
        game.Ok("tap Button_Region");
        game.Ok("tap RegionItem[0]/Button_Enter");
        game.Ok("tap Btn_Click");
        game.Ok("wait 2.2");
        // The entries are asked for before quit, since only a running game can answer.
        var store = game.Ok("store");
        game.Ok("quit");
        var exit = game.WaitForExit();
        // Clone makes each element independent of the JSON document it came from. ToDictionary
        // also throws if the game lists a key twice.
        var entries = store.GetProperty("entries").EnumerateArray().ToDictionary(e => e.GetProperty("key").GetString()!, e => e.Clone());
        return (exit, entries, game.ErrorText);
    }

    /// <summary>
    /// Stores one row and creates the tables when they are missing, so it works on an empty folder
    /// and can be called repeatedly. A second call with the same key replaces the first row.
    /// </summary>
    void Insert(string key, string kind, object value)
    {
        using (var c = new SqliteConnection($"Data Source={Path.Combine(data, "save.db")};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = """
                CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);
                CREATE TABLE IF NOT EXISTS platform(key TEXT PRIMARY KEY, value TEXT NOT NULL);
                INSERT OR REPLACE INTO kv(key, kind, value) VALUES ($k, $kind, $v);
                """;
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$kind", kind);
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Seeding with the length gives the same bytes for the same length, so a failure can be
    /// repeated.
    /// </summary>
    static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
