/*
 * Supplies the small translation table and the ready-made engines that the localization tests
 * start from. Without a prefs argument Engine makes a new MemoryPlatformPrefs for each call, so a
 * remembered language stays with that engine; pass one store to two engines to test remembering.
 */
using Tidel.Engine.Localization;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Tests.Localization;

static class Fixtures
{
    /// <summary>
    /// The empty zh-Hans cell of only_english drives the fallback tests, and tag_fish is a key that
    /// parameter values also use.
    /// </summary>
    public const string Main = """
        Key,en,zh-Hans
        language_name,English,简体中文
        greeting,Hello,你好
        gold_show,"You have {[Gold]} gold, {[Name]}",你有{[Gold]}金币，{[Name]}
        only_english,Only in English,
        tag_fish,Fish,鱼类
        twice,{[a]} and {[a]} then {[b]},{[a]}{[a]}{[b]}
        """;

    public static TranslationSource Source(string csv = Main, string file = "LanguageSource.csv") =>
        TranslationSource.Parse(file, csv);

    public static LocalizationEngine Engine(string csv = Main) => Engine(new MemoryPlatformPrefs(), csv);

    public static LocalizationEngine Engine(IPlatformPrefs prefs, string csv = Main)
    {
        var engine = new LocalizationEngine(prefs);
        engine.AddLanguageSource(Source(csv));
        return engine;
    }
}
