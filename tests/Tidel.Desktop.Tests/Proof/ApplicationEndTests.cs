/*
 * Ends the real program in three ways while a search is running, then checks the exit code, the
 * error text and the last words written to tidel.log. The headless and windowed runs are driven
 * through different types, so Search takes a delegate and sends both the same taps. Each case has
 * its own folder, which Dispose deletes.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>The real executable's end, in a window and headless: the game object is destroyed before the process exits.</summary>
public sealed class ApplicationEndTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-end-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    public enum Ending { HeadlessQuit, WindowQuit, WindowClosedFromOutside }

    [Theory]
    [InlineData(Ending.HeadlessQuit)]
    [InlineData(Ending.WindowQuit)]
    [InlineData(Ending.WindowClosedFromOutside)]
    public void Ended_in_the_middle_of_a_search_the_game_is_destroyed_and_says_so_in_its_log(Ending ending)
    {
        var data = Path.Combine(root, "data");
        // Declared out here because each game is disposed at the end of its own block, before the
        // log is read.
        int exit;
        string errors;
        if (ending == Ending.HeadlessQuit)
        {
            using var game = new HeadlessGame(data);
            Search(c => game.Ok(c));
            game.Ok("quit");
            exit = game.WaitForExit();
            errors = game.ErrorText;
        }
        else
        {
            using var game = GameRun.InDirectory(data);
            Search(c => game.Ok(c));
            // Terminate sends no quit command, yet the run must still exit with 0 and log its
            // destruction.
            if (ending == Ending.WindowQuit) game.Ok("quit");
            else game.Terminate();
            exit = game.WaitForExit();
            errors = game.ErrorText;
        }

        Assert.Equal(0, exit);
        Assert.DoesNotContain("ERROR", errors);
        var log = File.ReadAllLines(Path.Combine(data, "tidel.log"));
        // The leading space makes the destroyed line a whole message at the end of the log line,
        // whatever stands before it.
        Assert.Contains(log, line => line.EndsWith(" " + Game.DestroyedLine, StringComparison.Ordinal));
    }

    // Quitting while the search waits leaves its cancellation source live for the destruction to dispose.
    static void Search(Action<string> ok)
    {
        ok("tap Button_accept");
        ok("tap Button_Region");
        ok("tap RegionItem[0]/Button_Enter");
        ok("tap Btn_Click");
    }
}
