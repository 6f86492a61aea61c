using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>The exit code of a start whose save is held by another program (or another game).</summary>
    public const int InUseExitCode = 5;

    /// <summary>How long a start waits for a save another program holds before giving up.</summary>
    public static readonly TimeSpan DefaultBusyWait = TimeSpan.FromSeconds(10);

    static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Opens (or creates) <c>save.db</c> in <paramref name="dataDirectory"/>.
    /// Only a file SQLite calls not a database or corrupt, or one whose tables have the wrong shape, is
    /// renamed to <c>save.db.unreadable-&lt;UTC stamp&gt;</c> (one log line names both files) and a fresh
    /// store starts: nothing is overwritten. A file another program holds is waited for, up to
    /// <paramref name="busyWait"/> (<paramref name="waiting"/> hears once what holds it), and never set aside.
    /// </summary>
    /// <exception cref="FatalStartupException">
    /// Exit code 5 when the file stays held; exit code 2 when it, or a file beside it, is not a file SQLite
    /// can use (a folder, a dangling link, no permission, a failing disk).
    /// </exception>
    public static KeyValueStore Open(string dataDirectory, TimeSpan? busyWait = null, Action<string>? waiting = null, bool upkeep = true)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        CheckFilesAreFiles(path);
        var deadline = DateTime.UtcNow + (busyWait ?? DefaultBusyWait);
        var told = false;
        while (true)
        {
            try
            {
                var store = OpenFile(path);
                if (upkeep) store.upkeep = new SaveUpkeep(path);
                return store;
            }
            catch (SqliteException e) when (SaveFaults.Of(e) == SaveFault.InUse)
            {
                var holder = SaveFileHolders.Describe(path);
                if (!told) waiting?.Invoke(holder);
                told = true;
                if (DateTime.UtcNow >= deadline)
                    throw new FatalStartupException($"the save file {path} is in use by {holder}; close it and start the game again", InUseExitCode);
                Thread.Sleep(200);
            }
            catch (SqliteException e) when (SaveFaults.Of(e) == SaveFault.Damaged)
            {
                return Fresh(path, e.Message);
            }
            catch (InvalidDataException e)
            {
                return Fresh(path, e.Message);
            }
            catch (SqliteException e)
            {
                throw new FatalStartupException($"cannot open the save file {path}: {SaveFaults.Describe(SaveFaults.Of(e))} ({e.Message})", 2);
            }
        }

        KeyValueStore Fresh(string file, string why)
        {
            SetAside(file, why);
            var store = OpenFile(file);
            if (upkeep) store.upkeep = new SaveUpkeep(file);
            return store;
        }
    }

    // SQLite would make a file where a dangling link points, or stop on a folder only once the game runs.
    static void CheckFilesAreFiles(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            var info = new FileInfo(file);
            string? problem = null;
            if (Directory.Exists(file)) problem = "is a folder";
            else if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true }) problem = $"is a link to '{info.LinkTarget}', which does not exist";
            if (problem is not null)
                throw new FatalStartupException($"cannot open the save file: {file} {problem}; move it away and start again", 2);
        }
    }

    static void SetAside(string path, string why)
    {
        var stamp = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        SqliteConnection.ClearAllPools();
        File.Move(path, aside);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, aside + side);
        DebugLog.Error($"save file {path} could not be read ({why}); kept it as {aside} and started a fresh one");
    }

    static KeyValueStore OpenFile(string path)
    {
        CheckHeader(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Seconds the driver retries a file another program holds while the start opens and checks it
            // (the start's own loop waits longer); during play nothing waits, see NeverWaitWhenBusy.
            DefaultTimeout = 1,
        };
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
                // The log is folded into the file by the upkeep thread, never by a commit on the frame.
                mode.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0;";
                try
                {
                    mode.ExecuteNonQuery();
                }
                catch (SqliteException e) when (SaveFaults.Of(e) == SaveFault.ReadOnly)
                {
                    // A file that cannot be written still opens: the game shows what it holds and says it cannot save.
                    DebugLog.Warning($"save file {path} is read-only: {e.Message}");
                }
            }
            var store = new KeyValueStore(c) { FilePath = path };
            store.NeverWaitWhenBusy();
            return store;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    // SQLite takes a file too short for its header as a new, empty database and writes over it.
    static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return;
        var head = new byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < head.Length || !head.AsSpan().SequenceEqual(SqliteHeader))
            throw new InvalidDataException($"the file ({file.Length} bytes) does not start as a SQLite database");
    }

    // A file of ours whose tables lost their columns, or whose key is no longer a text key, is as unusable
    // as random bytes: every write to it would fail.
    static void CheckShape(SqliteConnection c)
    {
        foreach (var (table, columns) in new[] { ("kv", new[] { "key", "kind", "value" }), ("platform", new[] { "key", "value" }) })
        {
            using var info = c.CreateCommand();
            info.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{table}')";
            var found = new List<string>();
            var textKey = false;
            using (var r = info.ExecuteReader())
                while (r.Read())
                {
                    var name = r.GetString(0);
                    found.Add(name);
                    if (name == "key") textKey = r.GetInt64(2) == 1 && string.Equals(r.GetString(1), "TEXT", StringComparison.OrdinalIgnoreCase);
                }
            if (found.Count == 0) continue;
            if (!columns.All(found.Contains))
                throw new InvalidDataException($"table {table} has columns ({string.Join(", ", found)})");
            if (!textKey) throw new InvalidDataException($"table {table} does not keep its key as a text primary key");
        }
    }
}
