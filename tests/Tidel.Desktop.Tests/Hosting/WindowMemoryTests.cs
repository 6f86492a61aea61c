using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>Fullscreen with F11 and Alt+Enter, and the window's size and fullscreen kept for the next launch.</summary>
public sealed class WindowMemoryTests
{
    const int ScreenWidth = 1280, ScreenHeight = 1024;

    [Fact]
    public void F11_and_Alt_Enter_go_fullscreen_and_back_and_the_next_launch_opens_as_the_window_was_left()
    {
        using var manager = WindowManager.Start();
        var data = Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "data");
        (int Width, int Height) first;
        using (var game = GameRun.InDirectory(data))
        {
            var input = RealInput.On(game);
            first = input.Size();
            // A first launch: 85 % of the screen's height in the design's shape.
            Assert.InRange(first.Height, ScreenHeight * 0.85 - 2, ScreenHeight * 0.85 + 2);
            Assert.InRange(first.Width * 960.0 / first.Height, 538, 542);

            input.Keys("F11");
            Settle(game);
            Assert.Equal((ScreenWidth, ScreenHeight), input.Size());
            input.Keys("F11");
            Settle(game);
            Assert.Equal(first, input.Size());
            input.Keys("alt+Return");
            Settle(game);
            Assert.Equal((ScreenWidth, ScreenHeight), input.Size());
            input.Keys("alt+Return");
            Settle(game);
            Assert.Equal(first, input.Size());

            RealInput.Xdotool("windowsize", "--sync", input.Window, "600", "900");
            Settle(game);
            Assert.Equal((600, 900), input.Size());
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }

        using (var game = GameRun.InDirectory(data))
        {
            var input = RealInput.On(game);
            Assert.Equal((600, 900), input.Size());
            input.Keys("F11");
            Settle(game);
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }

        using (var game = GameRun.InDirectory(data))
        {
            var input = RealInput.On(game);
            Assert.Equal((ScreenWidth, ScreenHeight), input.Size());
            // Leaving the fullscreen it opened in goes back to the window it was left as.
            input.Keys("F11");
            Settle(game);
            Assert.Equal((600, 900), input.Size());
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }
    }

    // Enough real time for the window system to apply the change and for the game to remember it.
    static void Settle(GameRun game) => game.Ok("wait 0.6");
}
