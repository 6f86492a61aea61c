/*
 * Exercises LocalizationEngine from choosing a language through looking up a term to filling its
 * placeholders. Most tests take an engine from Fixtures, act on it, and then read its
 * translations, its Relocalized event, the stored preference or the captured log. Tests about
 * remembering share one MemoryPlatformPrefs between engines, since that store is what carries the
 * choice over. The log is captured outside the engine, so it is cleared before each test to keep
 * the warning counts exact.
 */
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Tests.Localization;

public sealed class LocalizationEngineTests : IDisposable
{
    readonly EngineContext run = new EngineContext().Enter();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Field initializers run before the constructor body, so the context is already entered when
    /// the captured log is cleared.
    /// </summary>
    public LocalizationEngineTests() => DebugLog.ClearCaptured();

    [Fact]
    public void Languages_come_in_column_order_named_by_their_own_language_name()
    {
        var engine = Fixtures.Engine();
        Assert.Equal([new Language("en", "English"), new Language("zh-Hans", "简体中文")], engine.Languages);
        Assert.Equal("en", engine.CurrentLanguageCode);
        Assert.Equal("English", engine.CurrentLanguage);
    }

    [Fact]
    public void Switching_by_name_or_by_code_translates_into_that_language_and_tells_the_labels()
    {
        var engine = Fixtures.Engine();
        var told = 0;
        engine.Relocalized += () => told++;

        Assert.True(engine.SetLanguageByName("简体中文"));
        Assert.Equal(("zh-Hans", "你好", 1), (engine.CurrentLanguageCode, engine.Translate("greeting"), told));
        // Choosing the language that is already current succeeds but raises no event, so told
        // stays at 1 until the switch to en makes it 2.
        Assert.True(engine.SetLanguageByCode("zh-Hans"));
        Assert.Equal(1, told);
        Assert.True(engine.SetLanguageByCode("en"));
        Assert.Equal(("Hello", 2), (engine.Translate("greeting"), told));
    }

    /// <summary>
    /// The flag picks lookup by name or by code. "English " with its trailing blank is refused
    /// because names must match exactly.
    /// </summary>
    [Theory]
    [InlineData("Français", true)]
    [InlineData("fr", false)]
    [InlineData("English ", true)]
    public void An_unknown_language_is_refused_and_the_current_one_stays(string wanted, bool byName)
    {
        var prefs = new MemoryPlatformPrefs();
        var engine = Fixtures.Engine(prefs);
        engine.SetLanguageByCode("zh-Hans");

        Assert.False(byName ? engine.SetLanguageByName(wanted) : engine.SetLanguageByCode(wanted));
        Assert.Equal("zh-Hans", engine.CurrentLanguageCode);
        // A refused choice must leave the stored preference alone too, or the next start would
        // load a language the engine has just rejected.
        Assert.Equal("zh-Hans", prefs.Get(LocalizationEngine.PrefsKey));
        // Trimming lets the check hold for "English " whether or not the message keeps the blank.
        Assert.Contains(DebugLog.Captured, l => l.Contains(wanted.Trim()));
    }

    [Fact]
    public void The_translation_is_the_stored_string_itself()
    {
        var engine = Fixtures.Engine();
        // Assert.Same compares references, not characters: repeated lookups must give the same
        // string object, and Fill must hand back its input when there is no placeholder to fill.
        Assert.Same(engine.Translate("greeting"), engine.Translate("greeting"));
        var text = engine.Translate("greeting");
        Assert.Same(text, engine.Fill(text, _ => "x"));
    }

    [Fact]
    public void A_missing_text_falls_back_to_english_then_to_the_key_warning_once_per_term()
    {
        var engine = Fixtures.Engine();
        engine.SetLanguageByCode("zh-Hans");

        // Three rounds repeat both lookups, so the Assert.Single checks below fail if a repeated
        // miss warns again. other_missing is asked for afterwards to show that one term's warning
        // does not silence another's.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Only in English", engine.Translate("only_english"));
            Assert.Equal("no_such_term", engine.Translate("no_such_term"));
        }
        Assert.Equal("other_missing", engine.Translate("other_missing"));

        var warnings = DebugLog.Captured;
        // The zh-Hans check ties this warning to the language that lacked the text, not to
        // English, which supplied it.
        Assert.Single(warnings, l => l.Contains("\"only_english\"") && l.Contains("zh-Hans"));
        Assert.Single(warnings, l => l.Contains("\"no_such_term\""));
        Assert.Single(warnings, l => l.Contains("\"other_missing\""));
    }

    [Fact]
    public void The_current_language_is_remembered_for_a_new_engine_on_the_same_prefs()
    {
        var prefs = new MemoryPlatformPrefs();
        Fixtures.Engine(prefs).SetLanguageByName("简体中文");

        var next = Fixtures.Engine(prefs);
        Assert.Equal("zh-Hans", next.CurrentLanguageCode);
        Assert.Equal("你好", next.Translate("greeting"));

        // With remember: false this engine switches to the key view but the store keeps zh-Hans,
        // which the next engine then reads.
        next.SetLanguageByCode(LocalizationEngine.KeysCode, remember: false);
        Assert.Equal("zh-Hans", Fixtures.Engine(prefs).CurrentLanguageCode);
    }

    [Fact]
    public void A_remembered_language_the_sources_no_longer_have_gives_way_to_the_first_one()
    {
        var prefs = new MemoryPlatformPrefs();
        prefs.Set(LocalizationEngine.PrefsKey, "fr");
        var engine = Fixtures.Engine(prefs);
        Assert.Equal("en", engine.CurrentLanguageCode);
        // Falling back to en does not overwrite the stored fr, so the player's choice would count
        // again if a source brought that language back.
        Assert.Equal("fr", prefs.Get(LocalizationEngine.PrefsKey));
    }

    [Fact]
    public void A_language_chosen_before_any_source_is_known_holds_once_the_sources_arrive()
    {
        var engine = new LocalizationEngine(new MemoryPlatformPrefs());
        // No source is loaded yet, so there is no language list to check against; the choice is
        // kept and applied once a source arrives.
        Assert.True(engine.SetLanguageByCode(LocalizationEngine.KeysCode, remember: false));
        engine.AddLanguageSource(Fixtures.Source());
        Assert.Equal("greeting", engine.Translate("greeting"));

        var other = new LocalizationEngine(new MemoryPlatformPrefs());
        // fr is not a column of the source added next, so the engine drops this early choice and
        // takes the first column, en.
        other.SetLanguageByCode("fr");
        other.AddLanguageSource(Fixtures.Source());
        Assert.Equal("en", other.CurrentLanguageCode);
    }

    [Fact]
    public void Relocalizing_without_a_change_tells_nobody_unless_forced()
    {
        var engine = Fixtures.Engine();
        var told = 0;
        engine.Relocalized += () => told++;
        engine.Relocalize();
        Assert.Equal(0, told);
        engine.Relocalize(force: true);
        Assert.Equal(1, told);
        // Replacing the source counts as a change even though the texts are equal, so told goes
        // from 1 to 2 without force.
        engine.SetFirstLanguageSource(Fixtures.Source());
        Assert.Equal(2, told);
    }

    [Fact]
    public void The_first_source_can_be_replaced_and_earlier_sources_win()
    {
        var engine = Fixtures.Engine();
        // greeting may appear in both sources because they are separate; two files parsed into one
        // TranslationSource may not repeat a key. The second source adds the column ja and the
        // term extra.
        engine.AddLanguageSource(Fixtures.Source("""
            Key,en,zh-Hans,ja
            language_name,English (extra),简体中文,日本語
            greeting,Hi there,嗨,こんにちは
            extra,Extra,额外,追加
            """, "Extra.csv"));

        Assert.Equal(["en", "zh-Hans", "ja"], engine.Languages.Select(l => l.Code));
        Assert.Equal("English", engine.Languages[0].Name);
        Assert.Equal(("Hello", "Extra"), (engine.Translate("greeting"), engine.Translate("extra")));

        // This replaces the first entry instead of inserting one, so the count stays at 2 and the
        // new greeting still wins over "Hi there".
        engine.SetFirstLanguageSource(Fixtures.Source("""
            Key,en
            language_name,English
            greeting,Welcome
            """));
        Assert.Equal(2, engine.LanguageSources.Count);
        Assert.Equal("Welcome", engine.Translate("greeting"));
        // ja now exists only in the second source, so the lookup has to pass over the first
        // source's greeting, which has no ja text, before falling back to English.
        engine.SetLanguageByCode("ja");
        Assert.Equal("こんにちは", engine.Translate("greeting"));
    }

    [Fact]
    public void With_no_source_the_engine_asks_its_asset_sources_for_one_when_first_needed()
    {
        var engine = new LocalizationEngine(new MemoryPlatformPrefs());
        var assets = new CountingAssets(Fixtures.Source());
        // A null answer means this asset source has nothing, so the engine must go on to ask the
        // next one.
        engine.AddAssetSource(new CountingAssets(null));
        engine.AddAssetSource(assets);

        Assert.Equal("Hello", engine.Translate("greeting"));
        Assert.Equal("Hello", engine.Translate("greeting"));
        // A single entry after two translations shows that the loaded source is kept and not asked
        // for again.
        Assert.Equal([(LocalizationEngine.DefaultSourcePath, typeof(TranslationSource))], assets.Asked);
    }

    [Fact]
    public void Parameter_sources_are_asked_in_order_and_the_first_value_wins()
    {
        var engine = Fixtures.Engine();
        // Both sources know Gold, so 7 beats 99. Only the second knows Name, so the null from the
        // first passes the question on. Its value tag_fish is a term key and becomes Fish unless
        // localizeValues is false.
        engine.AddParameterSource(new Params(("Gold", "7")));
        engine.AddParameterSource(new Params(("Gold", "99"), ("Name", "tag_fish")));

        Assert.Equal("You have 7 gold, Fish", engine.Fill(engine.Translate("gold_show")));
        Assert.Equal("You have 7 gold, tag_fish", engine.Fill(engine.Translate("gold_show"), localizeValues: false));
    }

    /// <summary>
    /// Gives the same answer to every request and records path and type, so a test can check both
    /// what was asked for and how often.
    /// </summary>
    sealed class CountingAssets(object? answer) : IAssetSource
    {
        public List<(string, Type)> Asked { get; } = new();

        public object? Load(string path, Type kind)
        {
            Asked.Add((path, kind));
            return answer;
        }
    }

    sealed class Params(params (string Name, string Value)[] values) : IParameterSource
    {
        public string? ValueOf(string name)
        {
            foreach (var (n, v) in values)
                if (n == name) return v;
            // Null tells the engine that this source does not know the name, which differs from an
            // empty value.
            return null;
        }
    }
}
