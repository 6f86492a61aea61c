using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>
/// Defective translations are met first by the window's title, before any frame: the window must still
/// stay and say why, as it does for a defective table, rather than vanish.
/// </summary>
public sealed class BadTranslationsWindowTests : IDisposable
{
    readonly string resources = Path.Combine(Path.GetTempPath(), "tidel-translations-" + Guid.NewGuid().ToString("N"), "Resources");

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
    public void A_repeated_translation_key_keeps_the_window_showing_the_reason_and_exits_with_3()
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var dir in Directory.GetDirectories(packaged, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(resources, Path.GetRelativePath(packaged, dir)));
        foreach (var f in Directory.GetFiles(packaged, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(resources, Path.GetRelativePath(packaged, f)));
        File.AppendAllText(Path.Combine(resources, "Localization", "LanguageSource.csv"), "game_title,Again,再次\n");

        int exit;
        string log;
        string saved;
        using (var game = new GameRun(new Dictionary<string, string> { ["TIDEL_RESOURCES_DIR"] = resources }))
        {
            // Frames go on while the reason is shown: the window is alive, not gone.
            Assert.Equal(10, game.Ok("frames 10").GetProperty("frames").GetInt32());
            saved = game.Ok("store").GetRawText();
            game.Ok("quit");
            exit = game.WaitForExit();
            log = game.ErrorText;
        }

        Assert.Equal(3, exit);
        var line = Assert.Single(log.Split('\n'), l => l.StartsWith("Tidel: ", StringComparison.Ordinal));
        Assert.Contains("key \"game_title\" is repeated", line);
        // Consent was never asked, so nothing was saved.
        Assert.DoesNotContain("\"key\"", saved);
    }
}
