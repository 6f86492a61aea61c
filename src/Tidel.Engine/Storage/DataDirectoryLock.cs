using Tidel.Engine.App;

namespace Tidel.Engine.Storage;

/// <summary>
/// One game per data directory: a lock the operating system holds on <c>tidel.lock</c> in it for as long
/// as this process keeps it, and drops when the process ends, however it ends (a killed game never blocks
/// the next start). Two games on one save would each write their own view of it over the other's.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name inside the data directory.</summary>
    public const string FileName = "tidel.lock";

    readonly FileStream file;

    DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock on <paramref name="directory"/>.</summary>
    /// <exception cref="FatalStartupException">Exit code 5 when another game holds it; 2 when the lock file cannot be made.</exception>
    public static DataDirectoryLock Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (Directory.Exists(path))
            throw new FatalStartupException($"cannot use the data directory '{directory}': {path} is a folder", 2);
        try
        {
            // No sharing: on Linux and macOS this is an advisory lock on the open file, on Windows a share lock.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new FatalStartupException($"Tidel is already running with the data directory {directory}", KeyValueStore.InUseExitCode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FatalStartupException($"cannot use the data directory '{directory}': {e.Message}", 2);
        }
    }

    /// <summary>Lets another game start on the directory.</summary>
    public void Dispose() => file.Dispose();
}
