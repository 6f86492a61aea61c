/*
 * Starts the built game as a child process and checks what its command line prints and the code it
 * ends with. The tests go through Run, which hands back standard output and standard error
 * separately, so a test can require one to be empty while the other carries the message. The help
 * test takes its expected options and exit codes from the README through the generated regexes at
 * the end of the class, and the version test takes its number from Directory.Build.props. A change
 * to the game's options therefore has to reach the README as well.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>What a player sees on the terminal before any window: the help and the version.</summary>
public sealed partial class CommandLineTests
{
    static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // No display and no data directory: help and version need neither.
        info.Environment["DISPLAY"] = "";
        info.Environment["TIDEL_DATA_DIR"] = "/nonexistent/tidel";
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block,
        // and the wait would then run to its 60 seconds.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void Help_lists_every_option_and_exit_code_the_readme_lists_and_exits_0()
    {
        var (exit, output, errors) = Run("--help");

        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        var readme = File.ReadAllText(Repository.File("README.md"));
        var usage = GameUsage().Match(readme);
        Assert.True(usage.Success, "the README shows no usage of the game");
        // An option the README repeats is checked once. The check goes one way: an option that
        // only the help knows does not fail here.
        var options = OptionName().Matches(usage.Value).Select(m => m.Value).Distinct().ToList();
        Assert.Contains("--help", options);
        foreach (var option in options) Assert.Contains(option, output);
        var codes = ExitCodeLine().Match(readme);
        Assert.True(codes.Success, "the README lists no exit codes");
        // A README entry such as "2 bad" yields code 2, and the help must then have an indented
        // line with 2, a gap and some text.
        foreach (Match code in ExitCode().Matches(codes.Value))
            Assert.Matches($@"(?m)^\s+{code.Groups[1].Value}\s+\S", output);
        // Error lines start with this prefix, as the unknown option's does, so help must not be
        // mixed with one.
        Assert.DoesNotContain("Tidel: ", output);
    }

    [Fact]
    public void Version_prints_the_one_version_of_the_build_and_exits_0()
    {
        var (exit, output, errors) = Run("--version");

        var props = XDocument.Load(Repository.File("Directory.Build.props"));
        // Single throws when the element is absent or present twice, which holds the build to one
        // version.
        var version = props.Descendants("Version").Single().Value;
        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        Assert.Equal($"Tidel {version}\n", output);
    }

    [Fact]
    public void An_unknown_option_still_exits_2_with_one_line()
    {
        // The valid --version comes first, yet output must stay empty: the bad option has to win
        // before anything is printed.
        var (exit, output, errors) = Run("--version", "--fast");

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Equal("Tidel: unknown option --fast\n", errors);
    }

    [Fact]
    public void A_language_the_game_does_not_have_is_warned_about_in_one_line()
    {
        var data = Directory.CreateTempSubdirectory("tidel-language-");
        try
        {
            var script = Path.Combine(data.FullName, "quit.txt");
            File.WriteAllText(script, "quit\n");
            var (exit, _, errors) = Run("--headless", "--language", "fr", "--data-dir", data.FullName, "--script", script);

            Assert.Equal(0, exit);
            // Only lines naming the language are counted, so the empty piece after the last
            // newline does not matter.
            Assert.Single(errors.Split('\n'), l => l.Contains("fr", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // From where the README says what the game takes to the next heading: the tools' options are not the game's.
    [GeneratedRegex(@"passes its arguments to the game.*?\n## ", RegexOptions.Singleline)]
    private static partial Regex GameUsage();

    // Options as the README writes them in its usage lines and prose: "--data-dir", "--safe-area"…
    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]+")]
    private static partial Regex OptionName();

    /// <summary>
    /// Takes the rest of the line and the following lines indented by two spaces or more; the first
    /// other line ends the list.
    /// </summary>
    [GeneratedRegex(@"Exit codes:[^\n]*(\n  [^\n]*)*")]
    private static partial Regex ExitCodeLine();

    /// <summary>
    /// The lookbehind keeps out digits inside a longer number or version: "12 x" and "1.2 x" give
    /// no code 2.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(\d) [a-z]")]
    private static partial Regex ExitCode();
}
