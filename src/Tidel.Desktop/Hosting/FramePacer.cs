using System.Diagnostics;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Keeps frames apart by a steady period, sleeping in between rather than spinning: a frame that only
/// updates (the picture at rest is kept) then costs what its work costs, and a hidden window sleeps long.
/// A frame that ran late starts the next period from its own end instead of hurrying to catch up.
/// </summary>
sealed class FramePacer
{
    long next;

    /// <summary>Sleeps until <paramref name="period"/> has passed since the last frame began.</summary>
    public void WaitForNextFrame(TimeSpan period)
    {
        var now = Stopwatch.GetTimestamp();
        var step = (long)(period.TotalSeconds * Stopwatch.Frequency);
        if (next == 0 || now - next > step) next = now;
        var remaining = next - now;
        if (remaining > 0)
        {
            var ms = (int)Math.Ceiling(remaining * 1000.0 / Stopwatch.Frequency);
            Thread.Sleep(ms);
        }
        next += step;
    }
}
