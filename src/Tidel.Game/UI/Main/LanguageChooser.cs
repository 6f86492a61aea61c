using Tidel.Engine.Widgets;
using Tidel.LexaKit.Common;
using Tidel.LexaKit.Utility;

namespace Tidel.UI;

/// <summary>
/// Puts the language chooser's logic on the drop-down of the same object: it lists the enabled
/// languages, shows the current one each time it is shown, and switches on a choice.
/// </summary>
public sealed class LanguageChooser : Engine.Scene.Component, IOptionDropdown
{
    readonly Action<int> onChanged;
    Dropdown dropdown = null!;
    SetLanguageDropdown? logic;

    public LanguageChooser()
    {
        onChanged = OnChanged;
    }

    public event Action<int>? ValueChanged;

    protected override void OnStarted()
    {
        dropdown = Owner.GetComponent<Dropdown>()!;
        KeepForLife(dropdown.Changed.Join(onChanged));
        logic = new SetLanguageDropdown(this);
    }

    protected override void OnShown() => logic?.OnEnable();

    protected override void OnHidden() => logic?.OnDisable();

    void OnChanged(int index) => ValueChanged?.Invoke(index);

    void IOptionDropdown.ClearOptions() => dropdown.SetOptions([]);

    void IOptionDropdown.AddOption(string text)
    {
        var options = new List<string>(dropdown.Options) { text };
        dropdown.SetOptions(options);
    }

    int IOptionDropdown.OptionCount => dropdown.Options.Count;

    string IOptionDropdown.OptionText(int index) => dropdown.Options[index];

    int IOptionDropdown.SelectedIndex
    {
        get => dropdown.SelectedIndex;
        // Showing the current language is not a choice: it must not switch anything.
        set => dropdown.SetWithoutNotice(value);
    }
}
