using System.Text.Json.Nodes;
using Microsoft.Xna.Framework;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// Defective packaged content in the real window: the window stays and says why the game cannot start
/// (the same line as on standard error) until it is closed, and the run still ends with exit code 3.
/// </summary>
public sealed class FaultScreenTests : IDisposable
{
    static readonly Color Card = new(0xF3, 0xE3, 0xC3);

    readonly string resources = Path.Combine(Path.GetTempPath(), "tidel-fault-" + Guid.NewGuid().ToString("N"), "Resources");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(resources)!, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Fact]
    public void A_reward_row_without_weight_shows_the_reason_in_the_window_and_exits_with_3()
    {
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        var table = Path.Combine(resources, "Json", "item_tbreward.json");
        var rows = JsonNode.Parse(File.ReadAllText(table))!.AsArray();
        rows[3]!.AsObject().Remove("weight");
        File.WriteAllText(table, rows.ToJsonString());
        var file = SharedWindow.TempFile("fault.png");

        int exit;
        string log;
        using (var game = new GameRun(new Dictionary<string, string> { ["TIDEL_RESOURCES_DIR"] = resources }))
        {
            // Frames go on while the reason is shown: the window is alive, not gone.
            Assert.Equal(30, game.Ok("frames 30").GetProperty("frames").GetInt32());
            game.Ok($"screenshot {file}");
            game.Ok("quit");
            exit = game.WaitForExit();
            log = game.ErrorText;
        }

        Assert.Equal(3, exit);
        var line = Assert.Single(log.Split('\n'), l => l.StartsWith("Tidel: ", StringComparison.Ordinal));
        Assert.Contains("resources://Json/item_tbreward, row index 3", line);
        Picture? shot = null;
        SharedWindow.Run(_ => { }, (w, _) => shot = Picture.Read(w, file));
        // The card fills the middle of the window, and its words are drawn on it in dark ink.
        var middle = new Rectangle(shot!.Width / 8, shot.Height * 3 / 8, shot.Width * 3 / 4, shot.Height / 4);
        var card = shot.Count(middle, c => Picture.Near(c, Card, 6));
        var ink = shot.Count(middle, c => c.R < 90 && c.G < 90 && c.B < 90);
        Assert.True(card > middle.Width * middle.Height / 2, $"the card covers {card} of {middle.Width * middle.Height} pixels");
        Assert.True(ink > 200, $"only {ink} dark pixels: no words on the card");
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
