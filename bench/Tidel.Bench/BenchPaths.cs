/*
 * Climbs from the running bench's base directory to the nearest ancestor holding Tidel.sln, and
 * throws if no parent directory is left.
 */
namespace Tidel.Bench;

/// <summary>Where the bench finds what it launches.</summary>
static class BenchPaths
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tidel.sln not found above the bench");
    }
}
