using System.Text;

namespace Tidel.Engine.Localization;

/// <summary>The placeholder syntax of translated texts: <c>{[name]}</c>.</summary>
public static class Placeholders
{
    /// <summary>What opens a placeholder.</summary>
    public const string Open = "{[";

    /// <summary>What closes a placeholder.</summary>
    public const string Close = "]}";

    /// <summary>
    /// The names of the placeholders of <paramref name="text"/>, in order of first appearance, each once.
    /// </summary>
    public static List<string> NamesIn(string text)
    {
        var names = new List<string>();
        var at = 0;
        while (TryFind(text, at, out var open, out var close))
        {
            var name = text.Substring(open + Open.Length, close - open - Open.Length);
            if (!names.Contains(name)) names.Add(name);
            at = close + Close.Length;
        }
        return names;
    }

    /// <summary>
    /// Whether there is a placeholder at or after <paramref name="from"/>; <paramref name="open"/> is where
    /// it starts, <paramref name="close"/> where its closing mark starts. Of two opening marks before one
    /// closing mark, the later one opens the placeholder and the earlier one is plain text.
    /// </summary>
    internal static bool TryFind(string text, int from, out int open, out int close)
    {
        open = text.IndexOf(Open, from, StringComparison.Ordinal);
        close = -1;
        if (open < 0) return false;
        close = text.IndexOf(Close, open + Open.Length, StringComparison.Ordinal);
        if (close < 0) return false;
        open = text.LastIndexOf(Open, close - 1, close - open, StringComparison.Ordinal);
        return true;
    }

    /// <summary>
    /// <paramref name="text"/> with each placeholder replaced by <paramref name="valueOf"/> of its name; a
    /// placeholder whose value is null stays as written. Values are inserted as they are, never read again
    /// for placeholders. The same string comes back when the text has no placeholder.
    /// </summary>
    internal static string Fill(string text, Func<string, string?> valueOf, StringBuilder scratch)
    {
        if (!TryFind(text, 0, out var open, out var close)) return text;
        scratch.Clear();
        var copied = 0;
        int end;
        do
        {
            var name = text.Substring(open + Open.Length, close - open - Open.Length);
            end = close + Close.Length;
            var value = valueOf(name);
            if (value is not null)
            {
                scratch.Append(text, copied, open - copied).Append(value);
                copied = end;
            }
            if (end >= text.Length) break;
        } while (TryFind(text, end, out open, out close));
        if (copied == 0) return text;
        scratch.Append(text, copied, text.Length - copied);
        return scratch.ToString();
    }
}
