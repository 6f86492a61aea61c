/*
 * Compares the CPU time of the game's window with that of an empty window while both sit idle in
 * three states: camp, expedition and minimized. Run starts both as child processes on one display
 * and steers the game by text commands on its standard input, each of which must be answered
 * before the next is sent. Alternate then samples the two processes in turn for each state. All
 * measuring is done, the game closed and its data deleted before the first figure is yielded. The
 * states build on each other, so the order of the commands matters.
 */
using System.Diagnostics;

namespace Tidel.Bench;

/// <summary>
/// Process CPU while nothing moves: the game's window at rest on the camp page, on the expedition screen with
/// the search sea up (time slowed so the search lasts the whole measurement), and minimized, each beside an
/// empty MonoGame window that clears and presents every frame, on the same virtual screen in the same run.
/// Minimizing needs a window manager: openbox is started on the screen for these figures.
/// </summary>
[FigureOrder(95)]
public sealed class IdleCpuFigures : IFigureSet
{
    const int Rounds = 5;
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(2);

    public IEnumerable<Figure> Run()
    {
        // Null when a display already exists, in which case DISPLAY is read from the environment.
        using var screen = VirtualScreen.StartIfNoDisplay();
        var display = screen?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "Tidel.Desktop", "bin", "Release", "net10.0", "Tidel.dll");
        var empty = Path.Combine(root, "bench", "Tidel.EmptyWindow", "bin", "Release", "net10.0", "Tidel.EmptyWindow.dll");
        // Both programs are launched from their Release output and are not built here, so a
        // missing one stops the set before any process starts.
        foreach (var built in new[] { game, empty })
            if (!File.Exists(built)) throw new FileNotFoundException($"build Release first: {built} is missing");

        // Using declarations are disposed in reverse, so the windows go before the window manager,
        // and that before the screen.
        using var manager = WindowManager.Start(display);
        using var emptyWindow = WatchedProcess.Start(empty, ["--stay"], display);
        // Waits for the empty window's first line of output, so that it is up and running before
        // anything is compared with it.
        emptyWindow.ReadLine();
        var data = Path.Combine(Path.GetTempPath(), "tidel-bench-idle-" + Guid.NewGuid().ToString("N"));
        using var tidel = WatchedProcess.Start(game, ["--automation", "--data-dir", data], display);
        tidel.Command("frames 5");
        tidel.Command("tap Button_accept");
        tidel.Command("tap Button_YingDi");
        tidel.Command("frames 30");

        var (camp, campEmpty) = Alternate("camp", tidel, emptyWindow);

        tidel.Command("tap Button_Region");
        tidel.Command("tap Button_Enter[0]");
        tidel.Command("frames 10");
        // Alternate takes about 1 + 5 × (2 + 2) = 21 s, which at this scale is only 0.42 s of game
        // time. The scale is set before the tap so that the search is slow from its start.
        tidel.Command("timescale 0.02");
        tidel.Command("tap Btn_Click");
        var (expedition, expeditionEmpty) = Alternate("expedition", tidel, emptyWindow);
        tidel.Command("timescale 1");

        // The search matches visible windows only, so the id has to be fetched before minimizing.
        var window = WindowOf(tidel.Id, display);
        Xdotool(display, "windowminimize", "--sync", window);
        var (minimized, minimizedEmpty) = Alternate("minimized", tidel, emptyWindow);

        tidel.Command("quit");
        // Disposed early so the process has ended before its data directory is deleted. The using
        // declaration disposes it again later, which the disposed flag turns into nothing.
        tidel.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, true);
        // The cast gives the tuple's goal a type, as a bare null has none; the expedition ratio is
        // reported without a goal.
        foreach (var (figure, emptyFigure, goal) in new[] { (camp, campEmpty, "<= 0.5"), (expedition, expeditionEmpty, (string?)null), (minimized, minimizedEmpty, "<= 0.1") })
        {
            yield return figure;
            yield return emptyFigure;
            // Turns idle_cpu_camp into idle_cpu_ratio_camp, for example.
            yield return Figure.Ratio(figure.Name.Replace("idle_cpu_", "idle_cpu_ratio_", StringComparison.Ordinal), figure, emptyFigure, goal);
        }
    }

    /// <summary>The share of one core each process used, measured in turns so both see the same machine.</summary>
    static (Figure Game, Figure Empty) Alternate(string name, WatchedProcess game, WatchedProcess empty)
    {
        // Lets the work set off by the last command die down, so it does not count as idle CPU.
        Thread.Sleep(Settle);
        var g = new double[Rounds];
        var e = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            // The two are sampled one after the other, never at once, and interleaved so that a
            // slow change in machine load falls on both. With five rounds the median is the
            // third-highest value, so one or two disturbed rounds cannot set it alone.
            e[i] = empty.CpuShare(Interval);
            g[i] = game.CpuShare(Interval);
        }
        return (new Figure($"idle_cpu_{name}", Math.Round(Measure.Median(g), 4), "cores") { Samples = Rounds },
            new Figure($"idle_cpu_empty_window_{name}", Math.Round(Measure.Median(e), 4), "cores") { Samples = Rounds });
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tidel.sln not found above the bench");
    }

    /// <summary>
    /// Polls every 200 ms for up to 20 s, since a window may appear some time after its process. If
    /// several windows match, the last id printed is taken: "12\n34" gives "34".
    /// </summary>
    static string WindowOf(int pid, string display)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            var found = Xdotool(display, "search", "--onlyvisible", "--pid", pid.ToString(global::System.Globalization.CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0) return found.Split('\n')[^1];
            Thread.Sleep(200);
        }
        throw new InvalidOperationException("the game's window was not found (is xdotool installed?)");
    }

    /// <summary>
    /// Returns whatever was printed, without looking at the exit code; WindowOf reads empty output
    /// as no match yet. Arguments go through ArgumentList, so they need no quoting.
    /// </summary>
    static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(20_000);
        return output;
    }

    /// <summary>A process of the bench's own, started on the screen; killed if still running when disposed.</summary>
    sealed class WatchedProcess : IDisposable
    {
        readonly Process process;

        WatchedProcess(Process process) => this.process = process;

        public int Id => process.Id;

        public static WatchedProcess Start(string dll, string[] args, string display)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.Environment["DISPLAY"] = display;
            info.ArgumentList.Add(dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {dll}");
            // Standard error is read and dropped all along, because a child blocks once a
            // redirected pipe that nobody reads is full.
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            return new WatchedProcess(p);
        }

        public string ReadLine()
        {
            // Gives up after 60 s, and also when the result is null, which means the process
            // closed its output.
            var reading = process.StandardOutput.ReadLineAsync();
            if (!reading.Wait(TimeSpan.FromSeconds(60)) || reading.Result is null)
                throw new InvalidOperationException("no answer from the window");
            return reading.Result;
        }

        /// <summary>
        /// Sends one line and takes the next output line as its answer, so commands and answers
        /// must stay one to one. The flush keeps the line from sitting in a buffer while ReadLine
        /// waits.
        /// </summary>
        public void Command(string line)
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
            var answer = ReadLine();
            if (!answer.Contains("\"ok\":true", StringComparison.Ordinal)) throw new InvalidOperationException($"'{line}' answered {answer}");
        }

        /// <summary>
        /// CPU time spent divided by time passed: 0.5 s over 2 s gives 0.25 of a core, and several
        /// busy threads can exceed 1. Refresh drops the cached process data, without which the
        /// second reading could repeat the first. The real elapsed time is used because Sleep may
        /// overrun.
        /// </summary>
        public double CpuShare(TimeSpan interval)
        {
            process.Refresh();
            var before = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(interval);
            process.Refresh();
            return (process.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
        }

        bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            // Allows 5 s for an orderly exit, as after the quit command, then kills the process
            // and its children. The empty window gets no such command, so unless it exits by
            // itself it takes this full wait.
            if (!process.HasExited && !process.WaitForExit(5000)) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>openbox on the screen, for as long as the figures need one; none when it is not installed.</summary>
    sealed class WindowManager : IDisposable
    {
        readonly Process? process;

        WindowManager(Process? process) => this.process = process;

        public static WindowManager Start(string display)
        {
            var info = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.Environment["DISPLAY"] = display;
            try
            {
                var p = Process.Start(info);
                p?.BeginOutputReadLine();
                p?.BeginErrorReadLine();
                // Start returns before openbox has taken charge of the screen, so it gets half a
                // second.
                Thread.Sleep(500);
                return new WindowManager(p);
            }
            catch (global::System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program cannot be started; the null process
                // then makes Dispose do nothing.
                return new WindowManager(null);
            }
        }

        public void Dispose()
        {
            if (process is null) return;
            // Killed at once, with no grace period, as it holds nothing the figures need by then.
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
    }
}
