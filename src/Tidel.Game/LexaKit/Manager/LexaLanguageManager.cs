using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.LexaKit.Utility;

namespace Tidel.LexaKit.Manager;

/// <summary>Sets up where the localization engine finds its assets, and loads the game's translation source into it.</summary>
public sealed class LexaLanguageManager : IDisposable
{
    readonly LocalizationEngine engine;
    ResourceLoader? resLoader;
    CustomBundlesManager? resm;
    TranslationSource? language;

    public LexaLanguageManager(ResourceLoader loader, LocalizationEngine engine)
    {
        resLoader = loader;
        this.engine = engine;
    }

    /// <summary>The translation source this manager loaded last, if any.</summary>
    public TranslationSource? Language => language;

    /// <summary>Gives the engine the game's asset source and sets up the resource loader.</summary>
    public void Init()
    {
        resm = new CustomBundlesManager();
        resm.Init(resLoader!);
        engine.AddAssetSource(resm);
        resLoader!.SetUp();
    }

    /// <summary>
    /// Reads the packaged "LanguageSource" again and makes it the engine's first source. The name is not
    /// consulted: the game has one translation source.
    /// </summary>
    public void LoadLanguage(string name)
    {
        if (resLoader is null) return;
        var loaded = LanguageSourceFiles.Load(resLoader, LanguageSourceFiles.LanguageSourcePath);
        if (loaded is null)
        {
            DebugLog.Warning($"no translation source at {LanguageSourceFiles.LanguageSourcePath}; the current one stays");
            return;
        }
        language = loaded;
        SetDefualteLanguage(language);
    }

    /// <summary>Puts <paramref name="source"/> first among the engine's sources and has the screen follow.</summary>
    public void SetDefualteLanguage(TranslationSource source)
    {
        engine.SetFirstLanguageSource(source);
        engine.Relocalize();
    }

    public void Dispose()
    {
        resLoader = null;
        if (resm is not null)
        {
            engine.RemoveAssetSource(resm);
            resm.Dispose();
            resm = null;
        }
        if (language is null) return;
        engine.RemoveLanguageSource(language);
        language = null;
        engine.UpdateSources();
    }
}
