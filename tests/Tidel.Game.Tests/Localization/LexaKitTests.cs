/*
 * Checks term lookup, placeholder filling, parameter sources and CSV loading through the kit's
 * static calls, against small translation files written by a sandbox. xUnit builds a new instance
 * of the class for each test, so each one begins with its own engine run, and Dispose ends it. The
 * static calls take no sandbox and work on the current run, so a test that needs other files
 * disposes the first sandbox before it builds the next. The sources are read at the first use of
 * the kit, not when the sandbox is built, which leaves a test time to change or delete files
 * first.
 */
using System.Globalization;
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.LexaKit.Common;
using Tidel.LexaKit.Manager;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel.Tests.Localization;

public sealed class LexaKitTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests put a second sandbox here; Dispose then cleans up whichever
    /// one the field holds last.
    /// </summary>
    LexaSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void A_named_value_fills_its_placeholder_and_the_log_gets_term_slash_filled_text()
    {
        Assert.Equal("You found 25 gold", Kit.GetTermTranslation("fight_gold_show", new LexaParam("Gold", 25)));
        // Captured is a list of lines, so this needs one whole line equal to the text, not a line
        // that merely contains it.
        Assert.Contains("fight_gold_show/You found 25 gold", DebugLog.Captured);
    }

    [Fact]
    public void A_named_value_wins_over_a_global_parameter_and_an_unknown_placeholder_stays()
    {
        Kit.SetGlobalParameterValue("Gold", 7);
        Assert.Equal("You found 25 gold", Kit.GetTermTranslation("fight_gold_show", new LexaParam("Gold", 25)));
        // Without a LexaParam the lookup falls through to the global 7. Nothing supplies "who", so
        // the next line gets its placeholder back unchanged.
        Assert.Equal("You found 7 gold", Kit.GetTermTranslation("fight_gold_show"));
        Assert.Equal("Hello {[who]}", Kit.GetTermTranslation("greeting"));
    }

    [Fact]
    public void A_global_tag_parameter_shows_its_term_in_the_current_language()
    {
        // The value is a term key, not display text: the placeholder leads to tag_fish, and that
        // term gives Fish or 鱼 by language. The parameter therefore need not be set again after a
        // switch.
        Kit.SetGlobalParameterValue("鱼类", "tag_fish");
        Kit.SetGlobalParameterValue("贝类", "tag_shellfish");
        const string tagText = "{[鱼类]} {[贝类]} ";
        Assert.Equal("Fish Shellfish ", Kit.ApplyLocalizationParams(tagText));
        Kit.SetLanguage("简体中文");
        Assert.Equal("鱼 贝 ", Kit.ApplyLocalizationParams(tagText));
        Assert.DoesNotContain(DebugLog.Captured, l => l.StartsWith(tagText, StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_parameter_again_keeps_the_last_value_and_empty_names_or_no_value_are_ignored()
    {
        Kit.SetGlobalParameterValue("who", "first");
        Kit.SetGlobalParameterValue("who", "second");
        // Null leaves "second" in place; it does not clear the parameter.
        Kit.SetGlobalParameterValue("who", null);
        Kit.SetGlobalParameterValue("", "x");
        Assert.Equal("second", LexaManager.Instance.GetGlobalParameterValue("who"));
        Assert.Null(LexaManager.Instance.GetGlobalParameterValue(""));
    }

    [Fact]
    public void Parameter_sources_of_others_are_asked_after_the_games_own()
    {
        Kit.SetGlobalParameterValue("who", "crab");
        // Both sources know "who" and the game's own "crab" wins. Only the added source knows
        // "Gold", so the question has to travel on to it.
        sandbox.Engine.AddParameterSource(new OneValue("who", "shadowed"));
        sandbox.Engine.AddParameterSource(new OneValue("Gold", "3"));
        Assert.Equal("Hello crab", Kit.GetTermTranslation("greeting"));
        Assert.Equal("You found 3 gold", Kit.GetTermTranslation("fight_gold_show"));
    }

    [Fact]
    public void A_value_given_twice_uses_the_first_and_says_so()
    {
        Assert.Equal("Hello a", Kit.GetTermTranslation("greeting", new LexaParam("who", "a"), new LexaParam("who", "b")));
        Assert.Contains(DebugLog.Captured, l => l.Contains("\"who\" is given twice"));
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_machines_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting would write 2.5 as 2,5. The finally block puts the old culture back
        // even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("You found 2.5 gold", Kit.GetTermTranslation("fight_gold_show", new LexaParam("Gold", 2.5f)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_key_view_shows_keys_and_values_so_reviewers_read_them_exactly()
    {
        // The key view is chosen like a language, but a lookup then returns the term key followed
        // by name=value instead of filled text.
        Kit.SetLanguage(LocalizationEngine.KeysCode);
        Assert.Equal("fight_gold_show Gold=25", Kit.GetTermTranslation("fight_gold_show", new LexaParam("Gold", 25)));
    }

    [Fact]
    public void Every_csv_beside_the_main_source_is_read_in_file_name_order()
    {
        sandbox.Dispose();
        sandbox = new LexaSandbox(
            ("LanguageSource.csv", LexaSandbox.Terms),
            ("Regions.csv", "Key,zh-Hans,en\nregion_1,海湾,The Bay\n"),
            ("notes.txt", "not a translation"));
        Assert.Equal("The Bay", Kit.GetTermTranslation("region_1"));
    }

    [Fact]
    public void A_key_repeated_in_another_file_stops_the_start_naming_file_line_and_key()
    {
        sandbox.Dispose();
        sandbox = new LexaSandbox(
            ("LanguageSource.csv", LexaSandbox.Terms),
            ("Regions.csv", "Key,en,zh-Hans\nregion_1,The Bay,海湾\ntag_fish,Fish,鱼\n"));
        var e = Assert.Throws<FatalStartupException>(() => Kit.SetGlobalParameterValue("a", "b"));
        Assert.Equal(3, e.ExitCode);
        Assert.Equal("resources://Localization/Regions.csv line 3: key \"tag_fish\" is repeated (first at LanguageSource.csv line 4)"
            + $" (in {Path.Combine(sandbox.Localization, "Regions.csv")})", e.Message);
    }

    [Fact]
    public void Without_a_packaged_source_terms_show_their_keys_and_the_log_says_why()
    {
        File.Delete(Path.Combine(sandbox.Localization, "LanguageSource.csv"));
        Assert.Equal("greeting", Kit.GetTermTranslation("greeting"));
        Assert.Contains(DebugLog.Captured, l => l.Contains("no translation source"));
    }

    [Fact]
    public void Reloading_the_language_source_replaces_the_first_source_and_tells_the_labels()
    {
        // This lookup loads the original file. Without it the rewritten text could come from a
        // first load and would prove nothing about reloading.
        Assert.Equal("Hello {[who]}", Kit.GetTermTranslation("greeting"));
        var told = 0;
        sandbox.Engine.Relocalized += () => told++;
        sandbox.Write("LanguageSource.csv", LexaSandbox.Terms.Replace("Hello {[who]}", "Welcome {[who]}"));

        // The name does not pick the file: LanguageSource.csv is read again whatever is passed.
        // One notification and one source afterwards show that the old source was replaced, not
        // joined by a second.
        Kit.SetLanguageSourceByAssetName("anything");
        Assert.Equal("Welcome {[who]}", Kit.GetTermTranslation("greeting"));
        Assert.Equal((1, 1), (told, sandbox.Engine.LanguageSources.Count));
    }

    /// <summary>
    /// Answers null for other names, which lets the search go on or leaves the placeholder
    /// standing.
    /// </summary>
    sealed class OneValue(string name, string value) : IParameterSource
    {
        public string? ValueOf(string n) => n == name ? value : null;
    }
}
