namespace Tidel.LexaKit.Common;

/// <summary>What the language chooser needs of a drop-down widget.</summary>
public interface IOptionDropdown
{
    /// <summary>Removes every option.</summary>
    void ClearOptions();

    /// <summary>Appends an option showing <paramref name="text"/>.</summary>
    void AddOption(string text);

    /// <summary>How many options there are.</summary>
    int OptionCount { get; }

    /// <summary>The text of the option at <paramref name="index"/>.</summary>
    string OptionText(int index);

    /// <summary>The selected option's index; −1 when none is selected.</summary>
    int SelectedIndex { get; set; }

    /// <summary>Raised with the new index when the player picks an option.</summary>
    event Action<int>? ValueChanged;
}
