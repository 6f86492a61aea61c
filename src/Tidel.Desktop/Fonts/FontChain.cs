using Tidel.Engine.Logging;
using Tidel.Engine.Platform;

namespace Tidel.Desktop.Fonts;

/// <summary>
/// Decides which faces text is drawn with, in fallback order: the player's <c>--font</c> (when given and
/// readable), the system's Latin face, then its Chinese face. A glyph missing in one face is taken from the next.
/// The Chinese face is found now but read only when Chinese text first needs it.
/// </summary>
static class FontChain
{
    /// <summary>Loads the chain; an empty result means no usable face was found at all.</summary>
    public static IReadOnlyList<FontFace> Load(string? overridePath) =>
        Load(overridePath, SystemFontFinder.FindLatin, SystemFontFinder.FindCjk);

    internal static IReadOnlyList<FontFace> Load(string? overridePath, Func<FontFile?> findLatin, Func<FontFile?> findCjk)
    {
        var faces = new List<FontFace>(3);
        if (overridePath is not null)
        {
            var chosen = Refusal(overridePath) is { } refusal ? null : TryRead(new FontFile(overridePath, 0));
            if (chosen is null) DebugLog.Warning($"font {overridePath} could not be used ({Refusal(overridePath) ?? "not a font the game can read"}); using the system fonts");
            else faces.Add(chosen);
        }

        var latin = findLatin();
        var latinFace = latin is null ? null : TryRead(latin);
        if (latinFace is not null) faces.Add(latinFace);
        else if (faces.Count == 0) DebugLog.Warning("no Latin font found on this system");

        var cjk = findCjk();
        var cjkFace = cjk is null ? null : ReadLater(cjk);
        if (cjkFace is not null) faces.Add(cjkFace);
        else DebugLog.Warning("no Chinese font found: Chinese text will not show (install fonts-noto-cjk or pass --font)");

        return faces;
    }

    /// <summary>The largest font file <c>--font</c> takes: the biggest collections in use are well under it.</summary>
    public const long LargestFontBytes = 64L * 1024 * 1024;

    // Read whole into memory: a device (/dev/zero) or a huge file would never finish or exhaust it.
    static string? Refusal(string path)
    {
        if (!FileFacts.IsRegularFile(path)) return "not a regular file";
        return new FileInfo(path).Length > LargestFontBytes ? $"larger than {LargestFontBytes / (1024 * 1024)} MB" : null;
    }

    static FontFace? TryRead(FontFile file) =>
        TryFaceIndex(file) is { } index && TryReadFace(file, index) is { } data ? new FontFace($"{file.Path}#{index}", data) : null;

    // Only the file's head now, so that a missing or unreadable file is still said at start.
    static FontFace? ReadLater(FontFile file) =>
        TryFaceIndex(file) is { } index ? FontFace.Later($"{file.Path}#{index}", () => TryReadFace(file, index)) : null;

    static int? TryFaceIndex(FontFile file)
    {
        try
        {
            using var stream = new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var head = new byte[12];
            return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && FontFaceData.IsCollection(head) ? file.FaceIndex : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"font {file.Path} unreadable: {e.Message}");
            return null;
        }
    }

    static byte[]? TryReadFace(FontFile file, int index)
    {
        try
        {
            using var stream = new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            return FontFaceData.ExtractFace(stream, index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DebugLog.Warning($"font {file.Path} unreadable: {e.Message}");
            return null;
        }
    }
}
