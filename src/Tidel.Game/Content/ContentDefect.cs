using Tidel.Engine.App;

namespace Tidel.Content;

/// <summary>
/// A defect in a packaged table. The game cannot run on damaged tables, so it stops with one line that
/// tells a designer exactly where to look: the resource, the row (index and id), the key and what is wrong.
/// </summary>
public static class ContentDefect
{
    /// <summary>Exit code of a start stopped by bad packaged content.</summary>
    public const int ExitCode = 3;

    const string Lead = "bad packaged content: ";

    public static FatalStartupException InRow(string resource, int index, string? id, string key, string what) =>
        new(OneLine($"{Lead}{resource}, row index {index} ({id ?? "no id"}), key \"{key}\": {what}"), ExitCode);

    public static FatalStartupException InTable(string resource, string what) =>
        new(OneLine($"{Lead}{resource}: {what}"), ExitCode);

    static string OneLine(string text) => text.Replace("\r", "").Replace('\n', ' ');
}
