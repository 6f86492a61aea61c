/*
 * Finds or builds the player archives and reads them for the packaging tests. Folder settles once
 * where they are, through Make, and Archive, Entries, Read and Unpack reach them through it, so
 * the first call to one of these may start the packaging run. Zip and tar.gz archives go through
 * separate branches, chosen by file extension, that give callers the same results.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Packaging;

/// <summary>
/// The archives ./package makes, made once for the suite: ./run-tests makes them before the suite and names
/// their folder in TIDEL_PACKAGES_DIR; without it the suite runs ./package itself (a minute or so).
/// </summary>
static class PlayerBuilds
{
    public const string FolderVariable = "TIDEL_PACKAGES_DIR";
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];
    /// <summary>
    /// Lazy runs Make once even when tests ask from several threads. It also keeps an exception, so
    /// a failed packaging run fails later callers at once instead of starting again.
    /// </summary>
    static readonly Lazy<string> folder = new(Make);

    /// <summary>
    /// Single throws unless the props file has exactly one Version element. The same value forms
    /// the archive names, so it must match what ./package used.
    /// </summary>
    public static string Version { get; } =
        XDocument.Load(Repository.File("Directory.Build.props")).Descendants("Version").Single().Value;

    public static string Folder => folder.Value;

    public static string ArchiveName(string platform) =>
        $"Tidel-{Version}-{platform}{(platform.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz")}";

    public static string Archive(string platform) => Path.Combine(Folder, ArchiveName(platform));

    /// <summary>Every file of the archive by its path, with its Unix mode where the archive keeps one.</summary>
    public static IReadOnlyDictionary<string, UnixFileMode?> Entries(string platform)
    {
        // Folders are left out: zip marks them with a trailing slash, tar by entry type. Links in
        // a tar are left out too.
        var entries = new Dictionary<string, UnixFileMode?>();
        var path = Archive(platform);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries)
                if (!e.FullName.EndsWith('/')) entries[e.FullName] = null;
            return entries;
        }
        using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) entries[entry.Name] = entry.Mode;
        return entries;
    }

    /// <summary>One file of the archive, read whole.</summary>
    public static byte[] Read(string platform, string name)
    {
        var path = Archive(platform);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            using var s = (zip.GetEntry(name) ?? throw new FileNotFoundException(name)).Open();
            var copy = new MemoryStream();
            s.CopyTo(copy);
            return copy.ToArray();
        }
        // A tar has no index, so each call decompresses from the start until the name matches
        // exactly.
        using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.Name != name || entry.DataStream is null) continue;
            // Copied before moving on, because the entry's data comes from a forward-only stream.
            var copy = new MemoryStream();
            entry.DataStream.CopyTo(copy);
            return copy.ToArray();
        }
        throw new FileNotFoundException(name);
    }

    /// <summary>Unpacks a .tar.gz archive into a new folder and returns the folder.</summary>
    public static string Unpack(string platform)
    {
        // A new GUID folder per call keeps tests apart and lets extraction refuse to overwrite. It
        // must exist before ExtractToDirectory is called.
        var into = Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "unpacked");
        Directory.CreateDirectory(into);
        using var gz = new GZipStream(File.OpenRead(Archive(platform)), CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gz, into, overwriteFiles: false);
        return into;
    }

    static string Make()
    {
        var given = Environment.GetEnvironmentVariable(FolderVariable);
        // A given folder is used as it stands; a missing archive shows up only when a test opens
        // it.
        if (!string.IsNullOrEmpty(given)) return given;
        var made = Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "dist");
        var info = new ProcessStartInfo(Repository.File("package")) { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--out");
        info.ArgumentList.Add(made);
        using var package = Process.Start(info)!;
        // Read while the process runs, so that much error output cannot fill the pipe and stall
        // it; the text is used only when the exit code is not zero.
        var errors = package.StandardError.ReadToEndAsync();
        if (!package.WaitForExit(TimeSpan.FromMinutes(15))) throw new TimeoutException("./package did not finish in 15 minutes");
        if (package.ExitCode != 0) throw new InvalidOperationException($"./package failed:\n{errors.Result}");
        return made;
    }
}
