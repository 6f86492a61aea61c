using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.System;

namespace Tidel.Bench;

/// <summary>
/// Start to first interactive frame: the game's window on a first launch (at the consent panel) and for a
/// returning player with a backpack of 1,000 and of 10,000 items (at the main screen), beside an empty
/// MonoGame window with the same device settings, launched in turn in the same run. Without a display, all
/// run on one virtual screen (Xvfb) started for the figure.
/// </summary>
[FigureOrder(90)]
public sealed class StartupFigures : IFigureSet
{
    const int Launches = 11;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    static string? display;

    public IEnumerable<Figure> Run()
    {
        using var screen = VirtualScreen.StartIfNoDisplay();
        display = screen?.Display;
        var root = BenchPaths.RepositoryRoot();
        var game = Path.Combine(root, "src", "Tidel.Desktop", "bin", "Release", "net10.0", "Tidel.dll");
        var empty = Path.Combine(root, "bench", "Tidel.EmptyWindow", "bin", "Release", "net10.0", "Tidel.EmptyWindow.dll");
        foreach (var built in new[] { game, empty })
            if (!File.Exists(built)) throw new FileNotFoundException($"build Release first: {built} is missing");

        using var small = new ReturningPlayer(1_000);
        using var large = new ReturningPlayer(10_000);
        // One untimed launch each so all start from a warm disk cache.
        LaunchGame(game, null);
        LaunchGame(game, small.Directory);
        LaunchGame(game, large.Directory);
        LaunchEmpty(empty);
        var gameMs = new double[Launches];
        var smallMs = new double[Launches];
        var largeMs = new double[Launches];
        var emptyMs = new double[Launches];
        for (var i = 0; i < Launches; i++)
        {
            emptyMs[i] = LaunchEmpty(empty);
            gameMs[i] = LaunchGame(game, null);
            smallMs[i] = LaunchGame(game, small.Directory);
            largeMs[i] = LaunchGame(game, large.Directory);
        }
        var window = new Figure("startup_ms_window", Math.Round(Measure.Median(gameMs), 1), "ms") { Samples = Launches };
        var windowSmall = new Figure("startup_ms_window_save_n1000", Math.Round(Measure.Median(smallMs), 1), "ms") { Samples = Launches };
        var windowLarge = new Figure("startup_ms_window_save_n10000", Math.Round(Measure.Median(largeMs), 1), "ms") { Samples = Launches };
        var emptyWindow = new Figure("startup_ms_empty_window", Math.Round(Measure.Median(emptyMs), 1), "ms") { Samples = Launches };
        yield return window;
        yield return windowSmall;
        yield return windowLarge;
        yield return emptyWindow;
        yield return Figure.Ratio("startup_ratio", window, emptyWindow, "<= 1.25");
        yield return Figure.Ratio("startup_ratio_save_n1000", windowSmall, emptyWindow, "<= 1.3");
        yield return Figure.Ratio("startup_ratio_save_n10000", windowLarge, emptyWindow, "<= 1.3");
    }

    /// <summary>A data directory of a player who consented before and carries a backpack of that size.</summary>
    sealed class ReturningPlayer : IDisposable
    {
        public ReturningPlayer(int backpackSize)
        {
            Directory = Path.Combine(Path.GetTempPath(), "tidel-bench-startup-save-" + Guid.NewGuid().ToString("N"));
            using var store = KeyValueStore.Open(Directory);
            store.SaveInt(GameInit.ProtocolKey, 1);
            store.SaveText(PackSystem.PackKey, BenchSaves.Pack(backpackSize));
        }

        public string Directory { get; }

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            global::System.IO.Directory.Delete(Directory, true);
        }
    }

    static double LaunchEmpty(string dll)
    {
        var start = Stopwatch.GetTimestamp();
        using var process = Start(dll, []);
        var line = ReadLine(process);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Finish(process, line, "frame");
        return ms;
    }

    // A first launch on a fresh data directory, or a launch on <paramref name="saved"/>, which is kept.
    static double LaunchGame(string dll, string? saved)
    {
        var data = saved ?? Path.Combine(Path.GetTempPath(), "tidel-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = Stopwatch.GetTimestamp();
            using var process = Start(dll, ["--automation", "--data-dir", data]);
            process.StandardInput.WriteLine("frames 1");
            process.StandardInput.Flush();
            var line = ReadLine(process);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            try
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // The game is gone already: Finish says how it ended.
            }
            Finish(process, line, "\"ok\":true");
            return ms;
        }
        finally
        {
            if (saved is null && Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static Process Start(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null) info.Environment["DISPLAY"] = display;
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {dll}");
        var errors = new global::System.Collections.Concurrent.ConcurrentQueue<string>();
        lastErrors.AddOrUpdate(process, errors);
        process.ErrorDataReceived += (sender, e) =>
        {
            if (e.Data is null) return;
            errors.Enqueue(e.Data);
            while (errors.Count > 20) errors.TryDequeue(out _);
        };
        process.BeginErrorReadLine();
        return process;
    }

    // The last lines each launch wrote on standard error, for the message when one fails.
    static readonly global::System.Runtime.CompilerServices.ConditionalWeakTable<Process, global::System.Collections.Concurrent.ConcurrentQueue<string>> lastErrors = new();

    static string? ReadLine(Process process)
    {
        var reading = process.StandardOutput.ReadLineAsync();
        return reading.Wait(Patience) ? reading.Result : null;
    }

    static void Finish(Process process, string? line, string expected)
    {
        if (!process.WaitForExit(Patience)) process.Kill(entireProcessTree: true);
        var exit = process.HasExited ? process.ExitCode : -1;
        if (line is not null && line.Contains(expected, StringComparison.Ordinal) && exit == 0) return;
        var errors = lastErrors.TryGetValue(process, out var tail) ? string.Join("\n  ", tail.ToArray()) : "";
        throw new InvalidOperationException(line is not null && line.Contains(expected, StringComparison.Ordinal)
            ? $"launch reached its first frame but ended with exit {exit}; its last errors:\n  {errors}"
            : $"launch did not reach its first frame (said: {line ?? "nothing"}, exit {exit}); its last errors:\n  {errors}");
    }
}
