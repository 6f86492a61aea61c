/*
 * Runs the game in its own process and checks how it answers commands and how it ends. GameRun
 * starts the process and carries the commands: Ok is used where a command has to succeed, Send
 * where a test wants to look at a refusal, and Once for a start that ends by itself. The tests
 * then check what is left behind, namely the exit code, the screenshot, the save database or the
 * error lines.
 */
using Microsoft.Data.Sqlite;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The executable in a real window, driven the way a bug report or a demo script drives it.</summary>
public sealed class GameProcessTests
{
    [Fact]
    public void A_scripted_run_reaches_a_frame_and_its_screenshot_is_the_window()
    {
        var file = SharedWindow.TempFile("game.png");
        int exit;
        using (var game = new GameRun())
        {
            Assert.Equal(2, game.Ok("frames 2").GetProperty("frames").GetInt32());
            game.Ok($"screenshot {file}");
            game.Ok("quit");
            exit = game.WaitForExit();
        }

        Assert.Equal(0, exit);
        Picture? shot = null;
        // The picture is read through the shared window after the game has ended; shot stays null
        // if the callback does not run.
        SharedWindow.Run(_ => { }, (w, _) => shot = Picture.Read(w, file));
        Assert.NotNull(shot);
        Assert.True(shot.Width >= 270 && shot.Height >= 480);
        // Compared to two decimals because whole pixels rarely give the exact ratio: 340 by 604 is
        // 0.5629, which rounds to 0.56 like 0.5625.
        Assert.Equal(540f / 960f, shot.Width / (float)shot.Height, 2);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_an_error_answer_and_the_run_goes_on()
    {
        using var game = new GameRun();
        // A path below a regular file cannot be created whatever rights the user has, so the write
        // fails on every machine.
        var blocker = SharedWindow.TempFile("not-a-folder");
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where a folder should be");

        var answer = game.Send($"screenshot {blocker}/shot.png");

        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Contains("shot.png", answer.GetProperty("error").GetString());
        game.Ok("frames 1");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void Asked_to_close_from_outside_the_game_ends_with_exit_code_0_and_its_store_closed()
    {
        using var game = new GameRun();
        game.Ok("frames 3");

        game.Terminate();

        Assert.Equal(0, game.WaitForExit());
        var db = Path.Combine(game.DataDirectory, "save.db");
        Assert.True(File.Exists(db));
        // A store closed cleanly folds its write-ahead log back into the file.
        Assert.False(File.Exists(db + "-wal") && new FileInfo(db + "-wal").Length > 0, "the store was left open");
        // Opened read-only, so the check itself cannot alter the store the game left.
        using var check = new SqliteConnection($"Data Source={db};Mode=ReadOnly");
        check.Open();
        using var command = check.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
    }

    [Fact]
    public void An_unusable_data_directory_ends_the_start_with_one_line_and_exit_code_2()
    {
        var blocker = SharedWindow.TempFile("data-is-a-file");
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the data directory should be");

        var (exit, errors) = GameRun.Once("--data-dir", blocker);

        Assert.Equal(2, exit);
        // Exactly one line may carry the prefix, and it has to name the refused path.
        var line = Assert.Single(errors, l => l.StartsWith("Tidel:", StringComparison.Ordinal));
        Assert.Contains(blocker, line);
        Assert.DoesNotContain(errors, l => l.Contains("Unhandled exception"));
    }
}
