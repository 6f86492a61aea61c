using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.LexaKit.Common;

namespace Tidel.LexaKit.Utility;

/// <summary>
/// The language chooser's logic: fills a drop-down with the enabled languages, selects the current one,
/// and switches the language when the player picks another.
/// </summary>
public sealed class SetLanguageDropdown
{
    readonly IOptionDropdown? dropdown;
    readonly LocalizationEngine engine;
    readonly Action<int> onValueChanged;

    public SetLanguageDropdown(IOptionDropdown? dropdown, LocalizationEngine? engine = null)
    {
        this.dropdown = dropdown;
        this.engine = engine ?? EngineContext.Current.Localization;
        onValueChanged = OnValueChanged;
    }

    /// <summary>When the chooser is shown: options in list order, the current language selected.</summary>
    public void OnEnable()
    {
        if (dropdown is null) return;
        var current = engine.CurrentLanguage;
        if (engine.LanguageSources.Count == 0) engine.UpdateSources();
        var languages = engine.Languages;
        dropdown.ClearOptions();
        for (var i = 0; i < languages.Count; i++) dropdown.AddOption(languages[i].Name);
        Select(current);
        dropdown.ValueChanged -= onValueChanged;
        dropdown.ValueChanged += onValueChanged;
    }

    /// <summary>When the chooser is hidden it stops listening.</summary>
    public void OnDisable()
    {
        if (dropdown is not null) dropdown.ValueChanged -= onValueChanged;
    }

    void OnValueChanged(int index)
    {
        if (index < 0)
        {
            index = 0;
            dropdown!.SelectedIndex = 0;
        }
        // A widget with no options (no translation source at all) has nothing to switch to.
        if (index >= dropdown!.OptionCount) return;
        // A choice that could not be saved is not taken: the chooser shows the language kept.
        if (!engine.SetLanguageByName(dropdown.OptionText(index))) Select(engine.CurrentLanguage);
    }

    void Select(string language)
    {
        var selected = -1;
        for (var i = 0; i < dropdown!.OptionCount; i++)
            if (dropdown.OptionText(i) == language) selected = i;
        dropdown.SelectedIndex = selected;
    }
}
