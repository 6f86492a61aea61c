using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Storage;

/// <summary>
/// The save file's housekeeping on a thread and connection of its own, so no frame waits for it: after
/// commits the write-ahead log is copied into <c>save.db</c> (so that file alone holds the progress), and
/// once a day of play the whole store is copied to <c>backups/save-YYYY-MM-DD.db</c>, the last
/// <see cref="KeptBackups"/> kept.
/// </summary>
sealed class SaveUpkeep : IDisposable
{
    /// <summary>How many daily copies stay in the backups folder.</summary>
    public const int KeptBackups = 7;

    readonly string path;
    readonly string backups;
    readonly Thread thread;
    readonly object gate = new();
    int asked;
    int done;
    bool stopping;
    bool failureLogged;

    public SaveUpkeep(string path)
    {
        this.path = path;
        backups = Path.Combine(Path.GetDirectoryName(path)!, BackupFolder);
        thread = new Thread(Run) { IsBackground = true, Name = "save upkeep" };
        thread.Start();
        Nudge();
    }

    /// <summary>The folder of the daily copies, inside the data directory.</summary>
    public const string BackupFolder = "backups";

    /// <summary>The name of the copy made on <paramref name="day"/>.</summary>
    public static string BackupName(DateTime day) => $"save-{day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}.db";

    /// <summary>Asks for a checkpoint (and the day's backup if not made yet); returns at once.</summary>
    public void Nudge()
    {
        lock (gate)
        {
            asked++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every upkeep asked for so far is done.</summary>
    public void Settle()
    {
        lock (gate)
        {
            var wanted = asked;
            while (done < wanted && thread.IsAlive) Monitor.Wait(gate, 100);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    void Run()
    {
        SqliteConnection? connection = null;
        try
        {
            while (true)
            {
                int round;
                lock (gate)
                {
                    while (done == asked && !stopping) Monitor.Wait(gate);
                    if (stopping) return;
                    round = asked;
                }
                try
                {
                    connection ??= Connect();
                    Checkpoint(connection);
                    BackUpIfDue(connection);
                }
                catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
                {
                    // The game plays on; the next commit tries again. Said once, not at every commit.
                    if (!failureLogged) DebugLog.Warning($"save upkeep failed ({e.Message}); will try again after the next save");
                    failureLogged = true;
                    connection?.Dispose();
                    connection = null;
                }
                lock (gate)
                {
                    done = round;
                    Monitor.PulseAll(gate);
                }
            }
        }
        finally
        {
            connection?.Dispose();
            lock (gate)
            {
                done = asked;
                Monitor.PulseAll(gate);
            }
        }
    }

    SqliteConnection Connect()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            Mode = SqliteOpenMode.ReadWrite,
            DefaultTimeout = 1,
        }.ToString());
        c.Open();
        return c;
    }

    static void Checkpoint(SqliteConnection c)
    {
        // Passive: it copies what no reader still needs and never makes the game's writes wait.
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        cmd.ExecuteNonQuery();
    }

    void BackUpIfDue(SqliteConnection c)
    {
        var today = Path.Combine(backups, BackupName(DateTime.Now));
        if (File.Exists(today)) return;
        Directory.CreateDirectory(backups);
        // Made under another name and renamed when whole: a copy cut short never looks like a backup.
        var partial = today + ".partial";
        using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
        {
            target.Open();
            c.BackupDatabase(target);
        }
        File.Move(partial, today, overwrite: true);
        DebugLog.Info($"backed up the save to {today}");
        var copies = Directory.GetFiles(backups, "save-????-??-??.db");
        Array.Sort(copies, StringComparer.Ordinal);
        for (var i = 0; i < copies.Length - KeptBackups; i++) File.Delete(copies[i]);
    }
}
