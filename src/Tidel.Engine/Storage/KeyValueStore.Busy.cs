using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tidel.Engine.Logging;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>
    /// How long, in all, the commit of one player action is tried again, at later frames, while another
    /// program holds the file. No frame waits for it: each try is one attempt that fails at once when the
    /// file is still held. After it the action is given up as in use and the game undoes it.
    /// </summary>
    public static readonly TimeSpan PlayBusyRetry = TimeSpan.FromSeconds(1);

    static readonly Task<bool> SavedNow = Task.FromResult(true);
    static readonly Task<bool> NotSavedNow = Task.FromResult(false);

    // The writes of the batch that found the file held, kept in order until one commit of them goes through.
    readonly List<HeldWrite> held = new();
    Func<bool>? tryWhileWaiting;
    bool batchHeld;
    bool waiting;
    long waitEndsAt;
    TaskCompletionSource<bool>? waitDone;

    /// <summary>
    /// Whether an action's commit is being tried again because another program holds the file: the
    /// action shows, and is undone if the file stays held (<see cref="FaultChanged"/> is raised when this changes).
    /// Meanwhile every other write is refused as in use, so that nothing reaches the file out of order.
    /// </summary>
    public bool WaitingForFile => waiting;

    /// <summary>How many writes (or actions) gave up on a file another program held.</summary>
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

    // From here on a held file is not waited for at all: the statements do not go through the driver,
    // whose retry loop lasts a second at the least, and SQLite's own wait is off. A write that finds the
    // file held fails at once, and an action's batch is kept to be tried again at later frames.
    void NeverWaitWhenBusy() => raw.sqlite3_busy_timeout(handle, 0);

    /// <summary>
    /// Ends the batch keeping its writes, as <see cref="StoreBatch.Commit"/>, except that a batch that found
    /// the file held is not given up at once: it is tried again at the following frame updates, for at most
    /// <see cref="PlayBusyRetry"/>, and the task ends, inside the frame update that settles it, with whether
    /// it reached the disk.
    /// </summary>
    internal Task<bool> EndBatchWhenFree(FrameScheduler frames)
    {
        if (batchDepth > 1 || !batchHeld || batchDoomed) return EndBatch(keep: true) ? SavedNow : NotSavedNow;
        batchDepth = 0;
        batchHeld = false;
        var failure = TryHeld();
        if (failure is null)
        {
            Saved();
            return SavedNow;
        }
        if (SaveFaults.Of(failure) != SaveFault.InUse)
        {
            held.Clear();
            Failed(failure);
            return NotSavedNow;
        }
        waiting = true;
        waitEndsAt = Stopwatch.GetTimestamp() + (long)(PlayBusyRetry.TotalSeconds * Stopwatch.Frequency);
        waitDone = new TaskCompletionSource<bool>();
        FaultChanged.Raise();
        // One try per frame update, each over at once. The scheduler's own task is not awaited: the answer
        // is given through waitDone, so that whoever awaits it resumes right in that frame update.
        _ = frames.WaitUntil(tryWhileWaiting ??= TryWhileWaiting);
        return waitDone.Task;
    }

    bool TryWhileWaiting() => !waiting || CommitHeld(settleWhenBusy: Stopwatch.GetTimestamp() >= waitEndsAt) || !waiting;

    // A write outside a batch, or a new batch, while an earlier action still waits for the file: the earlier
    // one goes first, or the new one is refused (its action is undone at once). The earlier one is only ever
    // given up by the frame update's try, never in the middle of another action, whose undo would then
    // come before the earlier one's and put memory back wrong.
    bool LetThrough()
    {
        if (!waiting) return true;
        if (TryHeld() is null)
        {
            Saved();
            return true;
        }
        Refuse();
        return false;
    }

    void Refuse()
    {
        BusyRefusals++;
        if (Fault != SaveFault.InUse) DebugLog.Error($"could not save to {FilePath ?? "memory"}: {SaveFaults.Describe(SaveFault.InUse)}");
        SetFault(SaveFault.InUse);
    }

    bool Hold(bool platform, string key, string kind, object value)
    {
        held.Add(new HeldWrite(platform, key, kind, value));
        return true;
    }

    static string Decoded(ReadOnlySpan<byte> utf8) => Encoding.UTF8.GetString(utf8);

    // The last held write of the key, for reads made while the batch is held (they see its writes).
    HeldWrite? HeldFor(bool platform, string key)
    {
        for (var i = held.Count - 1; i >= 0; i--)
            if (held[i].Platform == platform && held[i].Key == key) return held[i];
        return null;
    }

    /// <summary>
    /// Tries the held writes as one commit. True when they reached the disk. When the file is still held
    /// they stay held, unless <paramref name="settleWhenBusy"/>: then, as on any other failure, they are
    /// dropped, the store says why and the wait for the file (if any) ends unsaved.
    /// </summary>
    bool CommitHeld(bool settleWhenBusy)
    {
        var failure = TryHeld();
        if (failure is null)
        {
            Saved();
            return true;
        }
        var busy = SaveFaults.Of(failure) == SaveFault.InUse;
        if (busy && !settleWhenBusy) return false;
        held.Clear();
        if (busy) Refuse();
        else Failed(failure);
        EndWait(saved: false);
        return false;
    }

    // One try of the held writes as one commit, without waiting and without a word: null when they
    // reached the disk, else why not (the writes stay held, nothing of them is on disk).
    SqliteException? TryHeld()
    {
        var result = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (result != raw.SQLITE_OK) return LastError(result);
        foreach (var write in held)
        {
            if (Apply(write) is not { } failed) continue;
            raw.sqlite3_exec(handle, "ROLLBACK");
            return failed;
        }
        result = raw.sqlite3_exec(handle, "COMMIT");
        if (result == raw.SQLITE_OK) return null;
        var failure = LastError(result);
        raw.sqlite3_exec(handle, "ROLLBACK");
        return failure;
    }

    SqliteException? Apply(HeldWrite write)
    {
        var statement = write.Platform ? prefSet : upsert;
        raw.sqlite3_bind_text(statement, 1, write.Key);
        if (write.Platform) raw.sqlite3_bind_text(statement, 2, (string)write.Value);
        else
        {
            raw.sqlite3_bind_text(statement, 2, write.Kind);
            switch (write.Value)
            {
                case int i:
                    raw.sqlite3_bind_int(statement, 3, i);
                    break;
                case float f when float.IsNaN(f):
                    raw.sqlite3_bind_text(statement, 3, "NaN");
                    break;
                case float f:
                    raw.sqlite3_bind_double(statement, 3, f);
                    break;
                default:
                    raw.sqlite3_bind_text(statement, 3, (string)write.Value);
                    break;
            }
        }
        var result = raw.sqlite3_step(statement);
        var failure = result == raw.SQLITE_DONE ? null : LastError(result);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return failure;
    }

    void Saved()
    {
        held.Clear();
        Committed();
        EndWait(saved: true);
    }

    void EndWait(bool saved)
    {
        if (!waiting) return;
        waiting = false;
        FaultChanged.Raise();
        // A game that is closing puts nothing back: the file holds what it held, and no screen is left to show it.
        if (!disposed) waitDone?.TrySetResult(saved);
    }

    // The game is closing with an action still waiting for the file: one last try, waiting what is left of
    // its time (no frame is drawn any more), and a line in the log when even that fails.
    void LastTryForWaitingAction()
    {
        if (!waiting) return;
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), waitEndsAt);
        raw.sqlite3_busy_timeout(handle, (int)Math.Clamp(left.TotalMilliseconds, 0, PlayBusyRetry.TotalMilliseconds));
        if (!CommitHeld(settleWhenBusy: true)) DebugLog.Error($"the last action before closing could not be saved to {FilePath}: {SaveFaults.Describe(Fault)}");
    }

    /// <summary>One write of a batch that found the file held: a game key (kind and value) or a platform pref.</summary>
    readonly record struct HeldWrite(bool Platform, string Key, string Kind, object Value);
}
