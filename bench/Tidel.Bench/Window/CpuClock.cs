using System.Runtime.InteropServices;

namespace Tidel.Bench.Window;

/// <summary>CPU time used so far, to the nanosecond: by the calling thread, or by every thread of the process.</summary>
static class CpuClock
{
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

    /// <summary>Milliseconds of CPU used by the calling thread.</summary>
    public static double ThreadMs() => Read(ThreadClock);

    /// <summary>Milliseconds of CPU used by all threads of the process (the software renderer's included).</summary>
    public static double ProcessMs() => Read(ProcessClock);

    static double Read(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : throw new InvalidOperationException("clock_gettime failed");
}
