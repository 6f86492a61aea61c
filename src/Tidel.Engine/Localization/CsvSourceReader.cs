using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;

namespace Tidel.Engine.Localization;

/// <summary>Turns translation CSV files into a <see cref="TranslationSource"/>, refusing anything ambiguous.</summary>
static class CsvSourceReader
{
    static readonly CsvConfiguration Config = new(CultureInfo.InvariantCulture)
    {
        Mode = CsvMode.RFC4180,
        // Blank lines come back as records so that every record's first line is known exactly.
        IgnoreBlankLines = false,
    };

    public static TranslationSource Read(IReadOnlyList<SourceText> files)
    {
        if (files.Count == 0) throw new ArgumentException("a translation source needs at least one file", nameof(files));
        string[]? codes = null;
        var terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var origins = new Dictionary<string, (string File, int Line)>(StringComparer.Ordinal);
        foreach (var file in files) ReadFile(file, ref codes, terms, origins);
        var names = terms.GetValueOrDefault(TranslationSource.LanguageNameKey) ?? throw new LocalizationSourceException(
            files[0].FileName, 1, $"no \"{TranslationSource.LanguageNameKey}\" term: each language needs its display name");
        var (nameFile, nameLine) = origins[TranslationSource.LanguageNameKey];
        for (var i = 0; i < codes!.Length; i++)
            if (string.IsNullOrWhiteSpace(names[i]))
                throw new LocalizationSourceException(nameFile, nameLine,
                    $"\"{TranslationSource.LanguageNameKey}\" has no text for column {codes[i]}");
        return new TranslationSource(codes, terms);
    }

    static void ReadFile(SourceText file, ref string[]? codes, Dictionary<string, string[]> terms,
        Dictionary<string, (string File, int Line)> origins)
    {
        var text = file.Text.StartsWith('\uFEFF') ? file.Text[1..] : file.Text;
        using var parser = new CsvParser(new StringReader(text), Config);
        var lineBefore = 0;
        var line = 1;
        int[]? columnOf = null;
        try
        {
            while (parser.Read())
            {
                line = lineBefore + 1;
                lineBefore = parser.RawRow;
                // Fields are decoded when first read; reading them all here lets broken quoting surface
                // before the field count is judged.
                if (IsBlank(parser)) continue;
                if (columnOf is null)
                {
                    columnOf = ReadHeader(file.FileName, line, parser, ref codes);
                    continue;
                }
                ReadRow(file.FileName, line, parser, columnOf, codes!.Length, terms, origins);
            }
        }
        catch (BadDataException e)
        {
            throw new LocalizationSourceException(file.FileName, line,
                "broken quoting (a quote that does not close, or text after a closing quote)", e);
        }
        if (columnOf is null)
            throw new LocalizationSourceException(file.FileName, 1, $"no header line (expected {TranslationSource.KeyColumn},{TranslationSource.FallbackCode},...)");
    }

    // Maps each of this file's language columns to the source's column index; the first file defines them.
    static int[] ReadHeader(string fileName, int line, CsvParser parser, ref string[]? codes)
    {
        if (parser[0] != TranslationSource.KeyColumn)
            throw new LocalizationSourceException(fileName, line,
                $"the first column is \"{parser[0]}\", expected \"{TranslationSource.KeyColumn}\"");
        var header = new string[parser.Count - 1];
        for (var i = 1; i < parser.Count; i++)
        {
            var code = parser[i]!.Trim();
            if (code.Length == 0) throw new LocalizationSourceException(fileName, line, $"column {i + 1} has no language code");
            if (code == LocalizationEngine.KeysCode)
                throw new LocalizationSourceException(fileName, line, $"column \"{code}\" is reserved for the key view");
            if (Array.IndexOf(header, code) >= 0)
                throw new LocalizationSourceException(fileName, line, $"column \"{code}\" appears twice");
            header[i - 1] = code;
        }
        if (codes is null)
        {
            if (header.Length == 0) throw new LocalizationSourceException(fileName, line, "no language columns");
            if (Array.IndexOf(header, TranslationSource.FallbackCode) < 0)
                throw new LocalizationSourceException(fileName, line,
                    $"missing column \"{TranslationSource.FallbackCode}\", the language every term falls back to");
            codes = header;
        }
        var map = new int[header.Length];
        for (var i = 0; i < header.Length; i++)
        {
            map[i] = Array.IndexOf(codes, header[i]);
            if (map[i] < 0)
                throw new LocalizationSourceException(fileName, line,
                    $"unknown column \"{header[i]}\" (the languages are {string.Join(", ", codes)})");
        }
        foreach (var code in codes)
            if (Array.IndexOf(header, code) < 0)
                throw new LocalizationSourceException(fileName, line, $"missing column \"{code}\"");
        return map;
    }

    static void ReadRow(string fileName, int line, CsvParser parser, int[] columnOf, int languageCount,
        Dictionary<string, string[]> terms, Dictionary<string, (string File, int Line)> origins)
    {
        var key = parser[0]!;
        if (parser.Count != columnOf.Length + 1)
            throw new LocalizationSourceException(fileName, line,
                $"term \"{key}\" has {parser.Count} fields where the header has {columnOf.Length + 1}");
        if (key.Trim().Length == 0) throw new LocalizationSourceException(fileName, line, "a row with texts but no key");
        if (key.Trim().Length != key.Length)
            throw new LocalizationSourceException(fileName, line, $"key \"{key}\" starts or ends with blanks");
        if (origins.TryGetValue(key, out var first))
            throw new LocalizationSourceException(fileName, line,
                $"key \"{key}\" is repeated (first at {first.File} line {first.Line})");
        var row = new string[languageCount];
        for (var i = 0; i < columnOf.Length; i++) row[columnOf[i]] = parser[i + 1]!;
        terms.Add(key, row);
        origins.Add(key, (fileName, line));
    }

    static bool IsBlank(CsvParser parser)
    {
        var blank = true;
        for (var i = 0; i < parser.Count; i++)
            blank &= string.IsNullOrWhiteSpace(parser[i]);
        return blank;
    }
}
