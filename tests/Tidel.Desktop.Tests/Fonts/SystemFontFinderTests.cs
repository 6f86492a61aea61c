/*
 * Tests how fontconfig's answer is turned into a font file, and that this machine has the fonts
 * other tests rely on. An answer is three lines: path, face index, and languages separated by
 * bars.
 */
using Tidel.Desktop.Fonts;

namespace Tidel.Desktop.Tests.Fonts;

public sealed class SystemFontFinderTests
{
    /// <summary>
    /// A path sure to exist. The parser accepts it although it is no font, so existence is what
    /// these cases exercise.
    /// </summary>
    static readonly string Existing = typeof(SystemFontFinderTests).Assembly.Location;

    /// <summary>
    /// An empty or negative index counts as face 0.
    /// </summary>
    [Theory]
    [InlineData("{0}\n2\naa|en|zh-cn|zu\n", "zh-cn", 2)]
    [InlineData("{0}\n0\nen\n", "en", 0)]
    [InlineData("{0}\n\nen\n", "en", 0)]
    [InlineData("{0}\n-3\nen\n", "en", 0)]
    public void A_face_that_covers_the_language_is_taken(string answer, string language, int face)
    {
        var found = SystemFontFinder.ParseFontconfigAnswer(string.Format(answer, Existing), language);

        Assert.Equal(new FontFile(Existing, face), found);
    }

    /// <summary>
    /// The language must match closely: zh-tw does not serve zh-cn.
    /// </summary>
    [Theory]
    [InlineData("{0}\n0\naa|en|fr\n", "zh-cn")]      // fontconfig's fallback face: no Chinese in it
    [InlineData("{0}\n0\nzh-tw\n", "zh-cn")]
    [InlineData("/no/such/font.ttf\n0\nzh-cn\n", "zh-cn")]
    [InlineData("", "en")]
    public void A_face_that_does_not_serve_is_not_taken(string answer, string language)
    {
        Assert.Null(SystemFontFinder.ParseFontconfigAnswer(string.Format(answer, Existing), language));
    }

    [Fact]
    public void This_machine_has_a_latin_and_a_chinese_face()
    {
        var latin = SystemFontFinder.FindLatin();
        var cjk = SystemFontFinder.FindCjk();

        Assert.NotNull(latin);
        Assert.NotNull(cjk);
        Assert.True(File.Exists(latin.Path));
        Assert.True(File.Exists(cjk.Path));
    }
}
