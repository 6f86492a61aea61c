/*
 * Checks the key view, chosen with LocalizationEngine.KeysCode, in which Translate answers with a
 * term's key and its placeholders instead of its text. xUnit builds a new instance per test, so
 * each test enters its own engine context and Dispose leaves it again.
 */
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Tests.Localization;

public sealed class KeysLanguageTests : IDisposable
{
    readonly EngineContext run = new EngineContext().Enter();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Each_term_shows_its_key_and_its_english_placeholders_which_are_then_filled()
    {
        var engine = Fixtures.Engine();
        engine.SetLanguageByCode(LocalizationEngine.KeysCode);
        // Drops whatever the setup logged, so the closing Assert.Empty shows that not even the
        // unknown key no_such_term warns in this view.
        DebugLog.ClearCaptured();

        var shown = engine.Translate("gold_show");
        Assert.Equal("gold_show Gold={[Gold]} Name={[Name]}", shown);
        // The value tag_fish is itself a term key, yet it stays tag_fish here because in this view
        // a key translates to itself.
        Assert.Equal("gold_show Gold=25 Name=tag_fish",
            engine.Fill(shown, n => n == "Gold" ? "25" : n == "Name" ? "tag_fish" : null));
        // The English text uses a twice, but each name is listed once, in order of first
        // appearance.
        Assert.Equal("twice a={[a]} b={[b]}", engine.Translate("twice"));
        Assert.Equal("greeting", engine.Translate("greeting"));
        Assert.Equal("only_english", engine.Translate("only_english"));
        Assert.Equal("no_such_term", engine.Translate("no_such_term"));
        Assert.Empty(DebugLog.Captured);
    }

    [Fact]
    public void The_key_view_is_no_language_of_the_list()
    {
        var engine = Fixtures.Engine();
        engine.SetLanguageByCode(LocalizationEngine.KeysCode);
        Assert.DoesNotContain(engine.Languages, l => l.Code == LocalizationEngine.KeysCode);
        Assert.Equal(LocalizationEngine.KeysCode, engine.CurrentLanguage);
    }
}
