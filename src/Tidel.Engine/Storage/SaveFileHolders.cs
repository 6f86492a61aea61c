namespace Tidel.Engine.Storage;

/// <summary>Names the programs that have a file open, where the system says (Linux), so a player knows what to close.</summary>
public static class SaveFileHolders
{
    /// <summary>"name (pid N)" for each other process holding <paramref name="path"/> or its -wal/-shm, else "another program".</summary>
    public static string Describe(string path)
    {
        var found = new List<string>();
        if (OperatingSystem.IsLinux())
        {
            var full = Path.GetFullPath(path);
            string[] watched = [full, full + "-wal", full + "-shm"];
            try
            {
                foreach (var process in Directory.EnumerateDirectories("/proc"))
                {
                    var name = Path.GetFileName(process);
                    if (!int.TryParse(name, out var pid) || pid == Environment.ProcessId) continue;
                    if (Holds(process, watched)) found.Add($"{Command(process)} (pid {pid})");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // What could be listed is still worth saying.
            }
        }
        return found.Count == 0 ? "another program" : string.Join(", ", found);
    }

    static bool Holds(string process, string[] watched)
    {
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries(Path.Combine(process, "fd")))
                if (new FileInfo(fd).LinkTarget is { } target && Array.IndexOf(watched, target) >= 0) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another user's process, or one that ended while it was read.
        }
        return false;
    }

    static string Command(string process)
    {
        try
        {
            return File.ReadAllText(Path.Combine(process, "comm")).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "a program";
        }
    }
}
