using System.Diagnostics;

namespace Tidel.Desktop.Tests.Support;

/// <summary>The game's executable beside the tests, started with automation pipes and its standard error collected.</summary>
static class GameExecutable
{
    /// <summary>
    /// Starts the game with <paramref name="args"/>; every line it writes on standard error goes into <paramref name="errors"/> (locked on itself).
    /// A <paramref name="program"/> (a packaged build's executable) is started in <paramref name="workingDirectory"/> instead of the build beside the tests.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, List<string> errors,
        string? program = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (program is null) info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidel.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.Add(e.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }
}
