namespace Tidel.Desktop.Tests.Support;

/// <summary>The checkout the suite was built from: its README, build files and scripts.</summary>
static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string File(params string[] parts) => Path.Combine([Root, .. parts]);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (global::System.IO.File.Exists(Path.Combine(dir.FullName, "Tidel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tidel.sln not found above the tests");
    }
}
