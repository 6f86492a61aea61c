/*
 * Checks that the game's start-up gives the kit its tag and rarity parameters, and how the chosen
 * language is kept and loaded. Each test runs on a GameFixture whose translations are replaced by
 * Terms, and fetches LocalizationModel before it relies on the kit. Restart on the same fixture
 * stands for the next launch.
 */
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Model;
using Tidel.Tests.Support;
using Tidel.Utility;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel.Tests.Localization;

public sealed class LocalizationModelTests : IDisposable
{
    const string Terms = """
        Key,en,zh-Hans
        language_name,English,简体中文
        rare_rare,Rare,稀有
        tag_fish,Fish,鱼类
        tag_shellfish,Shellfish,贝类
        rarity_line,A {[rare.rare]} find,{[rare.rare]}收获
        """;

    readonly GameFixture game = new();

    public LocalizationModelTests()
    {
        // The test's own translations replace whatever is packaged.
        game.UseTranslations(Terms);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_start_up_tag_placeholders_show_their_terms_and_follow_a_language_switch()
    {
        // The model is fetched for its effect only, so that start-up has run before the kit is
        // asked.
        _ = TidelApp.Get<LocalizationModel>();
        // Doubled braces are literal in an interpolated string, so each tag name ends up inside {[
        // ]}.
        var tags = $"{{[{TagNames.Fish}]}} {{[{TagNames.Shellfish}]}} ";

        Assert.Equal("Fish Shellfish ", Kit.ApplyLocalizationParams(tags));
        // The placeholder says rare.rare and the term key is rare_rare, so the line fills only if
        // a parameter with the dotted name leads to that term.
        Assert.Equal("A Rare find", Kit.GetTermTranslation("rarity_line"));
        Kit.SetLanguage("简体中文");
        Assert.Equal("鱼类 贝类 ", Kit.ApplyLocalizationParams(tags));
        Assert.Equal("稀有收获", Kit.GetTermTranslation("rarity_line"));
    }

    [Fact]
    public void The_chosen_language_is_there_again_at_the_next_launch()
    {
        _ = TidelApp.Get<LocalizationModel>();
        // SaveLanguage is not called: the switch itself has to leave the choice where the next
        // launch finds it.
        Kit.SetLanguage("简体中文");
        game.Restart();
        _ = TidelApp.Get<LocalizationModel>();
        Assert.Equal("zh-Hans", EngineContext.Current.Localization.CurrentLanguageCode);
        Assert.Equal("贝类 ", Kit.ApplyLocalizationParams($"{{[{TagNames.Shellfish}]}} "));
    }

    [Theory]
    [InlineData(null, "en")]
    [InlineData("", "en")]
    [InlineData("zh-Hans", "zh-Hans")]
    [InlineData("fr", "en")]
    public void Loading_the_saved_language_switches_only_to_a_known_code(string? saved, string expected)
    {
        // Null means the key is never written, while "" is stored as an empty text. Both leave en,
        // as does fr, which has no column in Terms.
        if (saved is not null) game.Store.SaveText(LocalizationModel.LanguageKey, saved);
        var model = TidelApp.Get<LocalizationModel>();
        model.LoadLanguage();
        Assert.Equal(expected, EngineContext.Current.Localization.CurrentLanguageCode);
        model.SaveLanguage("zh-Hans");
        // SaveLanguage leaves the text under LanguageKey as the test planted it; an absent key
        // reads as an empty string.
        Assert.Equal(saved is null ? "" : saved, TidelApp.Get<Storage>().LoadString(LocalizationModel.LanguageKey));
    }
}
