using System.Diagnostics;

namespace Tidel.Desktop.Tests.Support;

/// <summary>The X tools the suite asks about windows and sends real input with (xdotool, xprop).</summary>
static class XTools
{
    /// <summary>Runs <paramref name="tool"/> and returns what it printed; a failure is an assertion with its error output.</summary>
    public static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(30_000), $"{tool} did not end");
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    /// <summary>The X window of the process, once it has mapped one.</summary>
    public static string WindowOf(int processId)
    {
        var lines = Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", processId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        return lines[0];
    }
}
