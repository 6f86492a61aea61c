using System.Text.Json;
using Tidel.Desktop.Audio;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;

namespace Tidel.Bench.Window;

/// <summary>
/// The bench run as a child process of its own (<c>--window-frame SCENARIO [DATA_DIR]</c>): opens the real
/// window, with the game in it (or the full-screen fill), measures its drawn frames and prints one
/// <see cref="FrameCost"/> line. A process of its own so that nothing the other figures left behind (heap,
/// threads, compiled code) is counted.
/// </summary>
static class WindowFrameChild
{
    public const string Flag = "--window-frame";
    public const string Fill = "fill";

    public static int Run(string scenario, string? dataDir)
    {
        var fonts = new FontLoading(null);
        if (scenario == Fill)
        {
            var fill = new FillContent();
            using (var window = new WindowHost(fill, fonts)) window.Run();
            Print(fill.Sampler);
            return 0;
        }
        var runner = new Runner(fonts, scenario);
        var code = GameProcess.Run(["--data-dir", dataDir!], new TidelBoot(), _ => runner);
        if (runner.Content is { } content) Print(content.Sampler);
        return code;
    }

    static void Print(FrameCostSampler sampler)
    {
        if (!sampler.Done) return;
        Console.Out.WriteLine(JsonSerializer.Serialize(sampler.Result()));
        Console.Out.Flush();
    }

    sealed class Runner(FontLoading fonts, string scenario) : IHostRunner
    {
        public ScenarioContent? Content { get; private set; }

        public IAudioBackend CreateAudioBackend() => MonoAudioBackend.OpenOrSilent();

        public int Run(HostStart start)
        {
            var game = new EngineContent(start);
            Content = new ScenarioContent(game, start, scenario);
            using (var window = new WindowHost(Content, fonts)) window.Run();
            return game.ExitCode;
        }
    }
}
