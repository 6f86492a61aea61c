using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Packaging;

/// <summary>The linux-x64 archive unpacked somewhere new and started from elsewhere, as a player starts it.</summary>
public sealed class PackagedGameTests
{
    [Fact]
    public void The_unpacked_linux_build_started_from_another_folder_finds_its_resources_and_fonts_and_plays()
    {
        var top = PlayerBuilds.Unpack("linux-x64");
        var program = Path.Combine(top, $"Tidel-{PlayerBuilds.Version}-linux-x64", "Tidel");
        var elsewhere = Directory.CreateDirectory(Path.Combine(top, "elsewhere")).FullName;

        string data;
        string store;
        using (var game = GameRun.Packaged(program, elsewhere, null, "--seed", "7"))
        {
            data = game.DataDirectory;
            store = Play(game);
        }

        // Started again, it reads back what it saved: the consent and the pack.
        using (var again = GameRun.Packaged(program, elsewhere, data))
        {
            Assert.Contains("UIMainPanel", again.Ok("dump").ToString());
            Assert.Equal(store, again.Ok("store").ToString());
            again.Ok("quit");
            Assert.Equal(0, again.WaitForExit());
        }
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    /// <summary>Consent, the window's icon, an expedition of five searches, the version on the settings page; the store as it is then.</summary>
    static string Play(GameRun game)
    {
        game.Ok("tap Button_accept");
        var icon = XTools.Run("xprop", "-id", XTools.WindowOf(game.ProcessId), "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
        Assert.StartsWith("_NET_WM_ICON = 256, 256, ", icon);
        Assert.Contains("UIMainPanel", game.Ok("dump").ToString());
        game.Ok("tap Button_Region");
        game.Ok("tap RegionItem[0]/Button_Enter");
        for (var step = 0; step < 5; step++)
        {
            game.Ok("tap Btn_Click");
            game.Ok("frames 130");
            game.Ok("tap Btn_Click");
        }
        game.Ok("tap Button_Retreat");
        game.Ok("tap Button_FinishGame");
        game.Ok("tap Button_BackYingDi");
        game.Ok("tap Button_YingDi");
        game.Ok("tap Button_Setting");
        var version = game.Ok("text Text_Version").GetProperty("text").GetString();
        var store = game.Ok("store").ToString();
        game.Ok("quit");

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal($"Version {PlayerBuilds.Version}", version);
        Assert.Contains("\"Protocol\"", store);
        Assert.Contains("\"pack\"", store);
        Assert.DoesNotContain("ERROR", game.ErrorText);
        return store;
    }
}
