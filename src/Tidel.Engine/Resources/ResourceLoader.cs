using System.Text;
using Tidel.Engine.App;

namespace Tidel.Engine.Resources;

/// <summary>
/// Loads packaged resources addressed as "resources://Folder/name": the file
/// <c>Resources/Folder/name.json</c> (or .csv, .wav) beside the game. What a handle loaded stays loaded
/// until every handle of it is given back.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The address scheme of packaged resources.</summary>
    public const string Scheme = "resources://";

    static readonly string[] Extensions = [".json", ".csv", ".wav"];

    readonly Dictionary<string, Loaded> loaded = new(StringComparer.Ordinal);
    string? root;

    /// <summary>Whether <see cref="SetUp"/> has run.</summary>
    public bool IsSetUp => root is not null;

    /// <summary>The folder that holds the packaged resources.</summary>
    public string Root => root ?? throw new InvalidOperationException("the resource loader has not been set up");

    /// <summary>
    /// One-time set-up: the packaged resources are read from <paramref name="rootDirectory"/>, by default the
    /// <c>Resources</c> folder beside the program. Later calls change nothing.
    /// </summary>
    public void SetUp(string? rootDirectory = null)
    {
        if (root is not null) return;
        root = Path.GetFullPath(rootDirectory ?? PackagedRoot);
    }

    /// <summary>Whether the resources come from another folder than the one packaged beside the program.</summary>
    public bool IsElsewhere => root is not null && !string.Equals(Path.TrimEndingDirectorySeparator(root), Path.TrimEndingDirectorySeparator(PackagedRoot), StringComparison.Ordinal);

    static string PackagedRoot => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Resources"));

    /// <summary>Takes a handle of the resource at <paramref name="path"/>, loading it if no handle holds it yet.</summary>
    /// <exception cref="FileNotFoundException">When no packaged file answers to the path.</exception>
    public ResourceHandle Take(string path)
    {
        if (!loaded.TryGetValue(path, out var entry))
        {
            entry = new Loaded(File.ReadAllBytes(ResolveFile(path)));
            loaded.Add(path, entry);
        }
        entry.Holders++;
        return new ResourceHandle(this, path, entry.Bytes);
    }

    /// <summary>The text of the resource at <paramref name="path"/> (UTF-8).</summary>
    public string LoadText(string path)
    {
        using var h = Take(path);
        return h.Text;
    }

    /// <summary>The bytes of the resource at <paramref name="path"/>.</summary>
    public byte[] LoadBytes(string path)
    {
        using var h = Take(path);
        return h.Bytes;
    }

    /// <summary>Whether a packaged file answers to <paramref name="path"/>.</summary>
    public bool Exists(string path) => TryResolve(path, out _);

    /// <summary>How many resources are held by handles now.</summary>
    public int HeldCount => loaded.Count;

    /// <summary>The packaged file that answers to <paramref name="path"/>.</summary>
    public string ResolveFile(string path) =>
        TryResolve(path, out var file) ? file : throw new FileNotFoundException($"missing resource {path}", path);

    internal void GiveBack(string path)
    {
        if (!loaded.TryGetValue(path, out var entry)) return;
        if (--entry.Holders <= 0) loaded.Remove(path);
    }

    bool TryResolve(string path, out string file)
    {
        file = "";
        if (path is null || !path.StartsWith(Scheme, StringComparison.Ordinal)) return false;
        var relative = path[Scheme.Length..];
        // Addresses come from tables that designers edit: they name packaged files and nothing outside them.
        if (relative.Length == 0 || relative.Contains('\\') || relative.StartsWith('/') ||
            relative.Split('/').Any(s => s is "" or "." or ".."))
            return false;
        var basePath = Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
        if (Path.HasExtension(relative) && File.Exists(basePath))
        {
            file = basePath;
            return true;
        }
        foreach (var ext in Extensions)
        {
            if (!File.Exists(basePath + ext)) continue;
            file = basePath + ext;
            return true;
        }
        return false;
    }

    sealed class Loaded(byte[] bytes)
    {
        public byte[] Bytes { get; } = bytes;
        public int Holders { get; set; }
    }
}

/// <summary>A taken resource. It keeps what it loaded until given back with <see cref="Dispose"/>.</summary>
public sealed class ResourceHandle : IDisposable
{
    ResourceLoader? owner;
    string? text;

    internal ResourceHandle(ResourceLoader owner, string path, byte[] bytes)
    {
        this.owner = owner;
        Path = path;
        Bytes = bytes;
    }

    /// <summary>The address this handle was taken for.</summary>
    public string Path { get; }

    /// <summary>The resource's bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The resource as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public string Text => text ??= DecodeText(Bytes);

    /// <summary>Gives the handle back; the second call does nothing.</summary>
    public void Dispose()
    {
        owner?.GiveBack(Path);
        owner = null;
    }

    static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
