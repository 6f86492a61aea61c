using SQLitePCL;

namespace Tidel.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>
    /// How long, in all, one write during play waits for a file another program holds: short enough that the
    /// frame hardly notices, after which the write fails as in use and the game undoes the action; the next
    /// action tries again.
    /// </summary>
    public static readonly TimeSpan PlayBusyWait = TimeSpan.FromMilliseconds(75);

    /// <summary>How many writes (or batch begins) gave up on a file another program held.</summary>
    internal int BusyRefusals { get; private set; }

    /// <summary>How long SQLite itself, retrying in short pauses, waits on a held file before a statement fails.</summary>
    internal TimeSpan BusyWait
    {
        get
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "PRAGMA busy_timeout";
            return TimeSpan.FromMilliseconds(Convert.ToInt64(cmd.ExecuteScalar(), global::System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // From here on a held file is waited for by SQLite itself, briefly, and each write tries once: the
    // writes do not go through the driver, whose retry loop lasts a second at the least.
    void WaitBrieflyWhenBusy() => raw.sqlite3_busy_timeout(handle, (int)PlayBusyWait.TotalMilliseconds);
}
