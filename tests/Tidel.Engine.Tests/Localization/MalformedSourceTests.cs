/*
 * Pins down which CSV texts TranslationSource.Parse refuses and what the
 * LocalizationSourceException then reports. Tables of broken input run through two theories, one
 * for a lone file and one for a second file judged against a good first one. File, line and
 * problem are all checked, because whoever edits the translations depends on them to find the
 * mistake. The last test covers unusual input that must still be read.
 */
using Tidel.Engine.Localization;

namespace Tidel.Engine.Tests.Localization;

public sealed class MalformedSourceTests
{
    const string Names = "language_name,English,简体中文\n";

    public static TheoryData<string, string, int, string> SingleFiles => new()
    {
        { "repeated key", "Key,en,zh-Hans\n" + Names + "a,A,甲\n\nb,B,乙\na,A2,甲2\n", 6, "key \"a\" is repeated (first at Main.csv line 3)" },
        { "first column not Key", "Id,en,zh-Hans\n" + Names, 1, "expected \"Key\"" },
        { "no English column", "Key,zh-Hans\nlanguage_name,简体中文\n", 1, "missing column \"en\"" },
        { "column twice", "Key,en,en\nlanguage_name,English,English\n", 1, "\"en\" appears twice" },
        { "blank column", "Key,en,\n", 1, "column 3 has no language code" },
        { "reserved column", "Key,en,keys\n", 1, "reserved" },
        { "no language columns", "Key\n", 1, "no language columns" },
        { "row too long", "Key,en,zh-Hans\n" + Names + "a,A,甲,extra\n", 3, "term \"a\" has 4 fields where the header has 3" },
        { "row too short", "Key,en,zh-Hans\n" + Names + "a,A\n", 3, "term \"a\" has 2 fields" },
        { "row without key", "Key,en,zh-Hans\n" + Names + ",A,甲\n", 3, "no key" },
        { "key with blanks", "Key,en,zh-Hans\n" + Names + "a ,A,甲\n", 3, "blanks" },
        { "unclosed quote", "Key,en,zh-Hans\n" + Names + "a,\"A,甲\nb,B,乙\n", 3, "broken quoting" },
        { "text after a quote", "Key,en,zh-Hans\n" + Names + "a,\"A\"x,甲\n", 3, "broken quoting" },
        { "no language_name", "Key,en,zh-Hans\na,A,甲\n", 1, "no \"language_name\" term" },
        { "language_name blank", "Key,en,zh-Hans\na,A,甲\nlanguage_name,English, \n", 3, "no text for column zh-Hans" },
        { "empty file", "", 1, "no header line" },
        { "a placeholder the translation lacks", "Key,en,zh-Hans\n" + Names + "gold,\"Gold {[Gold]}\",金币\n", 3, "term \"gold\" (zh-Hans) fills {} where the English text fills {Gold}" },
        { "a placeholder of another name", "Key,en,zh-Hans\n" + Names + "gold,Gold {[Gold]},金币 {[gold]}\n", 3, "fills {gold} where the English text fills {Gold}" },
        { "a placeholder left open", "Key,en,zh-Hans\n" + Names + "gold,Gold {[Gold]},金币 {[Gold]\n", 3, "(zh-Hans) has a \"{[\" that is not closed" },
        { "an English placeholder left open", "Key,en,zh-Hans\n" + Names + "gold,Gold {[Gold {[x]},金币\n", 3, "(en) has a \"{[\" that is not closed" },
        { "a control character", "Key,en,zh-Hans\n" + Names + "bell,Ring\u0007,铃\n", 3, "holds the control character U+0007" },
    };

    [Theory]
    [MemberData(nameof(SingleFiles))]
    public void A_malformed_file_is_refused_naming_file_and_line(string what, string csv, int line, string problem)
    {
        var e = Assert.Throws<LocalizationSourceException>(() => TranslationSource.Parse("Main.csv", csv));
        // One combined assertion lets a failure print the case label with the real message, which
        // separate checks would not show.
        Assert.True(e.File == "Main.csv" && e.Line == line && e.Problem.Contains(problem), $"{what}: {e.Message}");
        Assert.StartsWith($"Main.csv line {line}: ", e.Message);
    }

    public static TheoryData<string, string, int, string> SecondFiles => new()
    {
        { "key repeated across files", "Key,en,zh-Hans\nb,B,乙\ngreeting,Hi,嗨\n", 3, "key \"greeting\" is repeated (first at A.csv line 3)" },
        { "missing column", "Key,en\nb,B\n", 1, "missing column \"zh-Hans\"" },
        { "unknown column", "Key,en,zh-Hans,fr\nb,B,乙,B\n", 1, "unknown column \"fr\"" },
    };

    [Theory]
    [MemberData(nameof(SecondFiles))]
    public void Every_file_of_a_source_keeps_to_the_first_ones_columns_and_keys(string what, string csv, int line, string problem)
    {
        var first = new SourceText("A.csv", "Key,en,zh-Hans\n" + Names + "greeting,Hello,你好\n");
        var e = Assert.Throws<LocalizationSourceException>(() => TranslationSource.Parse([first, new SourceText("B.csv", csv)]));
        Assert.True(e.File == "B.csv" && e.Line == line && e.Problem.Contains(problem), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_language_missing_from_several_files_names_every_one_of_them()
    {
        // Only B.csv and D.csv lack zh-Hans. C.csv has the same columns in another order, which is
        // allowed, so it must not be counted.
        var files = new[]
        {
            new SourceText("A.csv", "Key,en,zh-Hans\n" + Names),
            new SourceText("B.csv", "Key,en\nb,B\n"),
            new SourceText("C.csv", "Key,zh-Hans,en\nc,丙,C\n"),
            new SourceText("D.csv", "Key,en\nd,D\n"),
        };

        var e = Assert.Throws<LocalizationSourceException>(() => TranslationSource.Parse(files));

        // The exception has room for one file, so it carries the first offender, while the problem
        // text lists them all.
        Assert.Equal("B.csv", e.File);
        Assert.Contains("missing column \"zh-Hans\", lacking in 2 of 4 files: B.csv, D.csv", e.Problem);
    }

    [Fact]
    public void Quoting_line_breaks_a_byte_order_mark_and_reordered_columns_are_read_as_meant()
    {
        // A.csv mixes a byte order mark, both kinds of line ending, a line break inside quotes and
        // doubled quotes that stand for one. B.csv swaps its columns, so cells must be matched by
        // header and not by position. Its row ",," is skipped as blank, whereas a row with text
        // but no key is refused.
        var source = TranslationSource.Parse([
            new SourceText("A.csv", "\uFEFFKey,en,zh-Hans\r\n" + Names + "multi,\"one\ntwo, \"\"quoted\"\"\",多\r\n\r\n"),
            new SourceText("B.csv", "Key,zh-Hans,en\nlater,后,Later\n,,\nafter_blank,空,Blank\n"),
        ]);
        Assert.True(source.TryGetText("multi", source.IndexOfLanguage("en"), out var multi));
        Assert.Equal("one\ntwo, \"quoted\"", multi);
        Assert.True(source.TryGetText("later", source.IndexOfLanguage("en"), out var later));
        Assert.Equal("Later", later);
        // Keys keep the order of files and rows, and the skipped rows leave no entry behind.
        Assert.Equal(["language_name", "multi", "later", "after_blank"], source.Keys);
    }
}
