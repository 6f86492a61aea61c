/*
 * Drives the game with real pointer and keyboard events and checks that none is lost. AtCamp
 * starts a game, accepts the consent panel with a real click and hands the running game to the
 * test, which owns it and disposes it. Each test then alternates input, a few frames for the game
 * to take it in, and a look at which panel or list position shows.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The game's window under a real pointer and keyboard (X test events, no hold between press and release).</summary>
public sealed class RealInputTests
{
    /// <summary>
    /// Runs parallel to Tabs: the page at an index is the one the tab at that index opens, so both
    /// change together.
    /// </summary>
    static readonly string[] Pages = ["MainCampsitePanel", "MainPackPanel", "MainEquipmentPanel", "MainRegionPanel"];
    static readonly string[] Tabs = ["Button_YingDi", "Button_Pack", "Button_Equip", "Button_Region"];

    static (GameRun Game, RealInput Input) AtCamp()
    {
        var game = new GameRun();
        game.Ok("frames 5");
        var input = RealInput.On(game);
        input.Click("Button_accept");
        game.Ok("frames 5");
        Assert.True(RealInput.Shows(game, "MainRegionPanel"), "the click on accept was lost");
        return (game, input);
    }

    [Fact]
    public void Every_quick_click_registers_and_two_clicks_between_frames_are_two_taps()
    {
        var (game, input) = AtCamp();
        using (game)
        {
            for (var round = 0; round < 8; round++)
            {
                // Goes through the four tabs twice. The start is the last page, Button_Region's,
                // so each click must change the page and a lost one leaves the previous page
                // showing.
                var i = round % Tabs.Length;
                input.Click(Tabs[i]);
                game.Ok("frames 3");
                Assert.True(RealInput.Shows(game, Pages[i]), $"click {round + 1} on {Tabs[i]} was lost");
            }

            // Both clicks sent at once: the second one's page shows, so neither was merged away.
            input.ClickEach(input.CentreOf(Tabs[0]), input.CentreOf(Tabs[1]));
            game.Ok("frames 3");
            Assert.True(RealInput.Shows(game, Pages[1]), "the second of two quick clicks was lost");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }
    }

    [Fact]
    public void Every_quick_key_tap_registers()
    {
        var (game, input) = AtCamp();
        using (game)
        {
            // The settings page opens from the camp; Escape on it goes back, every time.
            for (var round = 0; round < 5; round++)
            {
                // Escape has to lead back out of the settings, so each round enters them anew from
                // the camp.
                input.Click("Button_YingDi");
                game.Ok("frames 3");
                game.Ok("tap Button_Setting");
                Assert.True(RealInput.Shows(game, "SettingPanel"));
                input.Keys("Escape");
                game.Ok("frames 3");
                Assert.False(RealInput.Shows(game, "SettingPanel"), $"Escape {round + 1} was lost");
            }
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }
    }

    [Fact]
    public void The_real_wheel_scrolls_the_list_under_the_pointer_and_back()
    {
        var (game, input) = AtCamp();
        using (game)
        {
            input.Click("Button_Equip");
            game.Ok("frames 3");
            // Reads the tree afresh on each call; rect holds x, y, width and height, so index 1 is
            // the top edge.
            float Top() => RealInput.Tree(game, "EquipUpItem[0]").GetProperty("rect")[1].GetSingle();
            var top = Top();
            var list = input.CentreOf("MainEquipPlanelEquipUpListView");

            input.Wheel(list, -3);
            game.Ok("frames 3");
            Assert.True(Top() < top, "three notches down did not move the list");

            // Ten notches up against three down: the surplus seven must be stopped at the list's
            // start, which is why the position can be compared exactly.
            input.Wheel(list, 10);
            game.Ok("frames 3");
            Assert.Equal(top, Top());
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }
    }
}
