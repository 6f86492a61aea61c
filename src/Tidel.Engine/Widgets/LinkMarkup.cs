namespace Tidel.Engine.Widgets;

/// <summary>A linked run of a label's shown text: <see cref="Start"/> and <see cref="Length"/> index the text without markup.</summary>
public readonly record struct LinkSpan(int Start, int Length, string Id)
{
    /// <summary>Whether the shown character at <paramref name="index"/> belongs to the link.</summary>
    public bool Covers(int index) => index >= Start && index < Start + Length;
}

/// <summary>Reads <c>&lt;link="ID"&gt;words&lt;/link&gt;</c> markup out of a text.</summary>
public static class LinkMarkup
{
    const string Close = "</link>";

    /// <summary>
    /// The text as shown (markup removed) and its links. Markup that does not parse (an unclosed tag, a
    /// missing id) is shown as written rather than dropped, so a translator sees the mistake.
    /// </summary>
    public static string Parse(string text, List<LinkSpan> links)
    {
        links.Clear();
        if (text.IndexOf("<link", StringComparison.Ordinal) < 0) return text;
        var shown = new global::System.Text.StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (TryOpenTag(text, i, out var id, out var afterOpen))
            {
                var close = text.IndexOf(Close, afterOpen, StringComparison.Ordinal);
                var nextOpen = text.IndexOf("<link", afterOpen, StringComparison.Ordinal);
                if (close >= 0 && (nextOpen < 0 || nextOpen > close))
                {
                    var start = shown.Length;
                    shown.Append(text, afterOpen, close - afterOpen);
                    links.Add(new LinkSpan(start, close - afterOpen, id));
                    i = close + Close.Length;
                    continue;
                }
            }
            shown.Append(text[i]);
            i++;
        }
        return shown.ToString();
    }

    static bool TryOpenTag(string text, int at, out string id, out int after)
    {
        id = "";
        after = at;
        if (string.CompareOrdinal(text, at, "<link=", 0, 6) != 0) return false;
        var p = at + 6;
        int end;
        if (p < text.Length && text[p] == '"')
        {
            end = text.IndexOf('"', p + 1);
            if (end < 0 || end + 1 >= text.Length || text[end + 1] != '>') return false;
            id = text.Substring(p + 1, end - p - 1);
            after = end + 2;
        }
        else
        {
            end = text.IndexOf('>', p);
            if (end < 0) return false;
            id = text.Substring(p, end - p);
            after = end + 1;
        }
        return id.Length > 0;
    }
}
