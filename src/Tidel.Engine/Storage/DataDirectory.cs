using Tidel.Engine.App;

namespace Tidel.Engine.Storage;

/// <summary>Where the player's save and log live.</summary>
public static class DataDirectory
{
    /// <summary>The environment variable that names the data directory when no option does.</summary>
    public const string EnvironmentVariable = "TIDEL_DATA_DIR";

    /// <summary><paramref name="fromArgs"/> (<c>--data-dir</c>), else <c>TIDEL_DATA_DIR</c>, else the user's data folder.</summary>
    public static string Resolve(string? fromArgs)
    {
        if (!string.IsNullOrWhiteSpace(fromArgs)) return Path.GetFullPath(fromArgs);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tidel");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Tidel");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg, "Tidel");
    }

    /// <summary>Creates <paramref name="directory"/> if needed and checks that it can be written.</summary>
    /// <exception cref="FatalStartupException">With exit code 2 when it cannot.</exception>
    public static void Prepare(string directory)
    {
        var probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllBytes(probe, [1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new FatalStartupException($"cannot use the data directory '{directory}': {e.Message}", 2);
        }
        finally
        {
            // Made and then refused a byte (a full disk): the probe must not stay behind either way.
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
            }
        }
    }
}
