using Tidel.LexaKit.Common;
using Tidel.LexaKit.Manager;

namespace Tidel.LexaKit;

/// <summary>
/// The one door through which the game turns term keys into the player's language. Inside the game's
/// namespaces write <c>LexaKit.LexaKit.GetTermTranslation(...)</c> (the namespace has the same name).
/// </summary>
public static class LexaKit
{
    /// <summary>The translation of <paramref name="term"/>, placeholders filled from <paramref name="params"/> then the global parameters.</summary>
    public static string GetTermTranslation(string term, params LexaParam[] @params) =>
        LexaManager.Instance.GetTermTranslation(term, @params);

    /// <summary>A copy of <paramref name="text"/> with its placeholders filled, without translating the text itself.</summary>
    public static string ApplyLocalizationParams(string text, params LexaParam[] @params)
    {
        var copy = text;
        LexaManager.Instance.ApplyLocalizationParams(ref copy, @params);
        return copy;
    }

    /// <summary>Sets or replaces the global parameter <paramref name="param"/>.</summary>
    public static void SetGlobalParameterValue(string param, object? value) =>
        LexaManager.Instance.SetGlobalParameterValue(param, value);

    /// <summary>Switches to the language shown as <paramref name="language"/> (a code is understood too).</summary>
    public static void SetLanguage(string language) => LexaManager.Instance.SetLanguage(language);

    /// <summary>Reloads the packaged translation source.</summary>
    public static void SetLanguageSourceByAssetName(string name) => LexaManager.Instance.SetLanguageSourceByAssetName(name);
}
