using System.Text.Json.Serialization;

namespace Tidel.Bench.Window;

/// <summary>
/// What one window run measured: CPU per drawn frame on the main thread and in the whole process (medians
/// of blocks of frames), and the resident memory at the end. A child process prints it as one JSON line.
/// </summary>
sealed record FrameCost(
    [property: JsonPropertyName("main_ms")] double MainMs,
    [property: JsonPropertyName("cpu_ms")] double CpuMs,
    [property: JsonPropertyName("rss_mb")] double RssMb,
    [property: JsonPropertyName("frames")] int Frames);

/// <summary>
/// Collects the CPU clocks at each drawn frame, after a warm-up, in blocks: the software renderer's threads
/// finish a frame's work after the frame's draw returns, so one frame's share is only seen over several.
/// </summary>
sealed class FrameCostSampler
{
    public const int WarmupFrames = 90;
    public const int BlockFrames = 30;
    public const int Blocks = 12;

    readonly double[] mainPerFrame = new double[Blocks];
    readonly double[] cpuPerFrame = new double[Blocks];
    int frame;
    double blockMain;
    double blockCpu;

    /// <summary>Whether every block has been measured.</summary>
    public bool Done => frame > WarmupFrames + Blocks * BlockFrames;

    /// <summary>Call once per drawn frame, on the main thread.</summary>
    public void Drawn()
    {
        if (Done) return;
        var at = frame++ - WarmupFrames;
        if (at < 0 || at % BlockFrames != 0) return;
        var main = CpuClock.ThreadMs();
        var cpu = CpuClock.ProcessMs();
        if (at > 0)
        {
            mainPerFrame[at / BlockFrames - 1] = (main - blockMain) / BlockFrames;
            cpuPerFrame[at / BlockFrames - 1] = (cpu - blockCpu) / BlockFrames;
        }
        blockMain = main;
        blockCpu = cpu;
    }

    public FrameCost Result()
    {
        using var self = global::System.Diagnostics.Process.GetCurrentProcess();
        return new FrameCost(Measure.Median(mainPerFrame), Measure.Median(cpuPerFrame), self.WorkingSet64 / (1024.0 * 1024.0), Blocks * BlockFrames);
    }
}
