/*
 * Plays the first launch through automation commands and checks the consent panel, then the main
 * screen behind it. Commands that follow a change are preceded by a few frames, so the panels can
 * settle before they are queried. One test judges the drawn picture by a screenshot, the other
 * judges the shown panels and the saved store by the game's answers.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The game's own screens in the real window, played through automation taps.</summary>
public sealed class GameScreensTests
{
    [Fact]
    public void A_first_launch_opens_at_the_consent_panel_with_its_texts_drawn()
    {
        var file = SharedWindow.TempFile("consent.png");
        using (var game = new GameRun())
        {
            game.Ok("frames 5");
            Assert.False(string.IsNullOrWhiteSpace(game.Ok("text UIProtocolPanel/Text_Title").GetProperty("text").GetString()));
            Assert.Contains("Button_accept", game.Ok("dump UIProtocolPanel").ToString());
            game.Ok($"screenshot {file}");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }

        Picture? shot = null;
        SharedWindow.Run(_ => { }, (w, _) => shot = Picture.Read(w, file));
        Assert.NotNull(shot);
        // A drawn screen: many distinct colours (panels, text edges), not one fill.
        var colours = new HashSet<uint>();
        // Every third pixel each way is enough: a 540 by 960 picture gives 180 by 320 samples.
        for (var y = 0; y < shot.Height; y += 3)
            for (var x = 0; x < shot.Width; x += 3)
                colours.Add(shot[x, y].PackedValue);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours on the consent screen");
    }

    [Fact]
    public void A_scripted_first_launch_accepts_and_reaches_the_main_screen_with_consent_saved()
    {
        using var game = new GameRun();
        game.Ok("frames 5");

        var hit = game.Ok("tap Button_accept").GetProperty("hit").GetString();
        game.Ok("frames 5");

        // The answer names what was hit by a path, so only its end is compared.
        Assert.EndsWith("Button_accept", hit);
        game.Ok("dump MainRegionPanel");
        // Send is used because this dump has to be refused: a panel that is gone cannot be dumped.
        Assert.False(game.Send("dump UIProtocolPanel").GetProperty("ok").GetBoolean(), "the consent panel is still shown");
        var store = game.Ok("store").ToString();
        Assert.Contains("\"Protocol\"", store);
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }
}
