/*
 * Checks which font faces the game ends up with and how they share the work. FontChain.Load gets
 * an optional font path and two finder functions, and FontSet.Create turns the resulting list into
 * something that measures text. The tests swap a finder for one that returns null to play a
 * machine without that font, then read the face count, text widths and captured log lines. The
 * real finders need a Latin and a Chinese font installed on the machine.
 */
using Tidel.Desktop.Fonts;
using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Tests.Fonts;

public sealed class FontChainTests : IDisposable
{
    // The warnings the font chain gives land in this run's log.
    readonly EngineContext run = new EngineContext().Enter();

    public void Dispose() => run.Dispose();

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
        // Exact equality holds because the Latin face comes first and serves these letters in both
        // sets; adding a Chinese face must not change Latin widths.
        Assert.Equal(latinOnly.Measure("Gold", 24).X, chain.Measure("Gold", 24).X);
    }

    [Fact]
    public void The_chinese_face_stays_in_its_file_until_a_text_holds_chinese()
    {
        var faces = FontChain.Load(null, Latin, Cjk);
        using var chain = FontSet.Create(faces);
        // The Chinese face is the last in the list, after the Latin one.
        var chinese = faces[^1];

        // The ellipsis is deliberate: a character outside ASCII must not be enough to load the
        // Chinese face.
        chain.Measure("Gold 120 … Sandy Bay", 24);
        Assert.True(chinese.Waiting);

        // Two glyphs at size 24 come to about 48, so the range is 42 to 52 on top of the Latin
        // prefix. Measuring them is what makes the face load, hence the check after it.
        Assert.InRange(chain.Measure("Gold 潮汐", 24).X, 42 + chain.Measure("Gold ", 24).X, 52 + chain.Measure("Gold ", 24).X);
        Assert.False(chinese.Waiting);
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
        // In the "missing" case nothing is ever written here; the delete at the end still works,
        // as File.Delete accepts a file that is not there.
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
        // The system's Chinese font serves as the option because it is a file known to load. It
        // then appears twice, as the option and as the fallback, which makes three faces with the
        // Latin one.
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

    [Theory]
    [InlineData("a device")]
    [InlineData("a folder")]
    [InlineData("over 64 MB")]
    public void A_font_option_that_is_no_font_file_of_a_sane_size_falls_back_to_the_system_fonts(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Reading /dev/zero never reaches an end, so a loader that simply read the whole file
            // would hang here.
            var path = what switch
            {
                "a device" => "/dev/zero",
                "a folder" => dir,
                _ => Path.Combine(dir, "huge.ttf"),
            };
            // SetLength gives the file its size, one byte over the limit, without the test writing
            // 64 MB of content.
            if (what == "over 64 MB")
                using (var huge = File.Create(path)) huge.SetLength(FontChain.LargestFontBytes + 1);
            DebugLog.ClearCaptured();

            var faces = FontChain.Load(path, Latin, () => null);

            Assert.DoesNotContain(faces, f => f.Source.StartsWith(path, StringComparison.Ordinal));
            // The null Chinese finder brings a warning of its own, so only lines about this path
            // are counted, and there must be exactly one.
            Assert.Single(DebugLog.Captured, l => l.StartsWith($"font {path} could not be used", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
