using Tidel.Desktop.Hosting;

namespace Tidel.Desktop.Tests.Support;

/// <summary>Runs a real window (under Xvfb in the suite) until its content asks to quit.</summary>
static class WindowRun
{
    public static void Run(IWindowContent content, string? font = null)
    {
        using var host = new WindowHost(content, font);
        host.Run();
    }

    public static string TempFile(string name) =>
        Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), name);
}
