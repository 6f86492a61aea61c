using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// The suite needs a display. ./run-tests gives it one (xvfb-run); a plain <c>dotnet test</c> on a machine
/// without one gets its own Xvfb server here, before any window opens, for the suite and every game it
/// starts, and the server ends with the suite.
/// </summary>
static class VirtualScreen
{
    static Process? server;

    [ModuleInitializer]
    internal static void StartIfNoDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server picks a free display and writes its number once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        try
        {
            server = Process.Start(info);
        }
        catch (global::System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("Tidel.Desktop.Tests: there is no display and no Xvfb to make one; install xvfb (./run-tests does) or set DISPLAY");
            return;
        }
        if (server is null) return;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            Console.Error.WriteLine("Tidel.Desktop.Tests: Xvfb gave no display number; the window tests cannot run");
            server.Kill();
            return;
        }
        // Both copies of the environment: .NET's, which the games the suite starts inherit, and the C library's,
        // which SDL reads for the suite's own window.
        Environment.SetEnvironmentVariable("DISPLAY", ":" + number);
        setenv("DISPLAY", ":" + number, 1);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            if (server is { HasExited: false }) server.Kill();
        };
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);
}
