using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The window keeps the last picture of a screen at rest and draws again as soon as something changes.</summary>
public sealed class IdleWindowTests
{
    // Frames drawn while <paramref name="frames"/> frames run (and while the commands that ask travel: the game runs on).
    static long Drawn(GameRun game, int frames)
    {
        var before = game.Ok("drawn").GetProperty("drawn").GetInt64();
        game.Ok($"frames {frames}");
        return game.Ok("drawn").GetProperty("drawn").GetInt64() - before;
    }

    [Fact]
    public void A_resting_page_is_not_redrawn_but_hover_and_the_search_sea_are()
    {
        using var game = new GameRun();
        game.Ok("frames 5");
        var input = RealInput.On(game);
        game.Ok("tap Button_accept");
        foreach (var page in new[] { "Button_YingDi", "Button_Equip", "Button_Pack", "Button_Region" })
        {
            game.Ok("tap " + page);
            Drawn(game, 10);
            Assert.Equal(0, Drawn(game, 60));
        }

        // The pointer coming over a tab lights it up: that frame is drawn, and then the page rests again.
        RealInput.Xdotool("mousemove", "--window", input.Window, "5", "5");
        var (x, y) = input.ToWindow(input.CentreOf("Button_Pack"));
        RealInput.Xdotool("mousemove", "--window", input.Window, x.ToString(), y.ToString());
        Assert.InRange(Drawn(game, 10), 1, 9);
        Assert.Equal(0, Drawn(game, 30));

        game.Ok("tap Button_Enter[0]");
        game.Ok("frames 5");
        game.Ok("tap Btn_Click");
        // The search sea moves on every frame while it is up (and on between the commands too).
        Assert.True(Drawn(game, 30) >= 25, "the moving search sea was not drawn on every frame");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void Minimized_the_window_draws_nothing_yet_the_search_runs_out_on_time_and_the_picture_is_back_on_restore()
    {
        using var manager = WindowManager.Start();
        using var game = new GameRun();
        var input = RealInput.On(game);
        game.Ok("tap Button_accept");
        game.Ok("tap Button_Enter[0]");
        game.Ok("frames 5");

        RealInput.Xdotool("windowminimize", "--sync", input.Window);
        game.Ok("frames 3");
        game.Ok("tap Btn_Click");
        Assert.True(RealInput.Shows(game, "FightSearchPanel"));
        var drawn = game.Ok("drawn").GetProperty("drawn").GetInt64();
        // The search's two seconds pass in real time whether or not anyone is looking.
        game.Ok("wait 2.3");
        Assert.False(RealInput.Shows(game, "FightSearchPanel"), "the search did not end while the window was minimized");
        Assert.Equal(drawn, game.Ok("drawn").GetProperty("drawn").GetInt64());

        RealInput.Xdotool("windowactivate", "--sync", input.Window);
        game.Ok("wait 0.3");
        Assert.True(game.Ok("drawn").GetProperty("drawn").GetInt64() > drawn, "the picture was not drawn again on restore");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }
}
