using System.Diagnostics;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// A window manager (openbox) on the suite's virtual screen for the tests that need one (fullscreen, a window
/// frame to move); the test's own process, stopped when disposed.
/// </summary>
sealed class WindowManager : IDisposable
{
    readonly Process process;

    WindowManager(Process process) => this.process = process;

    public static WindowManager Start()
    {
        var info = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var p = Process.Start(info) ?? throw new InvalidOperationException("openbox did not start (run-tests installs it)");
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // It takes over the screen within a moment; windows opened before that get no frame.
        Thread.Sleep(500);
        return new WindowManager(p);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
