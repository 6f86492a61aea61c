using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;

namespace Tidel.Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/x y", "--language=zh-Hans", "--seed", "-42", "--font", "a.ttc",
            "--script", "s.txt", "--record=r.txt", "--safe-area", "0,80,1080,2200",
        });
        Assert.True(o.Headless);
        Assert.Equal("/tmp/x y", o.DataDirectory);
        Assert.Equal("zh-Hans", o.Language);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("a.ttc", o.FontPath);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("r.txt", o.RecordFile);
        Assert.True(o.Driven);
        Assert.Equal(new RectF(0, 80, 1080, 2200), o.SafeArea);
    }

    [Theory]
    [InlineData(true, false, "--help")]
    [InlineData(true, false, "-h")]
    [InlineData(false, true, "--version")]
    [InlineData(true, true, "--version", "--help", "--headless")]
    public void Help_and_version_are_asked_for_alone_or_beside_other_options(bool help, bool version, params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Equal(help, o.Help);
        Assert.Equal(version, o.Version);
    }

    [Theory]
    [InlineData("option --help takes no value", "--help=all")]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("option --seed needs a value", "--seed")]
    [InlineData("option --data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--seed needs a whole number, not 'ten'", "--seed", "ten")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--safe-area needs L,B,W,H, not '1,2,3'", "--safe-area", "1,2,3")]
    [InlineData("--safe-area needs four numbers L,B,W,H, not '1,2,x,4'", "--safe-area", "1,2,x,4")]
    [InlineData("--safe-area needs L,B ≥ 0 and W,H > 0, not '0,0,0,10'", "--safe-area", "0,0,0,10")]
    [InlineData("--automation and --script cannot be used together", "--automation", "--script", "a")]
    [InlineData("--record and --script name the same file", "--script", "bug.txt", "--record", "./bug.txt")]
    [InlineData("option --headless is given more than once", "--headless", "--headless")]
    [InlineData("option --headless takes no value", "--headless=yes")]
    public void Bad_command_lines_are_refused_with_one_clear_line(string message, params string[] args)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
