using Tidel.Engine.Logging;
using Tidel.Engine.Platform;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Hosting;

/// <summary>
/// Where a screenshot may go: a new file, or a regular file of its own. Writing one replaces what the path
/// names, so a folder, link or device (run as root, /dev/null itself), and the game's own files in the data
/// directory (the save and its log files, the debug log, the lock, backups and set-aside copies) are refused.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Why <paramref name="path"/> must not be written, or null when it may.</summary>
    public static string? Refusal(string path, string dataDirectory)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name";
        }
        var exists = File.Exists(full) || Directory.Exists(full) || new FileInfo(full).LinkTarget is not null;
        if (exists && !FileFacts.IsRegularFile(full)) return $"{full} exists and is not a regular file";
        var real = FileFacts.RealPath(full);
        var data = FileFacts.RealPath(dataDirectory);
        if (Path.GetDirectoryName(real) is { } folder && SamePath(folder, Path.Combine(data, SaveUpkeep.BackupFolder)))
            return $"{full} is one of the game's backups";
        if (!SamePath(Path.GetDirectoryName(real) ?? "", data)) return null;
        var name = Path.GetFileName(real);
        if (name.StartsWith(KeyValueStore.FileName, NameComparison) || name.StartsWith(DebugLog.FileName, NameComparison)
            || string.Equals(name, DataDirectoryLock.FileName, NameComparison))
            return $"{full} is one of the game's own files";
        return null;
    }

    static StringComparison NameComparison => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    static bool SamePath(string a, string b) => string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), NameComparison);
}
