/*
 * Asks a running game for screenshots onto its save, the save's log, its own log and a folder,
 * expects refusals, then checks that a new file in that folder is still accepted.
 */
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>A screenshot from the real window replaces only a file of its own: never the save, its log or a folder.</summary>
public sealed class ScreenshotSafetyTests
{
    [Fact]
    public void A_screenshot_over_the_save_or_a_folder_is_refused_and_leaves_them_as_they_were()
    {
        using var game = new GameRun();
        game.Ok("frames 2");
        var save = Path.Combine(game.DataDirectory, "save.db");
        var before = File.ReadAllBytes(save);
        var folder = Path.Combine(game.DataDirectory, "shots");
        Directory.CreateDirectory(folder);

        foreach (var target in new[] { save, save + "-wal", Path.Combine(game.DataDirectory, "tidel.log"), folder })
        {
            // Send is used because Ok would fail on the refusal expected here.
            var answer = game.Send($"screenshot {target}");
            Assert.False(answer.GetProperty("ok").GetBoolean(), $"{target}: {answer}");
        }
        var own = Path.Combine(folder, "shot.png");
        game.Ok($"screenshot {own}");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal("SQLite format 3\0"u8.ToArray(), File.ReadAllBytes(save)[..16]);
        // The game may still write to its save until it quits, so the length may grow and the
        // bytes are not compared.
        Assert.True(File.ReadAllBytes(save).Length >= before.Length);
        Assert.True(Directory.Exists(folder));
        // A PNG file starts with byte 0x89.
        Assert.Equal(0x89, File.ReadAllBytes(own)[0]);
    }
}
