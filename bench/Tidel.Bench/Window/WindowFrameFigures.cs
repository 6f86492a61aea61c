using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.System;

namespace Tidel.Bench.Window;

/// <summary>
/// The real window's drawn frame on the camp page, the pack page over 10,000 items and the expedition
/// screen with the search sea up: CPU per frame of the main thread and of the whole process (the software
/// renderer's threads included), beside an empty MonoGame window's frame and beside a frame that is one
/// full-screen fill, each run in a process of its own, in turn, several rounds in the same run. Also the
/// resident memory of each. Needs a display (the bench starts a virtual one when there is none).
/// </summary>
[FigureOrder(85)]
public sealed class WindowFrameFigures : IFigureSet
{
    const int Rounds = 5;
    const string Empty = "empty_window";
    static readonly string[] Screens = [WindowScenario.Camp, WindowScenario.Pack, WindowScenario.Expedition];
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public IEnumerable<Figure> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench: window frame figures skipped: no display");
            yield break;
        }
        var emptyDll = Path.Combine(BenchPaths.RepositoryRoot(), "bench", "Tidel.EmptyWindow", "bin", "Release", "net10.0", "Tidel.EmptyWindow.dll");
        if (!File.Exists(emptyDll)) throw new FileNotFoundException($"build Release first: {emptyDll} is missing");
        var runs = new Dictionary<string, List<FrameCost>>();
        var saves = Screens.ToDictionary(s => s, s => SavedPlayer(WindowScenario.BackpackSize(s)));
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                Add(runs, Empty, Launch(emptyDll, ["--frames"]));
                Add(runs, WindowFrameChild.Fill, Launch(typeof(Program).Assembly.Location, [WindowFrameChild.Flag, WindowFrameChild.Fill]));
                foreach (var screen in Screens)
                    Add(runs, screen, Launch(typeof(Program).Assembly.Location, [WindowFrameChild.Flag, screen, saves[screen]]));
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (var dir in saves.Values) Directory.Delete(dir, true);
        }

        var samples = Rounds * FrameCostSampler.Blocks * FrameCostSampler.BlockFrames;
        Figure Main(string name) => new($"window_frame_main_ms_{name}", Math.Round(Measure.Median(runs[name].Select(r => r.MainMs).ToArray()), 3), "ms") { Samples = samples };
        Figure Cpu(string name) => new($"window_frame_cpu_ms_{name}", Math.Round(Measure.Median(runs[name].Select(r => r.CpuMs).ToArray()), 3), "ms") { Samples = samples };
        Figure Rss(string name) => new($"rss_mb_{name}", Math.Round(Measure.Median(runs[name].Select(r => r.RssMb).ToArray()), 1), "MiB") { Samples = Rounds };

        var emptyMain = Main(Empty);
        var emptyCpu = Cpu(Empty);
        var fillCpu = Cpu(WindowFrameChild.Fill);
        yield return emptyMain;
        yield return emptyCpu;
        yield return Main(WindowFrameChild.Fill);
        yield return fillCpu;
        foreach (var screen in Screens)
        {
            var main = Main(screen);
            var cpu = Cpu(screen);
            yield return main;
            yield return cpu;
            yield return Figure.Ratio($"window_frame_main_empty_ratio_{screen}", main, emptyMain);
            yield return Figure.Ratio($"window_frame_empty_ratio_{screen}", cpu, emptyCpu);
            yield return Figure.Ratio($"window_frame_fill_ratio_{screen}", cpu, fillCpu, "<= 2");
        }
        var emptyRss = Rss(Empty);
        var campRss = Rss(WindowScenario.Camp);
        yield return emptyRss;
        yield return campRss;
        yield return Rss(WindowScenario.Pack) with { Goal = "report" };
        yield return Figure.Ratio("rss_ratio_camp", campRss, emptyRss, "<= 1.6");
    }

    static void Add(Dictionary<string, List<FrameCost>> runs, string name, FrameCost cost)
    {
        if (!runs.TryGetValue(name, out var list)) runs[name] = list = new List<FrameCost>();
        list.Add(cost);
    }

    // A data directory of a player past the consent panel, with a backpack of that size.
    static string SavedPlayer(int backpackSize)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-window-" + Guid.NewGuid().ToString("N"));
        using var store = KeyValueStore.Open(dir);
        store.SaveInt(GameInit.ProtocolKey, 1);
        store.SaveText(PackSystem.PackKey, BenchSaves.Pack(backpackSize));
        return dir;
    }

    static FrameCost Launch(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {dll}");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var reading = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not finish its frames");
        }
        var line = reading.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        return (line is null ? null : JsonSerializer.Deserialize<FrameCost>(line))
            ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} measured nothing (exit {process.ExitCode})");
    }
}
