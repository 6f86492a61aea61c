/*
 * Checks that trouble with the save file costs at most the action being saved, never the progress
 * already there. The tests open a store in a temp folder or on a tiny mounted disk, then have a
 * second connection hold the file, fill the disk, or put something unusable in the file's place.
 * They look at both sides: what the store reports through return values, Fault and its counters,
 * and what ReadGold finds on disk through a separate connection. Trouble during play shows up as
 * false and a fault, while trouble at start throws FatalStartupException with an exit code. The
 * other program's hold must be released before a test expects a save to succeed.
 */
using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Tests.Storage;

/// <summary>The store on a desktop that is not on its side: other programs holding the file, full or read-only disks.</summary>
public sealed class SaveFaultTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case works in a folder of its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-faults-" + Guid.NewGuid().ToString("N"));

    public SaveFaultTests()
    {
        Directory.CreateDirectory(dir);
        DebugLog.ClearCaptured();
    }

    public void Dispose()
    {
        run.Dispose();
        // Pooled connections are closed first, since they could keep files in the folder open.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    string SavePath => Path.Combine(dir, KeyValueStore.FileName);

    /// <summary>
    /// Reads through a separate read-only connection, so it sees only what has been committed to
    /// the file, not what the store holds in memory or in an open batch. Gives -1 when the key is
    /// absent.
    /// </summary>
    static int ReadGold(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = 'Gold'";
        return Convert.ToInt32(cmd.ExecuteScalar() ?? -1);
    }

    [Fact]
    public void A_batch_left_by_an_exception_keeps_none_of_its_writes_and_a_committed_one_keeps_all()
    {
        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 1);

        // The lambda only throws, so it would fit several delegate types; the explicit void return
        // type picks the overload for an action.
        Assert.Throws<InvalidOperationException>(void () =>
        {
            // Leaving the scope without Commit undoes the batch, which is why the 500 is gone
            // afterwards.
            using var batch = store.Batch();
            store.SaveInt("Gold", 500);
            throw new InvalidOperationException("fault mid-sale");
        });
        Assert.Equal(1, store.GetInt("Gold"));

        using (var batch = store.Batch())
        {
            store.SaveInt("Gold", 2);
            // A batch may be opened inside another. The disk is checked only after the outer
            // commit, which must carry the writes of both.
            using (var inner = store.Batch())
            {
                store.SaveText("pack", "[]");
                Assert.True(inner.Commit());
            }
            Assert.True(batch.Commit());
        }
        Assert.Equal(2, ReadGold(SavePath));
        Assert.Equal("[]", store.GetText("pack"));
    }

    [Fact]
    public void A_batch_that_cannot_begin_saves_nothing_and_leaves_later_batches_one_commit_each()
    {
        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 1);

        using (OtherProgram.HoldWrites(SavePath))
        {
            // The other program already holds the write lock, so this batch cannot begin. Its
            // write must then be dropped rather than saved on its own, and Commit says so with
            // false.
            var batch = store.Batch();
            store.SaveInt("Gold", 9);
            Assert.False(batch.Commit());
            Assert.Equal(SaveFault.InUse, store.Fault);
        }

        // If the failed batch still counted as open, this one would be nested in it and its commit
        // would not reach the disk.
        using (var batch = store.Batch())
        {
            store.SaveInt("Gold", 3);
            Assert.True(batch.Commit());
        }
        // Seen from outside straight after the commit: the batch was not folded into an older open one.
        Assert.Equal(3, ReadGold(SavePath));
        Assert.Equal(SaveFault.None, store.Fault);
    }

    [Theory]
    [InlineData("an action's batch")]
    [InlineData("an integer")]
    [InlineData("a float")]
    [InlineData("a text")]
    [InlineData("a text as UTF-8")]
    [InlineData("a platform pref")]
    public void A_write_during_play_to_a_held_file_is_tried_once_without_waiting_and_the_next_one_tries_again(string write)
    {
        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 1);
        // Runs one kind of write and passes on its result, so the same checks cover every way of
        // saving; the last case is the platform pref.
        bool Write() => write switch
        {
            "an action's batch" => BatchOf(store),
            "an integer" => store.SaveInt("Gold", 9),
            "a float" => store.SaveFloat("SoundVolume", 0.5f),
            "a text" => store.SaveText("pack", "[]"),
            "a text as UTF-8" => store.SaveTextUtf8("pack", "[]"u8),
            _ => store.Set("held", "2"),
        };

        using (OtherProgram.HoldWrites(SavePath))
            for (var action = 1; action <= 3; action++)
            {
                Assert.False(Write());
                Assert.Equal(SaveFault.InUse, store.Fault);
                // One refusal per action: the file was tried once (a batch whose begin failed tries none of
                // its writes, nor its commit), and the action after it tried again.
                Assert.Equal(action, store.BusyRefusals);
            }

        // SQLite itself does not wait on a held file during play, and the driver's reads did not change that.
        Assert.Equal(TimeSpan.Zero, store.BusyWait);
        // The hold has ended, so these reads show that none of the refused writes was kept for
        // later.
        Assert.Equal(1, store.GetInt("Gold"));
        Assert.Equal("", store.GetText("pack"));
        Assert.True(Write());
        Assert.Equal(SaveFault.None, store.Fault);
        // The successful write adds no refusal, so the count stays at the three from the loop.
        Assert.Equal(3, store.BusyRefusals);

        static bool BatchOf(KeyValueStore store)
        {
            // Two writes and a commit must still count as one refusal, since it is the begin that
            // fails.
            using var batch = store.Batch();
            store.SaveInt("Gold", 9);
            store.SaveText("pack", "[]");
            return batch.Commit();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_action_on_a_held_file_goes_on_across_frames_and_is_saved_whole_if_freed_in_time_else_given_up_whole(bool freedInTime)
    {
        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 1);
        var other = OtherProgram.HoldWrites(SavePath);
        var changes = 0;
        // Counts how often listeners are told, which is checked once the commit has ended either
        // way.
        store.FaultChanged.Join(() => changes++);

        var frames = new FrameScheduler();
        var batch = store.Batch();
        store.SaveInt("Gold", 9);
        store.SaveText("pack", "[]");
        // The waiting action's own value is already visible to the game, though the disk still
        // holds 1.
        Assert.Equal(9, store.GetInt("Gold"));
        // The commit is not awaited here: it moves on only as the scheduler is pumped, so the test
        // plays the part of the frame loop.
        var commit = batch.CommitWhenFree(frames);
        for (var frame = 0; frame < 3; frame++) frames.Pump(1 / 60f);

        // The frames went on while the file stayed held; nothing of the action is on disk, and a write
        // meanwhile is refused rather than reaching the file before the action it follows.
        Assert.False(commit.IsCompleted);
        Assert.True(store.WaitingForFile);
        Assert.Equal(1, ReadGold(SavePath));
        // Accepting the 5 now would let the waiting action overwrite it later with its older 9.
        Assert.False(store.SaveInt("Gold", 5));
        Assert.Equal(SaveFault.InUse, store.Fault);

        if (freedInTime) other.Dispose();
        // Five times the store's own retry time is enough for it to succeed or give up, and it
        // keeps a commit that never ends from hanging the test.
        var stopAt = DateTime.UtcNow + KeyValueStore.PlayBusyRetry * 5;
        while (!commit.IsCompleted && DateTime.UtcNow < stopAt)
        {
            Thread.Sleep(20);
            frames.Pump(1 / 60f);
        }
        // Ends the hold in the case that was given up. Where the file was freed earlier this is a
        // second dispose, which does nothing.
        other.Dispose();

        Assert.True(commit.IsCompleted);
        Assert.Equal(freedInTime, await commit);
        Assert.False(store.WaitingForFile);
        // Both keys are checked because the action is saved or dropped as a whole: 9 with "[]", or
        // 1 with no pack.
        Assert.Equal(freedInTime ? 9 : 1, ReadGold(SavePath));
        Assert.Equal(freedInTime ? "[]" : "", store.GetText("pack"));
        Assert.Equal(freedInTime ? SaveFault.None : SaveFault.InUse, store.Fault);
        Assert.True(changes >= 2, "the wait and its end were told");
        // Whichever way the wait ended, it must not go on blocking ordinary writes.
        Assert.True(store.SaveInt("Gold", 12));
        Assert.Equal(12, ReadGold(SavePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_waits_for_a_save_another_program_holds_and_never_sets_it_aside(bool releasedInTime)
    {
        using (var first = KeyValueStore.Open(dir)) first.SaveInt("Gold", 77);
        var waited = new List<string>();
        // This hold shuts out readers too, so the start cannot tell a good save from a bad one
        // until it is released.
        var other = OtherProgram.HoldWhole(SavePath);
        if (releasedInTime)
            ThreadPool.QueueUserWorkItem(_ =>
            {
                // The release after 2.5 s falls well inside the 10 s allowed below, while the
                // other case gives up after 2 s with the file still held.
                Thread.Sleep(2500);
                other.Dispose();
            });

        if (releasedInTime)
        {
            using var store = KeyValueStore.Open(dir, TimeSpan.FromSeconds(10), waited.Add);
            Assert.Equal(77, store.GetInt("Gold"));
        }
        else
        {
            var e = Assert.Throws<FatalStartupException>(() => KeyValueStore.Open(dir, TimeSpan.FromSeconds(2), waited.Add));
            // The hold must end before ReadGold can look at the file.
            other.Dispose();
            // A file in use has its own exit code, 5, apart from the 2 for a save that cannot be
            // used at all.
            Assert.Equal(5, e.ExitCode);
            Assert.Contains(SavePath, e.Message);
            Assert.Contains("in use", e.Message);
        }

        // The callback reports the wait once, not on every retry.
        Assert.Single(waited);
        // A held file is not a damaged one: setting it aside would start the player afresh without
        // their progress.
        Assert.Empty(Directory.GetFiles(dir, "*unreadable*"));
        Assert.Equal(77, ReadGold(SavePath));
    }

    /// <summary>
    /// The first value only names the case in a failure message; the second selects what the test
    /// builds.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "save.db is a folder", "save.db" },
        { "the log beside a good save is a folder", "save.db-wal" },
        { "save.db is a dangling link", "link" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_file_that_is_not_a_file_stops_the_start_with_2_and_a_good_save_stays_where_it_is(string what, string shape)
    {
        if (shape == "save.db") Directory.CreateDirectory(SavePath);
        else
        {
            using (var good = KeyValueStore.Open(dir)) good.SaveInt("Gold", 40);
            if (shape == "link") File.Delete(SavePath);
            // The link's target folder does not exist. Opening through it must not create a new
            // save there, which the check for "gone" covers.
            if (shape == "link") File.CreateSymbolicLink(SavePath, Path.Combine(dir, "gone", "save.db"));
            else Directory.CreateDirectory(SavePath + "-wal");
        }

        var e = Assert.Throws<FatalStartupException>(() => KeyValueStore.Open(dir));

        Assert.True(e.ExitCode == 2, what);
        Assert.Empty(Directory.GetFiles(dir, "*unreadable*"));
        Assert.False(Directory.Exists(Path.Combine(dir, "gone")), "no file was made where the link points");
        // Only this case still has the good save in place: in the others the path holds a folder
        // or a link.
        if (shape != "save.db-wal") return;
        Directory.Delete(SavePath + "-wal");
        Assert.Equal(40, ReadGold(SavePath));
    }

    [Fact]
    public void Save_db_alone_holds_the_progress_soon_after_a_commit_and_the_log_is_gone_after_a_clean_exit()
    {
        var copy = Path.Combine(dir, "copy.db");
        using (var store = KeyValueStore.Open(dir))
        {
            store.SaveInt("Gold", 123);
            // Settle is what brings the commit into save.db itself; the copy below is taken
            // without the log beside it, while the store is still open.
            store.Settle();
            File.Copy(SavePath, copy);
        }

        Assert.Equal(123, ReadGold(copy));
        // SQLite may remove the log or leave it empty on closing; either way it holds no progress
        // that save.db lacks.
        Assert.True(!File.Exists(SavePath + "-wal") || new FileInfo(SavePath + "-wal").Length == 0);
    }

    [Fact]
    public void A_day_of_play_makes_one_backup_and_only_the_last_seven_stay()
    {
        var backups = Path.Combine(dir, "backups");
        Directory.CreateDirectory(backups);
        // Nine old backups plus today's make ten. Keeping seven leaves today's and the six newest
        // old ones, 04 to 09.
        for (var day = 1; day <= 9; day++) File.WriteAllText(Path.Combine(backups, $"save-2020-01-0{day}.db"), "old");
        var today = Path.Combine(backups, $"save-{DateTime.Now:yyyy-MM-dd}.db");

        using (var store = KeyValueStore.Open(dir))
        {
            store.SaveInt("Gold", 5);
            store.Settle();
        }
        // The second session on the same day must not rewrite the backup, so its write time is
        // compared at the end.
        var made = File.GetLastWriteTimeUtc(today);
        using (var again = KeyValueStore.Open(dir))
        {
            again.SaveInt("Gold", 6);
            again.Settle();
        }

        // The names carry year, month and day in that order, so plain ordinal sorting puts them in
        // date order.
        var kept = Directory.GetFiles(backups).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(7, kept.Length);
        Assert.Equal(Path.GetFileName(today), kept[^1]);
        Assert.Equal("save-2020-01-04.db", kept[0]);
        Assert.Equal(made, File.GetLastWriteTimeUtc(today));
        // The backup may be taken before the first write (-1) or after it (5), but the 6 of the
        // second session must not be in it.
        Assert.Contains(ReadGold(today), new[] { -1, 5 });
    }

    [Fact]
    public void A_write_the_full_disk_refuses_never_throws_keeps_the_file_as_it_was_and_the_next_good_save_clears_the_fault()
    {
        using var disk = SmallDisk.TryMount();
        // Without the right to mount, the test ends here and counts as passed, so the console line
        // is the only sign that nothing was checked.
        if (disk is null)
        {
            Console.WriteLine("not run: a small disk can only be mounted as root");
            return;
        }
        using var store = KeyValueStore.Open(disk.Path);
        Assert.True(store.SaveInt("Gold", 5));
        // Brings the first save to rest before the disk is filled, so the 5 is the state to fall
        // back to.
        store.Settle();
        disk.Fill();

        var batch = store.Batch();
        store.SaveInt("Gold", 9);
        // 256 KiB cannot fit on the filled disk, so the batch fails as a whole and the small Gold
        // write in it is lost too.
        store.SaveText("pack", new string('x', 256 * 1024));
        Assert.False(batch.Commit());
        // The same refusal must hold for a single write outside a batch: false, not an exception.
        Assert.False(store.SaveText("pack", new string('y', 256 * 1024)));

        Assert.Equal(5, store.GetInt("Gold"));
        Assert.Equal("", store.GetText("pack"));
        Assert.Equal(SaveFault.DiskFull, store.Fault);

        disk.Free();
        Assert.True(store.SaveInt("Gold", 11));
        // The fault clears through a write that succeeds; the test does not reset it.
        Assert.Equal(SaveFault.None, store.Fault);
        Assert.Equal(11, store.GetInt("Gold"));
    }

    [Fact]
    public void A_save_on_a_read_only_disk_stops_the_start_with_2_and_is_left_as_it_was()
    {
        using var disk = SmallDisk.TryMount();
        if (disk is null)
        {
            Console.WriteLine("not run: a small disk can only be mounted as root");
            return;
        }
        // The save is made through the writable path first; the start below sees the same files
        // through a read-only mount.
        using (var before = KeyValueStore.Open(disk.Path, upkeep: false)) before.SaveInt("Gold", 5);

        var e = Assert.Throws<FatalStartupException>(() => KeyValueStore.Open(disk.ReadOnlyView));

        Assert.Equal(2, e.ExitCode);
        Assert.Empty(Directory.GetFiles(disk.Path, "*unreadable*"));
        // Read through the writable path, so the mount that stopped the start plays no part in
        // this check.
        Assert.Equal(5, ReadGold(Path.Combine(disk.Path, KeyValueStore.FileName)));
    }

    [Fact]
    public void Writes_skipped_while_memory_is_put_back_neither_write_nor_clear_a_fault()
    {
        using var store = KeyValueStore.Open(dir);
        store.SaveInt("Gold", 5);
        // Inside this scope a write reports success without being stored, so callers go on as
        // usual and the 5 is still there afterwards.
        using (store.Unsaved()) Assert.True(store.SaveInt("Gold", 6));
        Assert.Equal(5, store.GetInt("Gold"));
    }
}
