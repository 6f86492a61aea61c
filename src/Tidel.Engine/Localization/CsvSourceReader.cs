/*
 * Merges one or more CSV texts into a single table with one row of texts per key and one slot per
 * language. The column sets of the files are compared first, then each file is read in full into
 * shared dictionaries, and placeholders are checked last, once every row is in. The first file's
 * header fixes the language order, and later files are mapped onto it. Two dictionaries grow in
 * step: one holds the texts, the other the file and line of each key, so that late checks can
 * still point at the row. The first problem found throws, so no partial source is returned.
 */
using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;

namespace Tidel.Engine.Localization;

/// <summary>Turns translation CSV files into a <see cref="TranslationSource"/>, refusing anything ambiguous.</summary>
static class CsvSourceReader
{
    /// <summary>
    /// The invariant culture also settles the delimiter: CsvHelper takes it from the culture's list
    /// separator, so the machine's regional settings cannot turn the comma into a semicolon.
    /// </summary>
    static readonly CsvConfiguration Config = new(CultureInfo.InvariantCulture)
    {
        Mode = CsvMode.RFC4180,
        // Blank lines come back as records so that every record's first line is known exactly.
        IgnoreBlankLines = false,
    };

    /// <summary>
    /// The order of steps matters: ReadFile either sets codes or throws, which is why the later
    /// steps may use codes without a null check.
    /// </summary>
    public static TranslationSource Read(IReadOnlyList<SourceText> files)
    {
        if (files.Count == 0) throw new ArgumentException("a translation source needs at least one file", nameof(files));
        string[]? codes = null;
        var terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var origins = new Dictionary<string, (string File, int Line)>(StringComparer.Ordinal);
        CheckColumnsAgree(files);
        foreach (var file in files) ReadFile(file, ref codes, terms, origins);
        CheckPlaceholders(codes!, terms, origins);
        // With no such row there is no line to blame, so the error points at the start of the
        // first file.
        var names = terms.GetValueOrDefault(TranslationSource.LanguageNameKey) ?? throw new LocalizationSourceException(
            files[0].FileName, 1, $"no \"{TranslationSource.LanguageNameKey}\" term: each language needs its display name");
        var (nameFile, nameLine) = origins[TranslationSource.LanguageNameKey];
        // Slot i of a row belongs to codes[i], so a blank display name can be reported by its
        // column.
        for (var i = 0; i < codes!.Length; i++)
            if (string.IsNullOrWhiteSpace(names[i]))
                throw new LocalizationSourceException(nameFile, nameLine,
                    $"\"{TranslationSource.LanguageNameKey}\" has no text for column {codes[i]}");
        return new TranslationSource(codes, terms);
    }

    // A language missing from some files is named once, with every file that lacks it, so a translator
    // adding a language fixes all of them in one go.
    static void CheckColumnsAgree(IReadOnlyList<SourceText> files)
    {
        if (files.Count < 2) return;
        // Holds only files whose header could be read; the others are skipped here and refused by
        // ReadFile, so the "of N files" count in the message leaves them out.
        var headers = new List<(string File, string[] Codes)>(files.Count);
        foreach (var file in files)
            if (HeaderOf(file) is { } codes) headers.Add((file.FileName, codes));
        if (headers.Count == 0) return;
        // The first file names the languages; a column only a later file has is reported as unknown there.
        foreach (var code in headers[0].Codes)
        {
            // With headers en,de,fr then en,de then en, the loop stops at de, lacking in one of
            // three files; fr is reported only once de is settled.
            var lacking = headers.Where(h => Array.IndexOf(h.Codes, code) < 0).Select(h => h.File).ToList();
            if (lacking.Count > 0)
                throw new LocalizationSourceException(lacking[0], 1,
                    $"missing column \"{code}\", lacking in {lacking.Count} of {headers.Count} files: {string.Join(", ", lacking)}");
        }
    }

    /// <summary>
    /// Peeks at the first record that is not blank and returns its trimmed language codes, or null
    /// when there is none, its first cell is not the key column or its quoting is broken. It judges
    /// nothing itself, since ReadHeader gives the precise error.
    /// </summary>
    static string[]? HeaderOf(SourceText file)
    {
        // A byte order mark left in place would become part of the first cell, which would then
        // not equal the key column's name.
        var text = file.Text.StartsWith('\uFEFF') ? file.Text[1..] : file.Text;
        using var parser = new CsvParser(new StringReader(text), Config);
        try
        {
            while (parser.Read())
            {
                if (IsBlank(parser)) continue;
                if (parser[0] != TranslationSource.KeyColumn) return null;
                var codes = new string[parser.Count - 1];
                for (var i = 1; i < parser.Count; i++) codes[i - 1] = parser[i]!.Trim();
                return codes;
            }
        }
        catch (BadDataException)
        {
            // Reported with its line by the full read.
        }
        return null;
    }

    // A translation fills the values its English text names: one that lacks one shows a hole where an amount
    // belongs, and a name it adds or a placeholder left open shows up raw on screen.
    static void CheckPlaceholders(string[] codes, Dictionary<string, string[]> terms, Dictionary<string, (string File, int Line)> origins)
    {
        // Cannot be -1 here, because ReadHeader refuses a first header without the fallback
        // language.
        var english = Array.IndexOf(codes, TranslationSource.FallbackCode);
        foreach (var (key, row) in terms)
        {
            var (file, line) = origins[key];
            var wanted = Placeholders(row[english], out var open);
            if (open) throw new LocalizationSourceException(file, line, $"term \"{key}\" ({codes[english]}) has a \"{{[\" that is not closed by \"]}}\"");
            for (var i = 0; i < codes.Length; i++)
            {
                // An empty text counts as not translated and passes; only texts that are present
                // must match the English names.
                if (i == english || row[i].Length == 0) continue;
                var found = Placeholders(row[i], out open);
                if (open) throw new LocalizationSourceException(file, line, $"term \"{key}\" ({codes[i]}) has a \"{{[\" that is not closed by \"]}}\"");
                // Sets are compared, so a translation may reorder or repeat placeholders, but not
                // drop, add or rename one.
                if (!found.SetEquals(wanted))
                    throw new LocalizationSourceException(file, line,
                        $"term \"{key}\" ({codes[i]}) fills {{{string.Join(", ", found.Order(StringComparer.Ordinal))}}} where the English text fills {{{string.Join(", ", wanted.Order(StringComparer.Ordinal))}}}");
            }
        }
    }

    /// <summary>
    /// Collects the distinct names between "{[" and "]}". In "Pay {[N]} now" the opener is at 4 and
    /// the closer at 7, so the name is text[6..7], "N", and the search resumes at 9. When open
    /// comes back true the set is incomplete.
    /// </summary>
    static HashSet<string> Placeholders(string text, out bool open)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        open = false;
        var at = 0;
        while ((at = text.IndexOf("{[", at, StringComparison.Ordinal)) >= 0)
        {
            var end = text.IndexOf("]}", at + 2, StringComparison.Ordinal);
            var next = text.IndexOf("{[", at + 2, StringComparison.Ordinal);
            // A second opener before the closer means the first was left open: in "{[A {[B]}" the
            // next opener is at 4 and the closer at 7. Without this test the name would be read as
            // "A {[B".
            if (end < 0 || (next >= 0 && next < end))
            {
                open = true;
                return names;
            }
            names.Add(text[(at + 2)..end]);
            at = end + 2;
        }
        return names;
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
        // Reached by a file that is empty or holds only blank records.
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
        // Only the first file gets here with codes unset; its header array becomes the shared
        // language order.
        if (codes is null)
        {
            if (header.Length == 0) throw new LocalizationSourceException(fileName, line, "no language columns");
            if (Array.IndexOf(header, TranslationSource.FallbackCode) < 0)
                throw new LocalizationSourceException(fileName, line,
                    $"missing column \"{TranslationSource.FallbackCode}\", the language every term falls back to");
            codes = header;
        }
        // With codes en,de and a later header of de,en the map is [1, 0], so files may order their
        // columns differently.
        var map = new int[header.Length];
        for (var i = 0; i < header.Length; i++)
        {
            map[i] = Array.IndexOf(codes, header[i]);
            if (map[i] < 0)
                throw new LocalizationSourceException(fileName, line,
                    $"unknown column \"{header[i]}\" (the languages are {string.Join(", ", codes)})");
        }
        // Together with the refusal of duplicate and unknown columns, this makes the map cover
        // each language exactly once, so ReadRow leaves no slot of a row null.
        foreach (var code in codes)
            if (Array.IndexOf(header, code) < 0)
                throw new LocalizationSourceException(fileName, line, $"missing column \"{code}\"");
        return map;
    }

    static void ReadRow(string fileName, int line, CsvParser parser, int[] columnOf, int languageCount,
        Dictionary<string, string[]> terms, Dictionary<string, (string File, int Line)> origins)
    {
        var key = parser[0]!;
        // Must come before the texts are read, as the loop below indexes one field per header
        // column.
        if (parser.Count != columnOf.Length + 1)
            throw new LocalizationSourceException(fileName, line,
                $"term \"{key}\" has {parser.Count} fields where the header has {columnOf.Length + 1}");
        if (key.Trim().Length == 0) throw new LocalizationSourceException(fileName, line, "a row with texts but no key");
        if (key.Trim().Length != key.Length)
            throw new LocalizationSourceException(fileName, line, $"key \"{key}\" starts or ends with blanks");
        // The dictionaries are shared by the whole read, so a key repeated in another file is
        // refused too; keys differing only in case are distinct.
        if (origins.TryGetValue(key, out var first))
            throw new LocalizationSourceException(fileName, line,
                $"key \"{key}\" is repeated (first at {first.File} line {first.Line})");
        var row = new string[languageCount];
        for (var i = 0; i < columnOf.Length; i++)
        {
            var text = parser[i + 1]!;
            // Line breaks belong in texts; any other control character is a paste accident nothing can show.
            foreach (var c in text)
                if (char.IsControl(c) && c != '\n' && c != '\r')
                    throw new LocalizationSourceException(fileName, line, $"term \"{key}\" holds the control character U+{(int)c:X4}");
            row[columnOf[i]] = text;
        }
        // Both dictionaries are filled only after the row has passed its checks, and always
        // together, since CheckPlaceholders looks up the origin of each term.
        terms.Add(key, row);
        origins.Add(key, (fileName, line));
    }

    /// <summary>
    /// A record of nothing but commas is blank too, and is skipped instead of being refused for its
    /// missing key.
    /// </summary>
    static bool IsBlank(CsvParser parser)
    {
        var blank = true;
        // The &= does not short-circuit, so every field is read even after a filled one; stopping
        // early would leave broken quoting in later fields unnoticed at this point.
        for (var i = 0; i < parser.Count; i++)
            blank &= string.IsNullOrWhiteSpace(parser[i]);
        return blank;
    }
}
