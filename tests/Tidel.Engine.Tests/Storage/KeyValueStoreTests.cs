/*
 * Checks the key-value save store against real files in a temp folder, or in memory where no file
 * matters. The tests cover exact round trips, fallbacks for absent or differently typed keys,
 * replacement, and text handed over as UTF-8 bytes. Others damage the file before opening it, or
 * check how the data directory is chosen and prepared. Each test gets its own folder; a store must
 * be closed before its file is reopened for comparison or damaged, and Dispose drops pooled
 * connections before deleting the folder.
 */
using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;
using Tidel.Engine.Tests.Support;

namespace Tidel.Engine.Tests.Storage;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. This class needs that
/// because it changes an environment variable, which the whole process shares.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-store-" + Guid.NewGuid().ToString("N"));

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(dir);
        DebugLog.ClearCaptured();
    }

    public void Dispose()
    {
        run.Dispose();
        // Pooled connections can keep the database file open after they are disposed, and an open
        // file can block deleting the folder.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_come_back_exactly_after_reopening()
    {
        // These are edge values: the smallest subnormal, the largest finite number, an infinity,
        // NaN, and fractions with no exact binary form. They are compared below as bit patterns,
        // so even the sign and payload of NaN must survive.
        var floats = new[] { 0.35f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, -0.1f };
        using (var store = KeyValueStore.Open(dir))
        {
            store.SaveInt("Gold", int.MaxValue);
            // Keys differ by case, so this must not overwrite "Gold".
            store.SaveInt("gold", -7);
            for (var i = 0; i < floats.Length; i++) store.SaveFloat($"f{i}", floats[i]);
            store.SaveText("pack", "[{\"id\":1}] 贝类");
            store.SaveText("empty", "");
            store.Set("audio.music.on", "0");
        }

        using var again = KeyValueStore.Open(dir);
        Assert.Equal(int.MaxValue, again.GetInt("Gold"));
        Assert.Equal(-7, again.GetInt("gold"));
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat($"f{i}")));
        Assert.Equal("[{\"id\":1}] 贝类", again.GetText("pack"));
        // An empty text is a stored value, not an absent one; GetText alone could not tell the two
        // apart.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("0", again.Get("audio.music.on"));
        // An unset key read with Get gives null, where GetText gives an empty string.
        Assert.Null(again.Get("audio.voice.on"));
        Assert.False(again.HasKey("Protocol"));
    }

    [Fact]
    public void A_missing_data_directory_is_made_for_a_fresh_store()
    {
        var nested = Path.Combine(dir, "not", "yet");

        using var store = KeyValueStore.Open(nested);
        store.SaveInt("Gold", 1);

        Assert.True(File.Exists(Path.Combine(nested, KeyValueStore.FileName)));
        // A missing file counts as a fresh start, not as a damaged save to be set aside.
        Assert.Empty(Directory.GetFiles(nested, "*unreadable*"));
    }

    [Fact]
    public void Absent_keys_and_wrong_kinds_give_the_fallback()
    {
        using var store = KeyValueStore.OpenInMemory();
        store.SaveText("Gold", "lots");
        store.SaveInt("pack", 3);
        store.SaveFloat("IsSoundOn", 1f);

        // A value of another kind is treated like an absent one and is not converted: the float 1
        // stored under "IsSoundOn" reads as the integer fallback -1, not as 1.
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(9, store.GetInt("Gold", 9));
        Assert.Equal("", store.GetText("pack"));
        Assert.Equal(-1, store.GetInt("IsSoundOn", -1));
        Assert.Equal(0.5f, store.GetFloat("missing", 0.5f));
        Assert.Equal("", store.GetText("never"));
    }

    [Fact]
    public void A_later_write_replaces_value_and_kind()
    {
        using var store = KeyValueStore.OpenInMemory();
        store.SaveInt("k", 1);
        store.SaveText("k", "one");

        Assert.Equal("one", store.GetText("k"));
        // One key has one entry whatever its kind, so the integer leaves no second row behind.
        Assert.Equal([new StoredEntry("k", "text", "one")], store.Entries());
    }

    [Fact]
    public void A_text_saved_as_its_bytes_is_stored_as_the_same_text()
    {
        const string text = "[\n  {\n    \"id\": 1\n  }\n] 贝类 🦀";
        using (var store = KeyValueStore.Open(dir))
        {
            store.SaveInt("pack", 4);
            store.SaveTextUtf8("pack", global::System.Text.Encoding.UTF8.GetBytes(text));
            store.SaveText("plain", text);
            // 0xC3 opens a two-byte UTF-8 sequence that never gets its second byte, so the input
            // is refused. The valid text saved just before must remain, as the check after
            // reopening shows.
            Assert.Throws<ArgumentException>(() => store.SaveTextUtf8("pack", new byte[] { (byte)'[', 0xC3 }));
        }

        using var again = KeyValueStore.Open(dir);
        Assert.Equal(new StoredEntry("pack", "text", text), again.Find("pack"));
        using var sql = new SqliteConnection($"Data Source={Path.Combine(dir, KeyValueStore.FileName)};Pooling=False");
        sql.Open();
        using var both = sql.CreateCommand();
        // Compares storage class and raw bytes, so a value stored as a blob would fail even if it
        // read back as the same text. A missing row would make the comparison NULL instead of 1.
        both.CommandText = "SELECT (SELECT typeof(value) || ':' || hex(value) FROM kv WHERE key = 'pack') = (SELECT typeof(value) || ':' || hex(value) FROM kv WHERE key = 'plain')";
        Assert.Equal(1L, both.ExecuteScalar());
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    public void An_unreadable_file_is_kept_aside_and_a_fresh_store_starts(string damage)
    {
        var path = Path.Combine(dir, KeyValueStore.FileName);
        if (damage == "truncated")
        {
            using (var s = KeyValueStore.Open(dir))
                for (var i = 0; i < 200; i++) s.SaveText($"k{i}", new string('x', 500));
            // The file must be fully closed before it is read and cut, or a pooled connection
            // could still hold or change it.
            SqliteConnection.ClearAllPools();
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
            // Without its side files SQLite has no log from which to restore the lost pages.
            // Deleting a file that is not there does nothing.
            foreach (var side in new[] { "-wal", "-shm" }) File.Delete(path + side);
        }
        else
        {
            // A fixed pattern (11, 48, 85, ...) rather than real randomness, so a failure can be
            // repeated.
            File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
        }
        var original = File.ReadAllBytes(path);

        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 3);

        var aside = Assert.Single(Directory.GetFiles(dir, "save.db.unreadable-*"));
        // The damaged file is kept byte for byte, so whatever can be rescued from it is still
        // there.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(3, store.GetInt("Gold"));
        var line = Assert.Single(DebugLog.Captured, l => l.Contains("could not be read"));
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_a_fatal_start_with_exit_code_2()
    {
        // A plain file stands where a parent folder is needed, so the directory cannot be created,
        // whatever rights the user has.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");

        var e = Assert.Throws<FatalStartupException>(() => DataDirectory.Prepare(Path.Combine(blocker, "Tidel")));
        Assert.Equal(2, e.ExitCode);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Data_directory_comes_from_the_option_then_the_environment()
    {
        var before = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, dir);
            // The option wins although the variable is set, and a relative path is made absolute.
            Assert.Equal(Path.GetFullPath("x"), DataDirectory.Resolve("x"));
            Assert.Equal(dir, DataDirectory.Resolve(null));
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
            Assert.EndsWith("Tidel", DataDirectory.Resolve(null));
        }
        finally
        {
            // The variable outlives the test, so the earlier value, which may be null, is put back
            // even when an assertion fails.
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, before);
        }
    }
}
