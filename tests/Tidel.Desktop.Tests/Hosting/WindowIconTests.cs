/*
 * Reads the icon the window system holds for the game's window and compares it with the packaged
 * PNG. The property is fetched while the game runs, since the window goes with it; size and three
 * sample pixels are compared afterwards.
 */
using StbImageSharp;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

public sealed class WindowIconTests
{
    [Fact]
    public void The_window_shows_the_packaged_icon()
    {
        using var game = new GameRun();
        game.Ok("frames 2");

        var window = XTools.WindowOf(game.ProcessId);
        var property = XTools.Run("xprop", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        // The property is a flat list of numbers: width, height, then the pixels row by row.
        var values = property[(property.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Icon", "tidel.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((uint)icon.Width, values[0]);
        Assert.Equal((uint)icon.Height, values[1]);
        // The window system holds each pixel as ARGB; the corners are transparent, the centre is the shell.
        foreach (var (x, y) in new[] { (0, 0), (icon.Width / 2, icon.Height / 2), (icon.Width / 4, icon.Height - 20) })
        {
            // Four bytes per pixel here, one number there: in an icon 64 wide, pixel (32, 32) is
            // number 2080, so byte 8320 and values[2082].
            var i = (y * icon.Width + x) * 4;
            var argb = (uint)icon.Data[i + 3] << 24 | (uint)icon.Data[i] << 16 | (uint)icon.Data[i + 1] << 8 | icon.Data[i + 2];
            Assert.Equal(argb, values[2 + y * icon.Width + x]);
        }
    }
}
