namespace Tidel.Engine.Hosting.Automation;

/// <summary>
/// The options line at the top of a recorded script, <c># options: --seed N --language CODE</c>: a script
/// run with <c>--script</c> takes them unless the command line gives its own, so the replay draws the same
/// finds in the same language.
/// </summary>
public static class ScriptHeader
{
    const string Lead = "# options:";

    /// <summary>The header line for <paramref name="seed"/> and <paramref name="language"/>.</summary>
    public static string Format(int seed, string language) => $"{Lead} --seed {seed} --language {language}";

    /// <summary>
    /// <paramref name="options"/> with the seed and language of the script's header where the command line gave
    /// none. Only the comment lines at the top are read; a malformed header is a bad option (exit 2).
    /// </summary>
    public static LaunchOptions Apply(LaunchOptions options)
    {
        // A missing script is reported where the start checks for it.
        if (options.ScriptFile is not { } file || !File.Exists(file)) return options;
        foreach (var raw in CommentsAtTop(file))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Lead, StringComparison.Ordinal)) continue;
            var args = line[Lead.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            LaunchOptions header;
            try
            {
                header = LaunchOptions.Parse(args);
            }
            catch (LaunchOptionsException e)
            {
                throw new LaunchOptionsException($"the header of '{file}': {e.Message}");
            }
            if (header with { Seed = null, Language = null } != new LaunchOptions())
                throw new LaunchOptionsException($"the header of '{file}' may give only --seed and --language");
            return options with { Seed = options.Seed ?? header.Seed, Language = options.Language ?? header.Language };
        }
        return options;
    }

    static List<string> CommentsAtTop(string file)
    {
        try
        {
            return File.ReadLines(file).TakeWhile(static l => l.TrimStart().StartsWith('#')).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"cannot read '{file}': {e.Message}");
        }
    }
}
