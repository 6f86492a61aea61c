using System.Runtime.InteropServices;

namespace Tidel.Engine.Platform;

/// <summary>What a path really is, beyond what the framework's file calls say: on Linux a device node reads as a plain file to them.</summary>
public static class FileFacts
{
    const int AtCurrentDirectory = -100;
    const int NoFollow = 0x100;
    const uint WantType = 1;
    const int ModeOffset = 28;
    const ushort TypeMask = 0xF000;
    const ushort RegularType = 0x8000;

    /// <summary>
    /// Whether <paramref name="path"/> is a regular file itself: not a folder, link, device, pipe or socket.
    /// Where the system cannot say (off Linux), a file that is no folder and no link counts as one.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path) || info.LinkTarget is not null || !info.Exists) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[256];
        if (statx(AtCurrentDirectory, path, NoFollow, WantType, buffer) != 0) return false;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) == RegularType;
    }

    /// <summary>
    /// <paramref name="path"/> with every link on the way resolved (the file itself may not exist yet),
    /// so that two names of one file compare equal.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null) return full;
        var name = Path.GetFileName(full);
        var realFolder = Directory.Exists(folder) ? Resolve(folder) : RealPath(folder);
        var joined = Path.Combine(realFolder, name);
        return new FileInfo(joined).LinkTarget is not null ? Resolve(joined) : joined;
    }

    static string Resolve(string existing)
    {
        var info = Directory.Exists(existing) ? (FileSystemInfo)new DirectoryInfo(existing) : new FileInfo(existing);
        if (info.LinkTarget is null)
        {
            var parent = Path.GetDirectoryName(existing);
            return parent is null ? existing : Path.Combine(Resolve(parent), Path.GetFileName(existing));
        }
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? existing : RealPath(target.FullName);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int directory, string path, int flags, uint mask, byte[] buffer);
}
