/*
 * Starts the game as a child process on a temporary data directory, then checks its exit code, its
 * standard error and what is left on disk. Most tests call SaveGold first, so that the game itself
 * creates a save holding a known amount, then put an obstacle in its way and start the game again
 * through HeadlessGame, GameRun or Once. The expected code is 5 when the save or its directory is
 * in use, 2 when the data directory cannot be used, and 0 when the game could play. Tests that
 * need a special mount print a note and return early without one.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.Tests.Storage;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// The real executable against what an ordinary desktop does to a save: a second launch, another program
/// holding the file, files that are not what their names say, a disk with no room left.
/// </summary>
public sealed class SaveFileProcessTests : IDisposable
{
    /// <summary>
    /// The parent of the data directory also holds what tests place beside it, such as copy.db, so
    /// one recursive delete removes both. The GUID keeps tests running at the same time apart.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-savefile-" + Guid.NewGuid().ToString("N"));
    readonly string data;

    public SaveFileProcessTests()
    {
        data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    string SavePath => Path.Combine(data, "save.db");

    /// <summary>
    /// The game runs first because it creates the tables; the row is then written straight into kv,
    /// after the exit, so no running game can hold or overwrite it. Pooling is off so that
    /// disposing the connection really closes the file before the next game opens it.
    /// </summary>
    void SaveGold(int gold)
    {
        using var game = new HeadlessGame(data);
        game.Ok("tap Button_accept");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"INSERT OR REPLACE INTO kv(key, kind, value) VALUES ('Gold', 'int', {gold})";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Read-only mode makes a missing save an error instead of creating an empty one. A missing
    /// Gold row gives null, which converts to 0 and so fails a comparison with 70 or 25.
    /// </summary>
    int StoredGold()
    {
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = 'Gold'";
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    static (int Exit, string[] Errors, TimeSpan Took) Once(params string[] args)
    {
        var clock = Stopwatch.StartNew();
        var (exit, errors) = GameRun.Once(args);
        return (exit, errors, clock.Elapsed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_game_on_one_data_directory_refuses_with_5_and_a_killed_game_blocks_nobody(bool headless)
    {
        SaveGold(40);
        using (var first = new HeadlessGame(data))
        {
            // The answer proves that the first game is up and has the directory before the second
            // one starts.
            first.Ok("frames 2");
            int exit;
            string[] errors;
            if (headless) (exit, errors, _) = Once("--headless", "--data-dir", data);
            else
            {
                // The window opens and says so, as the message screen does for any start that cannot go on.
                using var second = GameRun.InDirectory(data);
                Assert.Equal(5, second.Ok("frames 5").GetProperty("frames").GetInt32());
                second.Ok("quit");
                exit = second.WaitForExit();
                errors = second.ErrorText.Split('\n');
            }

            Assert.True(exit == 5, $"exit {exit}: {string.Join('\n', errors)}");
            Assert.Contains($"Tidel: Tidel is already running with the data directory {data}", errors);
            // The log in the shared directory belongs to the first game, so the refused one may
            // report only on standard error.
            Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, "tidel.log")), l => l.Contains("already running"));
            // A kill runs no clean-up, so the next start succeeds only if the claim on the
            // directory ends with the process.
            first.Kill();
        }

        using var next = new HeadlessGame(data);
        Assert.Equal(40, next.Ok("store").GetProperty("entries").EnumerateArray().First(e => e.GetProperty("key").GetString() == "Gold").GetProperty("value").GetInt32());
        next.Ok("quit");
        Assert.Equal(0, next.WaitForExit());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_another_program_holds_is_waited_for_then_exits_5_and_is_never_set_aside(bool releasedInTime)
    {
        SaveGold(70);
        // Not a using declaration: either the background release below or the finally block
        // disposes it.
        var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // With a write-ahead log, BEGIN EXCLUSIVE alone still admits readers; the exclusive
            // locking mode shuts them out too. The insert is never committed, so closing the
            // connection rolls it back.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
            hold.ExecuteNonQuery();
        }
        if (releasedInTime)
            ThreadPool.QueueUserWorkItem(_ =>
            {
                // The delay must outlast the game's start, or it would never meet the lock and log
                // that it is waiting, yet end before the game gives up.
                Thread.Sleep(3000);
                other.Dispose();
            });

        try
        {
            using var game = new HeadlessGame(data);
            if (releasedInTime)
            {
                Assert.Equal(70, game.Ok("store").GetProperty("entries").EnumerateArray().First(e => e.GetProperty("key").GetString() == "Gold").GetProperty("value").GetInt32());
                game.Ok("quit");
            }
            // When the save is not released no command is sent: the game has to give up by itself.
            var exit = game.WaitForExit();

            Assert.Equal(releasedInTime ? 0 : 5, exit);
            Assert.Contains("waiting for the save file", game.ErrorText);
            if (!releasedInTime) Assert.Contains($"Tidel: the save file {SavePath} is in use by", game.ErrorText);
        }
        finally
        {
            // Disposing a second time does nothing. In the case without a release this is what
            // frees the file for StoredGold below.
            other.Dispose();
        }
        Assert.Empty(Directory.GetFiles(data, "*unreadable*"));
        Assert.Equal(70, StoredGold());
    }

    /// <summary>
    /// Each text is both the case's name and its key in the test's switch. One without a matching
    /// case label falls to the default and runs with a blank data directory.
    /// </summary>
    public static TheoryData<string> NotWhatTheySeem => new()
    {
        "save.db is a folder",
        "save.db is a dangling link",
        "tidel.log is a folder",
        "save.db-wal is a folder beside a good save",
        "--data-dir is blank",
    };

    [Theory]
    [MemberData(nameof(NotWhatTheySeem))]
    public void A_file_that_is_not_what_it_seems_is_one_line_and_exit_2_and_a_good_save_stays_put(string what)
    {
        var args = new List<string> { "--headless", "--data-dir", data };
        switch (what)
        {
            case "save.db is a folder": Directory.CreateDirectory(SavePath); break;
            // The folder of the link's target does not exist either, so the later check on it
            // shows whether the game created anything through the link.
            case "save.db is a dangling link": File.CreateSymbolicLink(SavePath, Path.Combine(root, "nowhere", "save.db")); break;
            case "tidel.log is a folder": Directory.CreateDirectory(Path.Combine(data, "tidel.log")); break;
            case "save.db-wal is a folder beside a good save":
                // The save comes first: the game needs a usable -wal path to write it, and its
                // clean exit leaves that path free for the folder.
                SaveGold(25);
                Directory.CreateDirectory(SavePath + "-wal");
                break;
            // Index 2 is the value after --data-dir.
            default: args[2] = "  "; break;
        }

        var (exit, errors, _) = Once([.. args]);

        Assert.True(exit == 2, $"{what}: exit {exit}: {string.Join('\n', errors)}");
        Assert.Single(errors, l => l.StartsWith("Tidel: ", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, l => l.Contains("Unhandled exception"));
        Assert.Empty(Directory.GetFiles(data, "*unreadable*"));
        Assert.Empty(Directory.GetFiles(data, ".write-check-*"));
        Assert.False(Directory.Exists(Path.Combine(root, "nowhere")));
        if (what.StartsWith("save.db-wal", StringComparison.Ordinal))
        {
            // SQLite needs this path for its own log, so the folder goes before the gold is read.
            Directory.Delete(SavePath + "-wal");
            Assert.Equal(25, StoredGold());
        }
    }

    [Fact]
    public void A_full_disk_at_the_start_is_exit_2_leaving_no_write_check_behind()
    {
        using var disk = SmallDisk.TryMount(512);
        if (disk is null)
        {
            Console.WriteLine("not run: a small disk can only be mounted as root");
            return;
        }
        disk.Fill();

        var (exit, errors, _) = Once("--headless", "--data-dir", disk.Path);

        Assert.True(exit == 2, $"exit {exit}: {string.Join('\n', errors)}");
        Assert.Empty(Directory.GetFiles(disk.Path, ".write-check-*"));
    }

    [Fact]
    public void On_a_disk_that_fills_up_during_play_a_find_is_not_kept_the_banner_says_so_and_the_game_ends_well()
    {
        // Eight times the size used in the test above, because the first run must still be able to
        // save.
        using var disk = SmallDisk.TryMount(4096);
        if (disk is null)
        {
            Console.WriteLine("not run: a small disk can only be mounted as root");
            return;
        }
        using (var first = new HeadlessGame(disk.Path))
        {
            first.Ok("tap Button_accept");
            first.Ok("quit");
            Assert.Equal(0, first.WaitForExit());
        }
        // A clean exit leaves no write-ahead log: the next save needs new room on the disk.
        using var game = new HeadlessGame(disk.Path, seed: 3, more: ["--language", "keys"]);
        game.Ok("tap Button_Region");
        game.Ok("tap RegionItem[0]/Button_Enter");
        disk.Fill();

        var shown = "";
        // Plays up to ten rounds, closing the reward panel after each, until one reports a find
        // that was not kept. If the third does, the loop ends with step at 3; if none does, the
        // last message fails the assertion below.
        for (var step = 0; step < 10 && !shown.StartsWith("fight_reward_notkept", StringComparison.Ordinal); step++)
        {
            game.Ok("tap Btn_Click");
            game.Ok("wait 2.2");
            shown = game.Ok("text FightRewardPanel/Text_Message").GetProperty("text").GetString()!;
            game.Ok("tap FightRewardPanel");
        }

        Assert.StartsWith("fight_reward_notkept", shown);
        Assert.Equal("save_problem_full", game.Ok("text SaveProblem/Text_SaveProblem").GetProperty("text").GetString());
        Assert.DoesNotContain(game.Ok("store").GetProperty("entries").EnumerateArray(), e => e.GetProperty("key").GetString() == "pack");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Unhandled exception", game.ErrorText);
    }

    [Fact]
    public void A_copy_of_save_db_alone_holds_the_progress_while_the_game_runs_and_after_a_kill()
    {
        var copy = Path.Combine(root, "copy.db");
        using (var game = new HeadlessGame(data))
        {
            game.Ok("tap Button_accept");
            // The checkpoint runs beside the game, not in the frame: it lands within moments.
            var held = false;
            // Up to 100 looks with 50 ms between them give the checkpoint at least five seconds.
            for (var i = 0; i < 100 && !held; i++)
            {
                File.Copy(SavePath, copy, overwrite: true);
                held = HasConsent(copy);
                if (!held) Thread.Sleep(50);
            }
            Assert.True(held, "save.db alone never showed the consent just given");
            game.Kill();
        }
        File.Copy(SavePath, copy, overwrite: true);
        Assert.True(HasConsent(copy));
    }

    /// <summary>
    /// Opening a copy can leave -wal and -shm files beside it, and those of an earlier copy must
    /// not be applied to a newer one, so they are deleted first. A copy taken before the kv table
    /// reached save.db counts as no consent yet, where querying the table would throw.
    /// </summary>
    static bool HasConsent(string file)
    {
        SqliteConnection.ClearAllPools();
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(file + side);
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'kv'";
        if (Convert.ToInt32(cmd.ExecuteScalar()) == 0) return false;
        cmd.CommandText = "SELECT count(*) FROM kv WHERE key = 'Protocol'";
        return Convert.ToInt32(cmd.ExecuteScalar()) == 1;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_waits_for_a_held_save_then_starts_or_stops_with_5_on_the_message_screen(bool releasedInTime)
    {
        SaveGold(55);
        var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
            hold.ExecuteNonQuery();
        }
        if (releasedInTime)
            ThreadPool.QueueUserWorkItem(_ =>
            {
                Thread.Sleep(3000);
                other.Dispose();
            });
        int exit;
        string log;
        try
        {
            using var game = GameRun.InDirectory(data);
            // Answered in both cases, by the game or by the message screen, which stays open until
            // quit and still ends with 5.
            game.Ok("frames 3");
            if (releasedInTime) Assert.Contains("55", game.Ok("text MainTop/Text_Gold").GetProperty("text").GetString());
            game.Ok("quit");
            exit = game.WaitForExit();
            log = game.ErrorText;
        }
        finally
        {
            other.Dispose();
        }

        Assert.Equal(releasedInTime ? 0 : 5, exit);
        Assert.Contains("waiting for the save file", log);
        Assert.Empty(Directory.GetFiles(data, "*unreadable*"));
    }

    [Fact]
    public void A_read_only_save_plays_on_without_saving_and_says_so_until_the_end()
    {
        SaveGold(30);
        // Made read-only only after SaveGold has written to it.
        using var readOnly = SmallDisk.ReadOnlyFile(SavePath);
        if (readOnly is null)
        {
            Console.WriteLine("not run: a read-only mount needs root");
            return;
        }
        using var game = new HeadlessGame(data, more: ["--language", "keys"]);
        Assert.Contains("Gold=30", game.Ok("text MainTop/Text_Gold").GetProperty("text").GetString());
        game.Ok("tap Button_YingDi");
        game.Ok("tap Button_Setting");
        // Changing a setting gives the game something to save.
        game.Ok("tap SoundToggle");

        Assert.Equal("save_problem_readonly", game.Ok("text SaveProblem/Text_SaveProblem").GetProperty("text").GetString());
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Unhandled exception", game.ErrorText);
        Assert.Empty(Directory.GetFiles(data, "*unreadable*"));
    }
}
