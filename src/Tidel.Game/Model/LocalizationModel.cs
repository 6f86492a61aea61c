using Tidel.Engine.App;
using Tidel.Utility;

namespace Tidel.Model;

/// <summary>
/// The game's part of localization: global parameters that name the tags, rarities and qualities by
/// their term keys, so any translated text can show them in the current language.
/// </summary>
public sealed class LocalizationModel : ModelBase
{
    /// <summary>The saved key a language code could be read from.</summary>
    public const string LanguageKey = "language";

    /// <summary>The global parameters, in the order they are set: placeholder name, then term key.</summary>
    public static readonly IReadOnlyList<(string Name, string Term)> GlobalParameters =
    [
        ("rare.rare", "rare_rare"),
        ("rare.superRare", "rare_superRare"),
        ("rare.superSuperRare", "rare_superSuperRare"),
        ("quality.low", "quality_low"),
        ("quality.normal", "quality_normal"),
        ("quality.high", "quality_high"),
        (TagNames.Collection, "tag_collection"),
        (TagNames.Fish, "tag_fish"),
        (TagNames.Mollusca, "tag_mollusca"),
        (TagNames.Shellfish, "tag_shellfish"),
        (TagNames.ShrimpAndCrab, "tag_shrimpAndCrab"),
        (TagNames.Power, "tag_power"),
        (TagNames.Capacity, "tag_capacity"),
    ];

    protected override void OnInit()
    {
        foreach (var (name, term) in GlobalParameters) LexaKit.LexaKit.SetGlobalParameterValue(name, term);
    }

    /// <summary>Switches to the language whose code is saved under "language", when there is one.</summary>
    public void LoadLanguage()
    {
        var code = TidelApp.Get<Storage>().LoadString(LanguageKey);
        if (!string.IsNullOrEmpty(code)) LexaKit.LexaKit.SetLanguage(code);
    }

    /// <summary>Stores nothing: the localization engine remembers the chosen language itself.</summary>
    public void SaveLanguage(string languageCode)
    {
    }
}
