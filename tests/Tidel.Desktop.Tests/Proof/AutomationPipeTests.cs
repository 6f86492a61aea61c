/*
 * Starts the game as a child process, writes a long batch of commands at once and only then reads
 * the answers. Success means one answer for each command, each marked ok, a Chinese label that
 * arrives undamaged, and exit code 0 after the queued quit.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>The executable driven through its pipes as a careless client drives it.</summary>
public sealed class AutomationPipeTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "tidel-pipes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_client_that_never_reads_standard_error_in_a_plain_locale_gets_every_answer_in_utf8_and_a_queued_quit_ends_a_long_run()
    {
        // Latin-1 turns each byte into exactly one character, so the raw output bytes can be
        // recovered later and decoded strictly as what the game wrote.
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            // Redirected and never read: the pipe fills if the game writes much there.
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.Latin1,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidel.dll"));
        foreach (var a in new[] { "--headless", "--automation", "--language", "zh-Hans", "--data-dir", data }) info.ArgumentList.Add(a);
        info.Environment["LANG"] = "C";
        info.Environment["LC_ALL"] = "C";
        using var game = Process.Start(info)!;
        var commands = new List<string> { "tap Button_accept" };
        // 400 rounds of three taps give 1,200 commands; with the first tap and the last three that
        // makes 1,204 expected answers.
        for (var i = 0; i < 400; i++) commands.AddRange(["tap Button_Equip", "tap Button_Pack", "tap Button_Region"]);
        commands.AddRange(["text Button_Pack", "frames 1000000", "quit"]);
        foreach (var c in commands) game.StandardInput.WriteLine(c);
        game.StandardInput.Flush();

        var answers = new List<string>();
        // ReadLine has no time limit of its own, so it runs on a thread that Join can give up on
        // after 90 seconds. The loop ends when the game closes its output.
        var reader = new Thread(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line) answers.Add(line);
        });
        reader.Start();
        var ended = reader.Join(TimeSpan.FromSeconds(90));
        if (!ended) game.Kill(entireProcessTree: true);

        Assert.True(ended, $"stuck after {answers.Count} of {commands.Count} answers");
        Assert.Equal(commands.Count, answers.Count);
        Assert.All(answers, a => Assert.True(JsonDocument.Parse(a).RootElement.GetProperty("ok").GetBoolean(), a));
        // The last three answers belong to text, frames and quit, so the third from the end holds
        // the label.
        var label = JsonDocument.Parse(Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(answers[^3]))).RootElement.GetProperty("text").GetString()!;
        Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", label);
        Assert.True(game.WaitForExit(30_000));
        Assert.Equal(0, game.ExitCode);
    }
}
