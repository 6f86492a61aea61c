using System.Runtime.InteropServices;

namespace Tidel.Desktop.Platform;

/// <summary>
/// The C heap under the software renderer. Each frame it takes about a megabyte of scratch memory for the
/// frame's triangles and gives it back when the frame is shown; the C library would return that memory to
/// the system every frame and fault it in afresh on the next one, page by page, on the main thread. Kept,
/// it is reused instead.
/// </summary>
static class NativeHeap
{
    // The C library's settings (malloc.h): how much free memory at the top of the heap it keeps.
    const int TrimThreshold = -1;
    const int TopPad = -2;

    /// <summary>How much free memory the heap may keep: a few frames' worth of scratch.</summary>
    const int Kept = 32 * 1024 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int SetOption(int option, int value);

    /// <summary>Keeps freed scratch memory for reuse; does nothing where the C library has no such setting.</summary>
    public static void KeepScratch()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(TrimThreshold, Kept);
            SetOption(TopPad, 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) manages its heap its own way.
        }
    }
}
