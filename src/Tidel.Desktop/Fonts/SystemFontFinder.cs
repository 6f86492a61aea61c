/*
 * Answers a request for a Latin or a Chinese face with a file path and face index, or null; the
 * font's contents are left for FontChain to read. Each lookup runs fc-match first and walks the
 * font folders only when that gives null: the program is absent, too slow or failed, or its face
 * lacks the language. Nothing is kept between calls, so each one searches afresh.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Tidel.Desktop.Fonts;

/// <summary>
/// Finds the system's faces for Latin and for Simplified Chinese text: through fontconfig where it is
/// installed, else by looking for well-known files in the usual font folders.
/// </summary>
static class SystemFontFinder
{
    /// <summary>
    /// Applies to each query. FontChain asks for Latin and then Chinese on one thread, so two
    /// stalled queries hold font loading for about 10 seconds.
    /// </summary>
    const int FontconfigTimeoutMs = 5000;

    /// <summary>
    /// Order is preference within one folder. Both spellings of arial.ttf are listed because file
    /// names can be case-sensitive.
    /// </summary>
    static readonly (string Name, int Face)[] LatinFiles =
    [
        ("NotoSans-Regular.ttf", 0), ("DejaVuSans.ttf", 0), ("LiberationSans-Regular.ttf", 0),
        ("segoeui.ttf", 0), ("arial.ttf", 0), ("Arial.ttf", 0), ("Helvetica.ttc", 0),
    ];

    // In the Noto CJK collections the Simplified Chinese face is the third.
    static readonly (string Name, int Face)[] CjkFiles =
    [
        ("NotoSansCJK-Regular.ttc", 2), ("NotoSansCJKsc-Regular.otf", 0), ("NotoSansSC-Regular.otf", 0),
        ("wqy-microhei.ttc", 0), ("wqy-zenhei.ttc", 0), ("msyh.ttc", 0), ("simsun.ttc", 0),
        ("PingFang.ttc", 0), ("STHeiti Light.ttc", 0), ("Hiragino Sans GB.ttc", 0),
    ];

    public static FontFile? FindLatin() =>
        AskFontconfig("sans-serif:lang=en", "en") ?? FindInFolders(LatinFiles);

    public static FontFile? FindCjk() =>
        AskFontconfig("sans-serif:lang=zh-cn", "zh-cn") ?? FindInFolders(CjkFiles);

    /// <summary>
    /// The best match fontconfig gives for <paramref name="pattern"/>, when that face really covers
    /// <paramref name="language"/> (fontconfig always answers, falling back to any face it has).
    /// </summary>
    static FontFile? AskFontconfig(string pattern, string language)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Three lines in the order ParseFontconfigAnswer reads them: path, face index, languages
        // separated by '|'.
        start.ArgumentList.Add("--format=%{file}\n%{index}\n%{lang}\n");
        start.ArgumentList.Add(pattern);
        string output;
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait, so a full output pipe cannot keep the process from
            // exiting.
            var reading = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeoutMs))
            {
                process.Kill();
                return null;
            }
            output = reading.GetAwaiter().GetResult();
            if (process.ExitCode != 0) return null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed
        }
        return ParseFontconfigAnswer(output, language);
    }

    /// <summary>
    /// For "zh-cn", the answer "/f/a.ttc\n2\nen|zh-cn\n" gives face 2 of /f/a.ttc, while "en|zh-tw"
    /// on the third line gives null. The language must equal a whole entry, and an unparsable or
    /// negative index becomes 0.
    /// </summary>
    internal static FontFile? ParseFontconfigAnswer(string output, string language)
    {
        var lines = output.Split('\n');
        if (lines.Length < 3 || lines[0].Length == 0 || !File.Exists(lines[0])) return null;
        if (!int.TryParse(lines[1], out var face) || face < 0) face = 0;
        var covers = Array.IndexOf(lines[2].Split('|'), language) >= 0;
        return covers ? new FontFile(lines[0], face) : null;
    }

    /// <summary>
    /// Folders come before names: the last name on the list found in the first folder wins over the
    /// first name in the second.
    /// </summary>
    static FontFile? FindInFolders((string Name, int Face)[] wanted)
    {
        foreach (var folder in FontFolders())
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var (name, face) in wanted)
            {
                var found = FindFile(folder, name);
                if (found is not null) return new FontFile(found, face);
            }
        }
        return null;
    }

    static string? FindFile(string folder, string name)
    {
        // The folder tree is walked lazily inside FirstOrDefault, so the try has to enclose that
        // call too. An error there counts as not found and the search goes on with the next name.
        try
        {
            return Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The order is the search order, system folders before the user's own. Folders that do not
    /// exist may be listed, since FindInFolders skips them.
    /// </summary>
    static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }
}
