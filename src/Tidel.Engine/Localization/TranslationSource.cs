namespace Tidel.Engine.Localization;

/// <summary>
/// A set of translations read from one or more CSV files that share their language columns
/// (<c>Key,en,zh-Hans,...</c>). Immutable once read; the engine may hold several, first one first.
/// </summary>
public sealed class TranslationSource
{
    /// <summary>The reserved term whose translation in each column is that language's display name.</summary>
    public const string LanguageNameKey = "language_name";

    /// <summary>The header of the first column, which holds the term keys.</summary>
    public const string KeyColumn = "Key";

    /// <summary>The language every term falls back to, and the one placeholders are read from for the key view.</summary>
    public const string FallbackCode = "en";

    readonly Dictionary<string, string[]> terms;
    readonly string[] codes;

    internal TranslationSource(string[] codes, Dictionary<string, string[]> terms)
    {
        this.codes = codes;
        this.terms = terms;
        var languages = new Language[codes.Length];
        var names = terms[LanguageNameKey];
        for (var i = 0; i < codes.Length; i++) languages[i] = new Language(codes[i], names[i]);
        Languages = languages;
    }

    /// <summary>
    /// Reads <paramref name="files"/> in the order given into one source. The first file's header sets the
    /// language columns; every other file must have the same ones (in any order).
    /// </summary>
    /// <exception cref="LocalizationSourceException">When a file is malformed; the message names the file and line.</exception>
    public static TranslationSource Parse(IReadOnlyList<SourceText> files) => CsvSourceReader.Read(files);

    /// <summary>Reads a single file into a source.</summary>
    /// <exception cref="LocalizationSourceException">When the file is malformed.</exception>
    public static TranslationSource Parse(string fileName, string text) => CsvSourceReader.Read([new SourceText(fileName, text)]);

    /// <summary>The source's languages, in column order.</summary>
    public IReadOnlyList<Language> Languages { get; }

    /// <summary>Every term key of the source.</summary>
    public IReadOnlyCollection<string> Keys => terms.Keys;

    /// <summary>Whether the source holds <paramref name="key"/> (in any language).</summary>
    public bool Contains(string key) => terms.ContainsKey(key);

    /// <summary>The column index of <paramref name="code"/>, or −1 when the source has no such language.</summary>
    public int IndexOfLanguage(string code) => Array.IndexOf(codes, code);

    /// <summary>
    /// The stored text of <paramref name="key"/> in the language at column <paramref name="languageIndex"/>;
    /// false when the key is absent or its text there is empty.
    /// </summary>
    public bool TryGetText(string key, int languageIndex, out string text)
    {
        if (languageIndex >= 0 && terms.TryGetValue(key, out var row) && row[languageIndex].Length > 0)
        {
            text = row[languageIndex];
            return true;
        }
        text = "";
        return false;
    }
}
