using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// Translations of plain terms (no named values) remembered for one rebuild of a long list: ten thousand
/// rows name a few dozen terms, and each is translated, and logged, once instead of once per row.
/// </summary>
public sealed class TermCache
{
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The translation of <paramref name="term"/> in the current language.</summary>
    public string Get(string? term)
    {
        term ??= "";
        if (!texts.TryGetValue(term, out var text))
        {
            text = Lexa.GetTermTranslation(term);
            texts.Add(term, text);
        }
        return text;
    }

    /// <summary>Forgets every translation: the next rebuild, or a language switch, asks again.</summary>
    public void Clear() => texts.Clear();
}
