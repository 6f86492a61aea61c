using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Storage;

/// <summary>One saved key as the store holds it: kind is "int", "float" or "text".</summary>
public sealed record StoredEntry(string Key, string Kind, object Value);

/// <summary>
/// The key-value store: integers, single-precision floats and texts by case-sensitive key, in SQLite
/// (<c>save.db</c>, WAL). Every write is committed before the call returns, so a killed process loses
/// nothing already written. Reading a key as another kind than it holds gives the fallback.
/// The platform's own prefs live in the <c>platform</c> table of the same file.
/// </summary>
public sealed class KeyValueStore : IDisposable, IPlatformPrefs
{
    /// <summary>The save file's name inside the data directory.</summary>
    public const string FileName = "save.db";

    static KeyValueStore? current;

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand select;
    readonly SqliteCommand exists;
    readonly SqliteCommand prefGet;
    readonly SqliteCommand prefSet;
    sqlite3_stmt? upsertUtf8;
    int batchDepth;
    BatchScope? batchScope;

    KeyValueStore(SqliteConnection connection)
    {
        this.connection = connection;
        Execute("""
            CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);
            CREATE TABLE IF NOT EXISTS platform(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            """);
        upsert = Prepare("INSERT INTO kv(key, kind, value) VALUES ($k, $kind, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$k", "$kind", "$v");
        select = Prepare("SELECT kind, value FROM kv WHERE key = $k", "$k");
        exists = Prepare("SELECT 1 FROM kv WHERE key = $k", "$k");
        prefGet = Prepare("SELECT value FROM platform WHERE key = $k", "$k");
        prefSet = Prepare("INSERT INTO platform(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value", "$k", "$v");
    }

    /// <summary>The process's store, set by the host at start.</summary>
    public static KeyValueStore Current
    {
        get => current ?? throw new InvalidOperationException("the key-value store has not been opened");
        set
        {
            if (current is null) ProcessState.OnReset(static () => { current?.Dispose(); current = null; });
            current = value;
        }
    }

    /// <summary>Whether the process's store has been set.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The file this store keeps, or null for an in-memory store.</summary>
    public string? FilePath { get; private init; }

    /// <summary>
    /// Opens (or creates) <c>save.db</c> in <paramref name="dataDirectory"/>. A file that is not a readable
    /// store of ours is renamed to <c>save.db.unreadable-&lt;UTC stamp&gt;</c>, one log line names both files,
    /// and a fresh store starts: nothing is overwritten.
    /// </summary>
    public static KeyValueStore Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException && File.Exists(path))
        {
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
            SqliteConnection.ClearAllPools();
            File.Move(path, aside);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(path + side)) File.Move(path + side, aside + side);
            DebugLog.Error($"save file {path} could not be read ({e.Message}); kept it as {aside} and started a fresh one");
            return OpenFile(path);
        }
    }

    /// <summary>A store in memory only, gone when disposed (tests).</summary>
    public static KeyValueStore OpenInMemory()
    {
        var c = new SqliteConnection("Data Source=:memory:;Pooling=False");
        c.Open();
        return new KeyValueStore(c);
    }

    static KeyValueStore OpenFile(string path)
    {
        CheckHeader(path);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new InvalidDataException($"integrity check said '{verdict}'");
            }
            // Before anything writes to the file: a file set aside must be the file as it was found.
            CheckShape(c);
            using (var mode = c.CreateCommand())
            {
                // WAL keeps each commit whole on disk; NORMAL sync is enough for a killed process to lose nothing.
                mode.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;";
                mode.ExecuteNonQuery();
            }
            return new KeyValueStore(c) { FilePath = path };
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    // SQLite takes a file too short for its header as a new, empty database and writes over it.
    static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = File.OpenRead(path);
        if (file.Length == 0) return;
        var head = new byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < head.Length || !head.AsSpan().SequenceEqual(SqliteHeader))
            throw new InvalidDataException($"the file ({file.Length} bytes) does not start as a SQLite database");
    }

    // A file of ours whose tables lost their columns is as unreadable as random bytes.
    static void CheckShape(SqliteConnection c)
    {
        foreach (var (table, columns) in new[] { ("kv", new[] { "key", "kind", "value" }), ("platform", new[] { "key", "value" }) })
        {
            using var info = c.CreateCommand();
            info.CommandText = $"SELECT name FROM pragma_table_info('{table}')";
            var found = new List<string>();
            using (var r = info.ExecuteReader())
                while (r.Read()) found.Add(r.GetString(0));
            if (found.Count > 0 && !columns.All(found.Contains))
                throw new InvalidDataException($"table {table} has columns ({string.Join(", ", found)})");
        }
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value.</summary>
    public void SaveInt(string key, int value) => Write(key, "int", value);

    /// <summary>Stores a float under <paramref name="key"/>; it reads back exactly (NaN and infinities included).</summary>
    public void SaveFloat(string key, float value) =>
        // SQLite turns a NaN real into NULL, so NaN is kept as its name.
        Write(key, "float", float.IsNaN(value) ? "NaN" : (double)value);

    /// <summary>Stores a text under <paramref name="key"/>.</summary>
    public void SaveText(string key, string value) => Write(key, "text", value ?? "");

    /// <summary>
    /// Stores a text given as its UTF-8 bytes under <paramref name="key"/>: the same value as
    /// <see cref="SaveText"/> of the decoded text, but a large text saved often (the backpack) goes to the
    /// file without first becoming a string and then a second copy of its bytes.
    /// </summary>
    /// <exception cref="ArgumentException">The bytes are not well-formed UTF-8.</exception>
    public void SaveTextUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!global::System.Text.Unicode.Utf8.IsValid(utf8)) throw new ArgumentException("the text is not well-formed UTF-8", nameof(utf8));
        if (upsertUtf8 is null)
        {
            var prepared = raw.sqlite3_prepare_v2(connection.Handle, "INSERT INTO kv(key, kind, value) VALUES (?1, 'text', ?2) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", out var statement);
            if (prepared != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(prepared, connection.Handle);
            upsertUtf8 = statement;
        }
        raw.sqlite3_bind_text(upsertUtf8, 1, key);
        raw.sqlite3_bind_text(upsertUtf8, 2, utf8);
        var done = raw.sqlite3_step(upsertUtf8);
        raw.sqlite3_reset(upsertUtf8);
        // SQLite keeps its own copy of a bound text; nothing of the caller's buffer is held past the call.
        raw.sqlite3_clear_bindings(upsertUtf8);
        if (done != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(done, connection.Handle);
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public int GetInt(string key, int fallback = 0) => Find(key) is { Kind: "int", Value: int value } ? value : fallback;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float fallback = 0f) => Find(key) is { Kind: "float", Value: float value } ? value : fallback;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public string GetText(string key, string fallback = "") => Find(key) is { Kind: "text", Value: string value } ? value : fallback;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    /// <summary>Every saved key with its kind and value, in key order.</summary>
    public IReadOnlyList<StoredEntry> Entries()
    {
        var list = new List<StoredEntry>();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv ORDER BY key";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new StoredEntry(r.GetString(0), r.GetString(1), Natural(r.GetString(1), r.GetValue(2))));
        return list;
    }

    /// <summary>
    /// The kind and value stored under <paramref name="key"/>, or null when absent. The value is an
    /// <see cref="int"/>, <see cref="float"/> or <see cref="string"/> when it fits its kind; a value written by
    /// something else than this store (a hand edit) comes back as SQLite holds it.
    /// </summary>
    public StoredEntry? Find(string key)
    {
        select.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        return r.Read() ? new StoredEntry(key, r.GetString(0), Natural(r.GetString(0), r.GetValue(1))) : null;
    }

    /// <inheritdoc />
    public string? Get(string key)
    {
        prefGet.Parameters[0].Value = key;
        return prefGet.ExecuteScalar() as string;
    }

    /// <inheritdoc />
    public void Set(string key, string value)
    {
        prefSet.Parameters[0].Value = key;
        prefSet.Parameters[1].Value = value ?? "";
        prefSet.ExecuteNonQuery();
    }

    /// <summary>
    /// Makes every write until the returned scope is disposed one commit, so that a change the game saves
    /// under several keys (gold spent and the level it bought) is on disk whole or not at all. Scopes nest;
    /// the outermost commits. Reads inside the scope see its writes.
    /// </summary>
    public IDisposable Batch()
    {
        if (batchDepth++ == 0) Execute("BEGIN IMMEDIATE");
        return batchScope ??= new BatchScope(this);
    }

    /// <summary>Closes the file; every write was already committed.</summary>
    public void Dispose()
    {
        upsert.Dispose();
        select.Dispose();
        exists.Dispose();
        prefGet.Dispose();
        prefSet.Dispose();
        upsertUtf8?.Dispose();
        connection.Dispose();
    }

    void Write(string key, string kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = kind;
        upsert.Parameters[2].Value = value;
        upsert.ExecuteNonQuery();
    }

    sealed class BatchScope(KeyValueStore store) : IDisposable
    {
        public void Dispose()
        {
            if (store.batchDepth == 0) return;
            if (--store.batchDepth == 0) store.Execute("COMMIT");
        }
    }

    static object Natural(string kind, object value) => (kind, value) switch
    {
        ("float", double d) => (float)d,
        ("float", long l) => (float)l,
        ("float", string s) when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        ("int", long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        _ => value,
    };

    SqliteCommand Prepare(string sql, params string[] names)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var n in names) cmd.Parameters.Add(new SqliteParameter { ParameterName = n });
        cmd.Prepare();
        return cmd;
    }

    void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
