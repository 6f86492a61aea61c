using System.Runtime.InteropServices;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own: started from a terminal,
/// it writes its help, version and error lines to that terminal's console instead of nowhere.
/// </summary>
static class ParentConsole
{
    const int StandardOutput = -11;
    const int ParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output already goes somewhere (a pipe or a file, as automation has it): leave it there.
        if (GetStdHandle(StandardOutput) != IntPtr.Zero) return;
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool AttachConsole(int processId);
}
