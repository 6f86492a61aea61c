using System.Diagnostics;
using System.Text.Json.Serialization;

namespace Tidel.Bench;

/// <summary>One measured figure. Comparisons carry both sides and their ratio.</summary>
public sealed record Figure(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("median")] double Median,
    [property: JsonPropertyName("unit")] string Unit)
{
    [JsonPropertyName("goal")] public string? Goal { get; init; }
    [JsonPropertyName("samples")] public int? Samples { get; init; }
    [JsonPropertyName("left")] public string? Left { get; init; }
    [JsonPropertyName("right")] public string? Right { get; init; }
    [JsonPropertyName("left_median")] public double? LeftMedian { get; init; }
    [JsonPropertyName("right_median")] public double? RightMedian { get; init; }

    /// <summary>A ratio figure of two others measured in the same run.</summary>
    public static Figure Ratio(string name, Figure left, Figure right, string? goal = null) =>
        new(name, Math.Round(left.Median / right.Median, 3), "ratio")
        {
            Left = left.Name,
            Right = right.Name,
            LeftMedian = left.Median,
            RightMedian = right.Median,
            Goal = goal,
        };
}

/// <summary>A group of figures; every non-abstract implementation in this assembly is run.</summary>
public interface IFigureSet
{
    IEnumerable<Figure> Run();
}

/// <summary>Where a figure set runs among the others (lower first; default 100).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FigureOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Timing and allocation helpers shared by the figure sets.</summary>
public static class Measure
{
    /// <summary>Median over <paramref name="samples"/> runs of <paramref name="action"/>, in milliseconds, after a warm-up.</summary>
    public static double MedianMs(Action action, int samples = 31, int warmup = 5)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>
    /// Bytes allocated by every thread over <paramref name="runs"/> runs of <paramref name="action"/>, after a
    /// warm-up, divided by the number of runs: a median would hide a cost paid on fewer than half of them.
    /// </summary>
    public static double AllocatedBytesPerRun(Action action, int runs = 31, int warmup = 5)
    {
        for (var i = 0; i < warmup; i++) action();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < runs; i++) action();
        return Math.Round((double)(GC.GetTotalAllocatedBytes(precise: true) - before) / runs, 1);
    }

    public static double Median(double[] values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
