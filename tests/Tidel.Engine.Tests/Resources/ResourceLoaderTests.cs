using Tidel.Engine.Resources;

namespace Tidel.Engine.Tests.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    /// <summary>
    /// The new Guid gives each instance its own folder, so tests cannot delete each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-res-" + Guid.NewGuid().ToString("N"));
    readonly ResourceLoader loader = new();

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Json"));
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        // The three leading bytes are the UTF-8 byte order mark, which LoadText must strip to
        // return just "[]".
        File.WriteAllBytes(Path.Combine(root, "Json", "item_tbreward.json"), [0xEF, 0xBB, 0xBF, (byte)'[', (byte)']']);
        File.WriteAllBytes(Path.Combine(root, "Sound", "button_sound.wav"), [1, 2, 3]);
        // This file really exists, so when "Json/../secret" fails it is the path that is refused,
        // not a file that is missing.
        File.WriteAllText(Path.Combine(root, "secret.json"), "{}");
        loader.SetUp(root);
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Paths_find_their_file_whatever_its_extension()
    {
        Assert.Equal("[]", loader.LoadText("resources://Json/item_tbreward"));
        Assert.Equal([1, 2, 3], loader.LoadBytes("resources://Sound/button_sound"));
        // A second SetUp does not move the root; the first folder stays in force.
        loader.SetUp("/elsewhere");
        Assert.Equal(Path.GetFullPath(root), loader.Root);
    }

    [Theory]
    [InlineData("resources://Json/missing")]
    [InlineData("resources://Json/../secret")]
    [InlineData("resources:///etc/passwd")]
    [InlineData("Json/item_tbreward")]
    public void Unknown_or_escaping_paths_are_a_clear_missing_resource(string path)
    {
        Assert.False(loader.Exists(path));
        var e = Assert.Throws<FileNotFoundException>(() => loader.Take(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void A_resource_stays_loaded_until_every_handle_is_given_back()
    {
        var a = loader.Take("resources://Json/item_tbreward");
        var b = loader.Take("resources://Json/item_tbreward");
        a.Dispose();
        // The repeated Dispose of a must not count. If it did, it would give back b's hold and
        // HeldCount would already be 0.
        a.Dispose();
        Assert.Equal(1, loader.HeldCount);
        b.Dispose();
        Assert.Equal(0, loader.HeldCount);
    }
}
