using Tidel.Desktop.Fonts;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Tests.Fonts;

public sealed class FontChainTests
{
    static FontFile? Latin() => SystemFontFinder.FindLatin();

    static FontFile? Cjk() => SystemFontFinder.FindCjk();

    [Fact]
    public void Chinese_text_falls_back_to_the_chinese_face()
    {
        using var chain = FontSet.Create(FontChain.Load(null, Latin, Cjk));
        using var latinOnly = FontSet.Create(FontChain.Load(null, Latin, () => null));

        Assert.Equal(2, chain.FaceCount);
        // Two glyphs of about an em each; the Latin face alone has none for them.
        Assert.InRange(chain.Measure("潮汐", 24).X, 42, 52);
        Assert.True(latinOnly.Measure("潮汐", 24).X < 42);
        Assert.Equal(latinOnly.Measure("Gold", 24).X, chain.Measure("Gold", 24).X);
    }

    [Fact]
    public void Without_a_chinese_face_the_game_still_gets_its_latin_face_and_a_warning()
    {
        DebugLog.ClearCaptured();

        using var fonts = FontSet.Create(FontChain.Load(null, Latin, () => null));

        Assert.Equal(1, fonts.FaceCount);
        Assert.True(fonts.Measure("Gold 120", 20).X > 0);
        Assert.Contains(DebugLog.Captured, line => line.Contains("no Chinese font"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    public void An_unusable_font_option_is_reported_and_the_system_faces_are_used(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidel-font-{Guid.NewGuid():N}.ttf");
        if (kind == "garbage") File.WriteAllText(path, "this is not a font");
        DebugLog.ClearCaptured();
        try
        {
            var faces = FontChain.Load(path, Latin, Cjk);

            Assert.Equal(2, faces.Count);
            Assert.Contains(DebugLog.Captured, line => line.Contains(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_font_option_comes_first_in_the_chain()
    {
        var cjk = Cjk()!;

        var faces = FontChain.Load(cjk.Path, Latin, Cjk);

        Assert.Equal(3, faces.Count);
        Assert.StartsWith(cjk.Path + "#0", faces[0].Source);
    }

    [Fact]
    public void With_no_face_at_all_the_error_says_what_to_install()
    {
        var error = Assert.Throws<FatalStartupException>(() => FontSet.Create(FontChain.Load(null, () => null, () => null)));

        Assert.Contains("--font", error.Message);
    }
}
