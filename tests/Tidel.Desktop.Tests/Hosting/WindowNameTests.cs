/*
 * Reads the window's class and title through xprop, switches the language in the settings and
 * reads the title again. The consent panel has to be accepted first, as the settings are reached
 * from the camp page.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The desktop knows the window as Tidel's, and its title speaks the player's language.</summary>
public sealed class WindowNameTests
{
    static string Property(RealInput input, string name) => RealInput.Xprop(input.Window, name);

    [Fact]
    public void The_window_class_is_Tidel_though_started_through_dotnet_and_the_title_follows_the_language()
    {
        using var game = new GameRun();
        var input = RealInput.On(game);
        Assert.Equal("WM_CLASS(STRING) = \"Tidel\", \"Tidel\"", Property(input, "WM_CLASS"));
        Assert.Contains("\"Tidel\"", Property(input, "_NET_WM_NAME"));

        game.Ok("tap Button_accept");
        game.Ok("tap Button_YingDi");
        game.Ok("tap Button_Setting");
        game.Ok("tap LanguageDropdown");
        // The entry is tapped by the text it shows.
        game.Ok("tap 简体中文");
        // Gives the game time to pass the new title on before it is read.
        game.Ok("frames 2");

        Assert.Contains("\"潮拾\"", Property(input, "_NET_WM_NAME"));
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }
}
