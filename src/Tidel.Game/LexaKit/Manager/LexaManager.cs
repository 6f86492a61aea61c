using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.LexaKit.Common;

namespace Tidel.LexaKit.Manager;

/// <summary>
/// The localization service behind <see cref="LexaKit"/>: the engine's translations, filled with named
/// values first and global parameters second, and one debug line per translated term.
/// </summary>
public sealed class LexaManager : PlainSingleton<LexaManager>
{
    readonly LocalizationEngine engine = EngineContext.Current.Localization;
    readonly Func<string, string?> valueOf;
    GlobalParamManager _paramsManager = null!;
    LexaLanguageManager _langManager = null!;
    // The named values of the fill in progress, read by the cached callback instead of a closure per call.
    LexaParam[] namedValues = [];

    public LexaManager() => valueOf = ValueOf;

    /// <summary>The engine the service sits on.</summary>
    public LocalizationEngine Engine => engine;

    protected override void OnSingletonInit()
    {
        _paramsManager = new GlobalParamManager();
        engine.AddParameterSource(_paramsManager);
        engine.Relocalize(force: true);
        _langManager = new LexaLanguageManager(EngineContext.Current.Loader, engine);
        _langManager.Init();
        // Reading the translations now puts a fault in them at start-up rather than at the first label.
        engine.UpdateSources();
    }

    /// <summary>The translation of <paramref name="term"/> with its placeholders filled; logged as "term/filled".</summary>
    public string GetTermTranslation(string term, LexaParam[]? @params)
    {
        var filled = Fill(engine.Translate(term), @params, term);
        DebugLog.Info(term + "/" + filled);
        return filled;
    }

    /// <summary>Fills the placeholders of <paramref name="text"/> in place.</summary>
    public void ApplyLocalizationParams(ref string text, LexaParam[]? @params) => text = Fill(text, @params, text);

    /// <summary>Sets or replaces a global parameter; a null value is ignored.</summary>
    public void SetGlobalParameterValue(string param, object? value)
    {
        if (value is null) return;
        _paramsManager.SetParameterValue(param, ValueText.Of(value));
    }

    /// <summary>The first value any of the engine's parameter sources has for <paramref name="param"/>.</summary>
    public string? GetGlobalParameterValue(string param) => engine.ParameterValue(param);

    /// <summary>
    /// Switches to the language shown as <paramref name="language"/>; a language code (as saved by older
    /// builds, or "keys") is understood too.
    /// </summary>
    public void SetLanguage(string language)
    {
        foreach (var l in engine.Languages)
            if (l.Name == language)
            {
                engine.SetLanguageByCode(l.Code);
                return;
            }
        engine.SetLanguageByCode(language);
    }

    /// <summary>Reloads the packaged translation source into the engine.</summary>
    public void SetLanguageSourceByAssetName(string name) => _langManager.LoadLanguage(name);

    public void Dispose()
    {
        Forget();
        engine.RemoveParameterSource(_paramsManager);
        _langManager.Dispose();
    }

    string Fill(string text, LexaParam[]? @params, string what)
    {
        @params ??= [];
        ReportRepeats(@params, what);
        var outer = namedValues;
        namedValues = @params;
        try
        {
            return engine.Fill(text, valueOf, localizeValues: true);
        }
        finally
        {
            namedValues = outer;
        }
    }

    string? ValueOf(string name)
    {
        foreach (var p in namedValues)
            if (p.key == name) return ValueText.Of(p.value);
        return GetGlobalParameterValue(name);
    }

    static void ReportRepeats(LexaParam[] @params, string what)
    {
        for (var i = 1; i < @params.Length; i++)
            for (var j = 0; j < i; j++)
                if (@params[i].key == @params[j].key)
                    DebugLog.Error($"{what}: the value \"{@params[i].key}\" is given twice; the first one is used");
    }
}
