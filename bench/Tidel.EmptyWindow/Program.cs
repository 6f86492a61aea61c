using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Tidel.EmptyWindow;

/// <summary>
/// Opens a 540 × 960 window with the same device settings as the game, clears it once, prints "frame" on
/// standard output after its first update and draw, and closes; with <c>--stay</c> it goes on clearing
/// and presenting every frame, as a MonoGame game does, until it is closed. With <c>--frames</c> it keeps
/// clearing and, after a warm-up, prints the CPU per drawn frame (main thread and whole process, medians
/// of blocks) and its resident memory as one JSON line, as the bench's window figures do for the game.
/// </summary>
sealed class EmptyWindow : Game
{
    const int WarmupFrames = 90;
    const int BlockFrames = 30;
    const int Blocks = 12;

    readonly GraphicsDeviceManager graphics;
    readonly bool sampling;
    readonly bool stay;
    readonly double[] mainPerFrame = new double[Blocks];
    readonly double[] cpuPerFrame = new double[Blocks];
    double blockMain;
    double blockCpu;
    int frame;
    bool updated;
    bool told;

    EmptyWindow(bool sampling, bool stay)
    {
        this.sampling = sampling;
        this.stay = stay;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.AllowUserResizing = true;
    }

    protected override void Update(GameTime gameTime)
    {
        updated = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(6, 22, 38));
        base.Draw(gameTime);
        if (!updated) return;
        if (sampling)
        {
            Sample();
            return;
        }
        if (told) return;
        told = true;
        Console.Out.WriteLine("frame");
        Console.Out.Flush();
        if (!stay) Exit();
    }

    void Sample()
    {
        var at = frame++ - WarmupFrames;
        if (at < 0 || at % BlockFrames != 0) return;
        var main = Clock(ThreadClock);
        var cpu = Clock(ProcessClock);
        if (at > 0)
        {
            mainPerFrame[at / BlockFrames - 1] = (main - blockMain) / BlockFrames;
            cpuPerFrame[at / BlockFrames - 1] = (cpu - blockCpu) / BlockFrames;
        }
        blockMain = main;
        blockCpu = cpu;
        if (at < Blocks * BlockFrames) return;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var rss = self.WorkingSet64 / (1024.0 * 1024.0);
        Console.Out.WriteLine(FormattableString.Invariant(
            $"{{\"main_ms\":{Median(mainPerFrame)},\"cpu_ms\":{Median(cpuPerFrame)},\"rss_mb\":{rss},\"frames\":{Blocks * BlockFrames}}}"));
        Console.Out.Flush();
        Exit();
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    const int ProcessClock = 2;
    const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static double Clock(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : throw new InvalidOperationException("clock_gettime failed");

    static void Main(string[] args)
    {
        using var window = new EmptyWindow(args.Contains("--frames"), args.Contains("--stay"));
        window.Run();
    }
}
