using System.Diagnostics;
using System.Text.Json;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>A bug report's recording: played in the window under --record, replayed headless to the same save.</summary>
public sealed class RecordingTests
{
    [Fact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_saved_state()
    {
        var recording = SharedWindow.TempFile("bug-report.txt");
        string played;
        using (var game = new GameRun(null, "--record", recording))
        {
            game.Ok("tap Button_accept");
            game.Ok("tap Button_Region");
            game.Ok("tap RegionItem[0]/Button_Enter");
            var window = XTools.WindowOf(game.ProcessId);
            XTools.Run("xdotool", "windowfocus", "--sync", window);
            // The window takes keys once it has heard that it has the focus, a frame or so later.
            game.Ok("wait 0.3");
            for (var step = 0; step < 6; step++)
            {
                // The first search is asked for with a real key press on the window (held over a few frames, as a
                // finger holds it), the others through automation.
                if (step == 0)
                {
                    XTools.Run("xdotool", "keydown", "space");
                    game.Ok("wait 0.1");
                    XTools.Run("xdotool", "keyup", "space");
                }
                else
                {
                    game.Ok("key Space");
                }
                // Every other search is skipped with a tap on the overlay, the others are waited out.
                if (step % 2 == 0)
                {
                    game.Ok("wait 0.5");
                    game.Ok("tap Btn_Click");
                }
                else
                {
                    game.Ok("wait 2.5");
                }
                game.Ok("wait 0.3");
                game.Ok("tap Btn_Click");
                game.Ok("wait 0.3");
            }
            game.Ok("tap Button_Retreat");
            game.Ok("tap Button_FinishGame");
            game.Ok("tap Button_BackYingDi");
            game.Ok("tap Button_YingDi");
            game.Ok("tap Button_Sell");
            game.Ok("tap MainSellPanelSellListItem[0]");
            game.Ok("tap MainSellPanel/Button_Sell");
            game.Ok("tap Button_YingDi");
            game.Ok("tap Button_Setting");
            var slider = game.Ok("dump voiceScrollbar").GetProperty("tree").GetProperty("rect");
            var (x, y, width) = (slider[0].GetSingle(), slider[1].GetSingle(), slider[2].GetSingle());
            var centre = y + slider[3].GetSingle() / 2;
            game.Ok(FormattableString.Invariant($"drag {x + width - 2} {centre} {x + width * 0.3f} {centre}"));
            game.Ok("wait 0.2");
            played = Store(game.Ok("store"));
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }

        var script = File.ReadAllLines(recording);
        Assert.Matches(@"^# options: --seed -?\d+ --language \S+$", script[1]);
        Assert.Contains(script, l => l.StartsWith("drag ", StringComparison.Ordinal));
        Assert.Equal(6, script.Count(l => l == "key Space"));
        var replay = Path.Combine(Path.GetDirectoryName(recording)!, "replay.txt");
        File.WriteAllLines(replay, [.. script, "store"]);

        Assert.Equal(played, Store(ReplayHeadless(replay)));
        Assert.Contains("\"pack\"", played);
        Assert.Contains("\"Gold\"", played);
        Assert.Contains("\"SoundVolume\"", played);
    }

    static string Store(JsonElement answer) => answer.GetProperty("entries").GetRawText();

    /// <summary>Runs <c>Tidel --headless --data-dir NEW --script FILE</c> and returns its last answer.</summary>
    static JsonElement ReplayHeadless(string script)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Tidel.dll"), "--headless", "--data-dir", SharedWindow.TempFile("replay-data"), "--script", script })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var answers = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(process.WaitForExit(60_000), "the replay did not end");
        Assert.True(process.ExitCode == 0, $"the replay failed: {errors.Result}");
        Assert.All(answers, a => Assert.True(JsonDocument.Parse(a).RootElement.GetProperty("ok").GetBoolean(), $"the replay answered {a}"));
        return JsonDocument.Parse(answers[^1]).RootElement;
    }
}
