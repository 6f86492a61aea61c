using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Hosting;

public sealed class SessionRecordingTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-recording-" + Guid.NewGuid().ToString("N"));

    public SessionRecordingTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Window_input_at_uneven_frames_becomes_commands_whose_frames_add_up_to_the_time_played()
    {
        var file = Path.Combine(dir, "bug.txt");
        var host = new HeadlessHost();
        var input = host.Host.Input;
        var recording = SessionRecording.Create(file);
        recording.Begin(42, "zh-Hans");
        input.Recording = recording;
        var played = 0.0;
        void Frames(int n, float delta)
        {
            for (var i = 0; i < n; i++)
            {
                host.Host.RunFrame(delta, host.Canvas);
                played += delta;
            }
        }

        Frames(30, 1 / 30f);
        input.PointerDown(new Vector2(100, 200));
        Frames(3, 1 / 45f);
        input.PointerUp(new Vector2(103, 202));
        Frames(1, 1 / 60f);
        input.PointerDown(new Vector2(270, 700));
        Frames(4, 1 / 50f);
        input.PointerUp(new Vector2(270, 420.5f));
        input.KeyDown(Key.Space);
        Frames(50, 1 / 75f);
        input.KeyDown(Key.Tab, KeyModifiers.Shift);
        Frames(2, 1 / 60f);
        input.Wheel(new Vector2(270, 500), -2);
        Frames(7, 1 / 20f);
        recording.Dispose();

        var lines = File.ReadAllLines(file);
        Assert.StartsWith("# Tidel ", lines[0]);
        Assert.Equal("# options: --seed 42 --language zh-Hans", lines[1]);
        var commands = lines[2..];
        Assert.Equal(["tapat 100 200", "drag 270 700 270 420.5", "key Space", "key Shift+Tab", "wheel 270 500 -2"],
            commands.Where(c => !c.StartsWith("frames ", StringComparison.Ordinal)));
        // Each input command runs one frame of the replay; with the frames between, the replay lasts as long as the play.
        var replayed = commands.Sum(c => c.StartsWith("frames ", StringComparison.Ordinal) ? int.Parse(c[7..]) : 1);
        Assert.Equal((int)Math.Round(played * 60), replayed);
        Assert.StartsWith("frames ", commands[^1]);
    }

    [Fact]
    public void A_script_header_gives_its_seed_and_language_unless_the_command_line_does()
    {
        var file = Path.Combine(dir, "bug.txt");
        File.WriteAllLines(file, ["# Tidel 1.0.0 recording", "# options: --seed 42 --language zh-Hans", "frames 1"]);

        var fromHeader = ScriptHeader.Apply(LaunchOptions.Parse(["--script", file]));
        var fromCommandLine = ScriptHeader.Apply(LaunchOptions.Parse(["--script", file, "--seed", "7"]));

        Assert.Equal((42, "zh-Hans"), (fromHeader.Seed, fromHeader.Language));
        Assert.Equal((7, "zh-Hans"), (fromCommandLine.Seed, fromCommandLine.Language));
    }

    [Theory]
    [InlineData("# options: --seed many", "--seed needs a whole number, not 'many'")]
    [InlineData("# options: --seed 1 --data-dir /", "may give only --seed and --language")]
    public void A_bad_script_header_is_a_bad_option(string header, string message)
    {
        var file = Path.Combine(dir, "bad.txt");
        File.WriteAllLines(file, [header, "frames 1"]);

        var e = Assert.Throws<LaunchOptionsException>(() => ScriptHeader.Apply(LaunchOptions.Parse(["--script", file])));
        Assert.Contains(message, e.Message);
    }
}
