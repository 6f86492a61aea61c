using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Reactive;

namespace Tidel.Engine.Storage;

/// <summary>One saved key as the store holds it: kind is "int", "float" or "text" (or what a hand edit left).</summary>
public sealed record StoredEntry(string Key, string Kind, object Value);

/// <summary>
/// The key-value store: integers, single-precision floats and texts by case-sensitive key, in SQLite
/// (<c>save.db</c>, WAL). Every write is committed before the call returns, so a killed process loses
/// nothing already written. Reading a key as another kind than it holds gives the fallback.
/// The platform's own prefs live in the <c>platform</c> table of the same file.
/// A write never throws: one that fails says so by its result and by <see cref="Fault"/>, which stays set
/// until a later commit goes through. Nothing waits for a file another program holds: a write then fails at
/// once, a read throws <see cref="SaveReadException"/> at once, and a player action's batch may be tried
/// again at later frames (<see cref="StoreBatch.CommitWhenFree"/>).
/// </summary>
public sealed partial class KeyValueStore : IDisposable, IPlatformPrefs
{
    /// <summary>The save file's name inside the data directory.</summary>
    public const string FileName = "save.db";

    readonly SqliteConnection connection;
    readonly sqlite3 handle;
    readonly sqlite3_stmt upsert;
    readonly sqlite3_stmt select;
    readonly sqlite3_stmt exists;
    readonly sqlite3_stmt entries;
    readonly sqlite3_stmt prefGet;
    readonly sqlite3_stmt prefSet;
    SaveUpkeep? upkeep;
    int batchDepth;
    bool batchBegun;
    bool batchDoomed;
    int unsaved;
    bool disposed;

    KeyValueStore(SqliteConnection connection)
    {
        this.connection = connection;
        handle = connection.Handle!;
        Execute("""
            CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);
            CREATE TABLE IF NOT EXISTS platform(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            """);
        // Reads and writes go to SQLite itself, not through the driver: its retry loop would hold a statement
        // on a file another program holds for a second or more, and during play that second is the frame's.
        upsert = PrepareRaw("INSERT INTO kv(key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        select = PrepareRaw("SELECT kind, value FROM kv WHERE key = ?1");
        exists = PrepareRaw("SELECT 1 FROM kv WHERE key = ?1");
        entries = PrepareRaw("SELECT key, kind, value FROM kv ORDER BY key");
        prefGet = PrepareRaw("SELECT value FROM platform WHERE key = ?1");
        prefSet = PrepareRaw("INSERT INTO platform(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
    }

    /// <summary>The file this store keeps, or null for an in-memory store.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Why the last write failed, or <see cref="SaveFault.None"/> once a commit went through again.</summary>
    public SaveFault Fault { get; private set; }

    /// <summary>Raised when <see cref="Fault"/> changes.</summary>
    public GameSignal FaultChanged { get; } = new();

    /// <summary>A store in memory only, gone when disposed (tests).</summary>
    public static KeyValueStore OpenInMemory()
    {
        var c = new SqliteConnection("Data Source=:memory:;Pooling=False");
        c.Open();
        return new KeyValueStore(c);
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value; false when it could not be saved.</summary>
    public bool SaveInt(string key, int value)
    {
        if (!Writing(key, upsert)) return unsaved > 0;
        if (batchHeld) return Hold(false, key, "int", value);
        raw.sqlite3_bind_int(upsert, 3, value);
        return Step(upsert, "int");
    }

    /// <summary>Stores a float under <paramref name="key"/>; it reads back exactly (NaN and infinities included).</summary>
    public bool SaveFloat(string key, float value)
    {
        if (!Writing(key, upsert)) return unsaved > 0;
        if (batchHeld) return Hold(false, key, "float", value);
        // SQLite turns a NaN real into NULL, so NaN is kept as its name.
        if (float.IsNaN(value)) raw.sqlite3_bind_text(upsert, 3, "NaN");
        else raw.sqlite3_bind_double(upsert, 3, value);
        return Step(upsert, "float");
    }

    /// <summary>Stores a text under <paramref name="key"/>; false when it could not be saved.</summary>
    public bool SaveText(string key, string value)
    {
        if (!Writing(key, upsert)) return unsaved > 0;
        if (batchHeld) return Hold(false, key, "text", value ?? "");
        raw.sqlite3_bind_text(upsert, 3, value ?? "");
        return Step(upsert, "text");
    }

    /// <summary>
    /// Stores a text given as its UTF-8 bytes under <paramref name="key"/>: the same value as
    /// <see cref="SaveText"/> of the decoded text, but a large text saved often (the backpack) goes to the
    /// file without first becoming a string and then a second copy of its bytes. False when it could not be saved.
    /// </summary>
    /// <exception cref="ArgumentException">The bytes are not well-formed UTF-8 (a fault of the caller's, not of the file).</exception>
    public bool SaveTextUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!global::System.Text.Unicode.Utf8.IsValid(utf8)) throw new ArgumentException("the text is not well-formed UTF-8", nameof(utf8));
        if (!Writing(key, upsert)) return unsaved > 0;
        if (batchHeld) return Hold(false, key, "text", Decoded(utf8));
        // SQLite keeps its own copy of a bound text: nothing of the caller's buffer is held past the call.
        raw.sqlite3_bind_text(upsert, 3, utf8);
        return Step(upsert, "text");
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public int GetInt(string key, int fallback = 0) => Find(key) is { Kind: "int", Value: int value } ? value : fallback;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float fallback = 0f) => Find(key) is { Kind: "float", Value: float value } ? value : fallback;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public string GetText(string key, string fallback = "") => Find(key) is { Kind: "text", Value: string value } ? value : fallback;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    /// <exception cref="SaveReadException">The file cannot be read now (another program holds it whole).</exception>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (HeldFor(false, key) is not null) return true;
        raw.sqlite3_bind_text(exists, 1, key);
        try
        {
            return Row(exists);
        }
        finally
        {
            Done(exists);
        }
    }

    /// <summary>Every key the file holds with its kind and value, in key order.</summary>
    /// <exception cref="SaveReadException">The file cannot be read now (another program holds it whole).</exception>
    public IReadOnlyList<StoredEntry> Entries()
    {
        var list = new List<StoredEntry>();
        try
        {
            while (Row(entries))
            {
                if (raw.sqlite3_column_type(entries, 0) == raw.SQLITE_NULL) continue;
                var kind = KindAt(entries, 1);
                list.Add(new StoredEntry(Convert.ToString(ValueAt(entries, 0), CultureInfo.InvariantCulture) ?? "", kind, Natural(kind, ValueAt(entries, 2))));
            }
        }
        finally
        {
            Done(entries);
        }
        return list;
    }

    /// <summary>
    /// The kind and value stored under <paramref name="key"/>, or null when absent. The value is an
    /// <see cref="int"/>, <see cref="float"/> or <see cref="string"/> when it means its kind, whichever way
    /// SQLite happens to hold it (a column of text affinity keeps 100 as "100"); a value that does not
    /// (a hand edit) comes back as SQLite holds it, <see cref="DBNull"/> for a missing one.
    /// </summary>
    /// <exception cref="SaveReadException">The file cannot be read now (another program holds it whole).</exception>
    public StoredEntry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (HeldFor(false, key) is { } write) return new StoredEntry(key, write.Kind, write.Value);
        raw.sqlite3_bind_text(select, 1, key);
        try
        {
            if (!Row(select)) return null;
            var kind = KindAt(select, 0);
            return new StoredEntry(key, kind, Natural(kind, ValueAt(select, 1)));
        }
        finally
        {
            Done(select);
        }
    }

    /// <inheritdoc />
    /// <exception cref="SaveReadException">The file cannot be read now (another program holds it whole).</exception>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (HeldFor(true, key) is { } write) return (string)write.Value;
        raw.sqlite3_bind_text(prefGet, 1, key);
        try
        {
            return !Row(prefGet) ? null : ValueAt(prefGet, 0) switch
            {
                string s => s,
                DBNull => null,
                var other => Convert.ToString(other, CultureInfo.InvariantCulture),
            };
        }
        finally
        {
            Done(prefGet);
        }
    }

    /// <inheritdoc />
    public bool Set(string key, string value)
    {
        if (!Writing(key, prefSet)) return unsaved > 0;
        if (batchHeld) return Hold(true, key, "", value ?? "");
        raw.sqlite3_bind_text(prefSet, 2, value ?? "");
        return Step(prefSet, commits: batchDepth == 0);
    }

    /// <summary>
    /// Makes every write until the returned batch ends one commit, so that a change the game saves under
    /// several keys (gold spent and the level it bought) is on disk whole or not at all. Batches nest; the
    /// outermost commits. Reads inside the batch see its writes. When the batch cannot even begin (another
    /// program holds the file), its writes are kept in memory: <see cref="StoreBatch.Commit"/> tries them
    /// once more and answers, <see cref="StoreBatch.CommitWhenFree"/> tries them again at later frames.
    /// </summary>
    public StoreBatch Batch()
    {
        if (batchDepth == 0)
        {
            batchDoomed = false;
            batchHeld = false;
            batchBegun = false;
            if (!LetThrough()) batchDoomed = true;
            else
            {
                var result = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
                batchBegun = result == raw.SQLITE_OK;
                if (!batchBegun)
                {
                    var failure = LastError(result);
                    if (SaveFaults.Of(failure) == SaveFault.InUse) batchHeld = true;
                    else
                    {
                        batchDoomed = true;
                        Failed(failure);
                    }
                }
            }
        }
        batchDepth++;
        return new StoreBatch(this);
    }

    /// <summary>
    /// Until disposed, writes are skipped: for putting the game's memory back to what the file already
    /// holds after a failed commit, which must not write again (nor pass for a write that went through).
    /// </summary>
    public IDisposable Unsaved()
    {
        unsaved++;
        return new UnsavedScope(this);
    }

    /// <summary>Waits until the checkpoint and backup asked for by earlier commits are done.</summary>
    public void Settle() => upkeep?.Settle();

    /// <summary>Closes the file, every write already committed, leaving <c>save.db</c> whole on its own.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (batchDepth > 0)
        {
            batchDepth = 0;
            batchHeld = false;
            held.Clear();
            if (batchBegun) Exec("ROLLBACK", commits: false);
        }
        LastTryForWaitingAction();
        upkeep?.Dispose();
        upkeep = null;
        // A clean exit leaves no write-ahead log behind: a copy of save.db alone is the whole progress.
        if (FilePath is not null && !Exec("PRAGMA wal_checkpoint(TRUNCATE)", commits: false))
            DebugLog.Warning($"could not fold the write-ahead log into {FilePath}; it stays beside it");
        upsert.Dispose();
        select.Dispose();
        exists.Dispose();
        entries.Dispose();
        prefGet.Dispose();
        prefSet.Dispose();
        connection.Dispose();
    }

    internal bool EndBatch(bool keep)
    {
        if (!keep) batchDoomed = true;
        if (--batchDepth > 0) return !batchDoomed;
        if (batchHeld)
        {
            batchHeld = false;
            if (!batchDoomed) return CommitHeld(settleWhenBusy: true);
            held.Clear();
            return false;
        }
        if (!batchBegun) return false;
        batchBegun = false;
        if (!batchDoomed && Exec("COMMIT", commits: true)) return true;
        // After a failed COMMIT SQLite may have rolled back already; the ROLLBACK then has nothing to do.
        raw.sqlite3_exec(handle, "ROLLBACK");
        return false;
    }

    // Binds the key of a write; false when the write is not to be made (memory being put back, a batch
    // already failed, or an earlier action still waiting for the file). A held batch binds nothing: it keeps the write.
    bool Writing(string key, sqlite3_stmt statement)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (unsaved > 0) return false;
        if (batchDepth > 0 && batchDoomed) return false;
        if (batchDepth == 0 && !LetThrough()) return false;
        if (!batchHeld) raw.sqlite3_bind_text(statement, 1, key);
        return true;
    }

    bool Step(sqlite3_stmt statement, string kind)
    {
        raw.sqlite3_bind_text(statement, 2, kind);
        // One write; outside a batch it is its own commit.
        return Step(statement, commits: batchDepth == 0);
    }

    bool Step(sqlite3_stmt statement, bool commits)
    {
        var result = raw.sqlite3_step(statement);
        var failure = result == raw.SQLITE_DONE ? null : LastError(result);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return Ended(failure, commits);
    }

    bool Exec(string sql, bool commits)
    {
        var result = raw.sqlite3_exec(handle, sql);
        return Ended(result == raw.SQLITE_OK ? null : LastError(result), commits);
    }

    bool Ended(SqliteException? failure, bool commits)
    {
        if (failure is not null)
        {
            if (batchDepth > 0) batchDoomed = true;
            Failed(failure);
            return false;
        }
        if (commits) Committed();
        return true;
    }

    SqliteException LastError(int result) =>
        new(raw.sqlite3_errmsg(handle).utf8_to_string(), result, raw.sqlite3_extended_errcode(handle));

    sqlite3_stmt PrepareRaw(string sql)
    {
        var result = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (result == raw.SQLITE_OK) return statement;
        statement.Dispose();
        throw LastError(result);
    }

    void Committed()
    {
        upkeep?.Nudge();
        SetFault(SaveFault.None);
    }

    void Failed(SqliteException e)
    {
        var fault = SaveFaults.Of(e);
        if (fault == SaveFault.InUse) BusyRefusals++;
        if (fault != Fault) DebugLog.Error($"could not save to {FilePath ?? "memory"}: {SaveFaults.Describe(fault)} ({e.Message})");
        SetFault(fault);
    }

    void SetFault(SaveFault fault)
    {
        if (fault == Fault) return;
        Fault = fault;
        FaultChanged.Raise();
    }

    sealed class UnsavedScope(KeyValueStore store) : IDisposable
    {
        bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.unsaved--;
        }
    }

    // Steps a read: true for a row, false at its end; a file that cannot be read now fails at once.
    bool Row(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_ROW) return true;
        if (result == raw.SQLITE_DONE) return false;
        var failure = LastError(result);
        var fault = SaveFaults.Of(failure);
        throw new SaveReadException(fault, $"cannot read the save file {FilePath ?? "in memory"}: {SaveFaults.Describe(fault)} ({failure.Message})", failure);
    }

    static void Done(sqlite3_stmt statement)
    {
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
    }

    // What the driver would give for the column: a long, double, string, byte array or DBNull.
    static object ValueAt(sqlite3_stmt statement, int column) => raw.sqlite3_column_type(statement, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, column),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, column).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, column).ToArray(),
        _ => DBNull.Value,
    };

    // A hand-made row may hold no kind at all, or a kind of another storage class.
    static string KindAt(sqlite3_stmt statement, int column) =>
        ValueAt(statement, column) is DBNull ? "" : Convert.ToString(ValueAt(statement, column), CultureInfo.InvariantCulture) ?? "";

    static object Natural(string kind, object value) => (kind, value) switch
    {
        ("float", double d) => (float)d,
        ("float", long l) => (float)l,
        ("float", string s) when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        ("int", long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        ("int", double d) when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
        ("int", string s) when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)
            && i.ToString(CultureInfo.InvariantCulture) == s => i,
        ("text", long l) => l.ToString(CultureInfo.InvariantCulture),
        _ => value,
    };

    void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
