/*
 * Measures label lookup on a generated CSV table of 2,002 rows below the header, in English and
 * Simplified Chinese. Parsing is timed on the bare text; the later figures share one engine that
 * holds the same table and is set to zh-Hans. Run is an iterator, so each measurement happens when
 * the caller asks for the next figure, and the finally block ends the run even if a measurement
 * throws.
 */
using System.Text;
using Tidel.Engine.Localization;
using Tidel.Engine.Storage;

namespace Tidel.Bench;

/// <summary>Translating a label: the plain lookup must not allocate; filling and reading sources are measured.</summary>
[FigureOrder(20)]
public sealed class LocalizationFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var csv = new StringBuilder("Key,en,zh-Hans\nlanguage_name,English,简体中文\n");
        // Doubled braces come out single, so i = 3 gives "term_3,Text number 3 of
        // {[Gold]},第3条{[Gold]}", which leaves Fill a placeholder to replace.
        for (var i = 0; i < 2000; i++) csv.Append($"term_{i},Text number {i} of {{[Gold]}},第{i}条{{[Gold]}}\n");
        csv.Append("plain,A plain label,普通标签\n");
        var text = csv.ToString();

        yield return new Figure("localization_parse_2000_terms_ms",
            Math.Round(Measure.MedianMs(() => TranslationSource.Parse("LanguageSource.csv", text), 21, 3), 3), "ms")
        { Samples = 21 };

        var engine = new LocalizationEngine(new MemoryPlatformPrefs());
        engine.AddLanguageSource(TranslationSource.Parse("LanguageSource.csv", text));
        engine.SetLanguageByCode("zh-Hans");
        // In a quiet run: what the engine would log stays off standard error.
        BenchRun.Start(BenchRun.Setup());
        try
        {
            Func<string, string?> gold = static name => name == "Gold" ? "25" : null;
            yield return new Figure("localization_translate_alloc_bytes",
                Measure.AllocatedBytesPerRun(() => engine.Translate("plain"), 101), "bytes")
            { Goal = "0" };
            // Looked up outside the measured delegate, so the next figure counts Fill alone.
            var plain = engine.Translate("plain");
            yield return new Figure("localization_fill_without_placeholders_alloc_bytes",
                Measure.AllocatedBytesPerRun(() => engine.Fill(plain, gold), 101), "bytes")
            { Goal = "0" };
            // term_1999 is the last generated term. Milliseconds times 1e6 give nanoseconds:
            // 0.0002 ms is reported as 200.
            yield return new Figure("localization_translate_ns",
                Math.Round(Measure.MedianMs(() => engine.Translate("term_1999"), 201, 20) * 1e6, 0), "ns")
            { Samples = 201 };
            yield return new Figure("localization_translate_and_fill_us",
                Math.Round(Measure.MedianMs(() => engine.Fill(engine.Translate("term_1999"), gold), 201, 20) * 1e3, 2), "us")
            { Samples = 201 };
        }
        finally
        {
            BenchRun.End();
        }
    }
}
