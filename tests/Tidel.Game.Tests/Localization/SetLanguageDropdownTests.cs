/*
 * Runs SetLanguageDropdown between a fake widget and a real localization engine with three
 * languages. OnEnable fills the options, selects the current language and listens to the widget; a
 * pick then travels through ValueChanged to the chooser, which switches the engine. OnDisable ends
 * the listening.
 */
using Tidel.LexaKit.Common;
using Tidel.LexaKit.Manager;
using Tidel.LexaKit.Utility;

namespace Tidel.Tests.Localization;

public sealed class SetLanguageDropdownTests : IDisposable
{
    /// <summary>
    /// The language_name row gives the option texts, and the column order gives their indexes: en
    /// 0, zh-Hans 1, ja 2.
    /// </summary>
    const string ThreeLanguages = """
        Key,en,zh-Hans,ja
        language_name,English,简体中文,日本語
        greeting,Hello,你好,こんにちは
        """;

    readonly LexaSandbox sandbox = new(("LanguageSource.csv", ThreeLanguages));
    readonly FakeDropdown widget = new();

    // The kit gives the engine its translations, as it does when the container is built.
    public SetLanguageDropdownTests() => _ = LexaManager.Instance;

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Shown_with_the_second_of_three_languages_it_selects_it_and_picking_the_third_switches()
    {
        // Set before the Relocalized handler joins, so told counts only the switch made by the
        // pick.
        sandbox.Engine.SetLanguageByName("简体中文");
        var chooser = new SetLanguageDropdown(widget, sandbox.Engine);
        var told = 0;
        sandbox.Engine.Relocalized += () => told++;

        chooser.OnEnable();
        // Enabling twice must not add up: there are still three options, and one pick relocalizes
        // once.
        chooser.OnEnable();
        Assert.Equal(["English", "简体中文", "日本語"], widget.Options);
        Assert.Equal(1, widget.SelectedIndex);

        widget.Pick(2);
        // The preference holds the code ja, not the displayed name.
        Assert.Equal(("日本語", "ja", 1), (sandbox.Engine.CurrentLanguage, sandbox.Prefs.Get("language.current"), told));
    }

    [Fact]
    public void A_pick_below_zero_selects_and_uses_the_first_language()
    {
        sandbox.Engine.SetLanguageByCode("ja");
        var chooser = new SetLanguageDropdown(widget, sandbox.Engine);
        chooser.OnEnable();
        // Pick stores -1 in the widget before it raises the event, so the 0 checked below was
        // written back by the chooser. Starting from ja makes the change of language visible too.
        widget.Pick(-1);
        Assert.Equal((0, "English"), (widget.SelectedIndex, sandbox.Engine.CurrentLanguage));
    }

    [Fact]
    public void A_hidden_chooser_no_longer_follows_the_widget()
    {
        var chooser = new SetLanguageDropdown(widget, sandbox.Engine);
        chooser.OnEnable();
        chooser.OnDisable();
        Assert.Equal(0, widget.ListenerCount);
        // With no widget, OnEnable has to return quietly; an exception here would fail the test.
        new SetLanguageDropdown(null, sandbox.Engine).OnEnable();
    }

    sealed class FakeDropdown : IOptionDropdown
    {
        public List<string> Options { get; } = new();
        /// <summary>
        /// Setting the index raises no event; only Pick does, as a player's choice would.
        /// </summary>
        public int SelectedIndex { get; set; } = -1;
        public int OptionCount => Options.Count;
        public int ListenerCount => ValueChanged?.GetInvocationList().Length ?? 0;
        public event Action<int>? ValueChanged;

        public void ClearOptions() => Options.Clear();
        public void AddOption(string text) => Options.Add(text);
        public string OptionText(int index) => Options[index];

        public void Pick(int index)
        {
            SelectedIndex = index;
            ValueChanged?.Invoke(index);
        }
    }
}
