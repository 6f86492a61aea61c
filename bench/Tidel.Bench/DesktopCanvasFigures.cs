using System.Diagnostics;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Bench;

/// <summary>
/// The window canvas on a busy frame (300 rounded panels, 300 labels, 100 circles, 50 lines, nested clips):
/// CPU time to tessellate and submit it, bytes allocated, and device calls. Needs a display (xvfb-run).
/// </summary>
[FigureOrder(80)]
public sealed class DesktopCanvasFigures : IFigureSet
{
    /// <summary>Frames in a row that compile nothing new before the measured frames start.</summary>
    const int Settled = 30;

    /// <summary>The most frames waited for that; a runtime that keeps compiling is measured as it is.</summary>
    const int MostWarmup = 1200;

    const int Samples = 61;

    public IEnumerable<Figure> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench: canvas figures skipped: no display (run the bench under xvfb-run)");
            yield break;
        }
        var content = new Sampler();
        using (var window = new WindowHost(content, new FontLoading(null))) window.Run();
        yield return new Figure("canvas_busy_frame_cpu_ms", Math.Round(Measure.Median(content.Ms), 3), "ms") { Samples = Samples };
        yield return new Figure("canvas_busy_frame_alloc_bytes", content.BytesPerFrame, "bytes") { Samples = Samples, Goal = "0" };
        yield return new Figure("canvas_busy_frame_device_calls", content.Calls, "calls");
    }

    static void Busy(ICanvas c)
    {
        c.FillRect(new RectF(0, 0, 540, 960), Sea);
        c.PushClip(new RectF(10, 10, 520, 940));
        for (var i = 0; i < 300; i++)
        {
            var x = i % 10 * 53f + 8;
            var y = i / 10 * 31f + 12;
            c.FillRect(new RectF(x, y, 48, 27), Sand, 8);
            c.DrawText(Labels[i % Labels.Length], new NVector2(x + 4, y + 5), 14, Sea);
        }
        for (var i = 0; i < 100; i++) c.FillCircle(new NVector2(i % 20 * 27f + 14, i / 20 * 27f + 800), 10, Coral);
        for (var i = 0; i < 50; i++) c.DrawLine(new NVector2(10, 700 + i * 2), new NVector2(530, 720 + i * 2), 1.5f, Rgba.White);
        c.PopClip();
    }

    static readonly Rgba Sea = Rgba.Hex("#0B3D5C");
    static readonly Rgba Sand = Rgba.Hex("#F2DDB0");
    static readonly Rgba Coral = Rgba.Hex("#FF6F5E");
    static readonly string[] Labels = ["金币 120", "Shell", "虾蟹类", "Gold 9", "鱼类", "Crab", "软体类", "Rare"];

    sealed class Sampler : IWindowContent
    {
        WindowHost? host;
        int frame;
        int warmup = -1;
        int quiet;
        long compiled;

        public double[] Ms { get; } = new double[Samples];
        long allocatedBefore;

        /// <summary>Bytes allocated by every thread over the measured frames, per frame.</summary>
        public double BytesPerFrame { get; private set; }
        public int Calls { get; private set; }
        public string Title => "Tidel canvas figures";
        public bool QuitRequested => warmup >= 0 && frame >= warmup + Samples;

        public void Start(WindowHost window) => host = window;

        public void Frame(WindowInput input, float deltaSeconds)
        {
            var canvas = host!.Canvas;
            if (warmup < 0 && Warm())
            {
                warmup = frame;
                allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            }
            var start = Stopwatch.GetTimestamp();
            canvas.BeginFrame(host.Viewport);
            Busy(canvas);
            canvas.EndFrame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (warmup >= 0)
            {
                Ms[frame - warmup] = ms;
                Calls = canvas.LastFrameCalls;
            }
            if (warmup >= 0 && frame == warmup + Samples - 1) BytesPerFrame = Math.Round((double)(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / Samples, 1);
            frame++;
        }

        // Warm once the runtime has stopped compiling the frame's code afresh: moving a method to its faster
        // tier allocates a little of the runtime's own, once, which is not the frame's.
        bool Warm()
        {
            var now = global::System.Runtime.JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
            return quiet >= Settled || frame >= MostWarmup;
        }

        public void Draw(ICanvas canvas) => Busy(canvas);

        public void DrawStill(ICanvas canvas) => Busy(canvas);

        public void Stop()
        {
        }
    }
}
