using Tidel.Engine.Hosting;

namespace Tidel.Engine.Tests.Hosting;

public sealed class ScreenshotTargetTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-shot-" + Guid.NewGuid().ToString("N"));
    readonly string data;

    public ScreenshotTargetTests()
    {
        data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "backups"));
        foreach (var f in new[] { "save.db", "save.db-wal", "tidel.log", "tidel.lock", "backups/save-2026-01-01.db", "save.db.unreadable-20260101T000000Z" })
            File.WriteAllText(Path.Combine(data, f), "the game's");
        File.WriteAllText(Path.Combine(root, "old.png"), "an earlier shot");
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.CreateSymbolicLink(Path.Combine(root, "link.png"), Path.Combine(root, "old.png"));
        Directory.CreateSymbolicLink(Path.Combine(root, "via"), data);
    }

    public void Dispose() => Directory.Delete(root, true);

    [Theory]
    [InlineData("new.png", true)]
    [InlineData("old.png", true)]
    [InlineData("data/shot.png", true)]
    [InlineData("folder", false)]
    [InlineData("link.png", false)]
    [InlineData("/dev/null", false)]
    [InlineData("/dev/full", false)]
    [InlineData("data/save.db", false)]
    [InlineData("data/save.db-wal", false)]
    [InlineData("data/save.db-shm", false)]
    [InlineData("data/tidel.log", false)]
    [InlineData("data/tidel.log.1", false)]
    [InlineData("data/tidel.lock", false)]
    [InlineData("data/save.db.unreadable-20260101T000000Z", false)]
    [InlineData("data/backups/save-2026-01-01.db", false)]
    [InlineData("via/save.db", false)]
    [InlineData("via/../data/./tidel.log", false)]
    public void Only_a_new_file_or_a_regular_file_of_its_own_may_take_a_screenshot(string path, bool allowed)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(root, path);

        var refusal = ScreenshotTarget.Refusal(full, data);

        Assert.True(allowed == (refusal is null), $"{path}: {refusal ?? "allowed"}");
    }
}
