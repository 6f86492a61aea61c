using System.Globalization;
using Tidel.Content;
using Tidel.Debug;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.LexaKit.Manager;
using Tidel.LexaKit.Utility;
using Tidel.Utility;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel;

/// <summary>How the game starts in a host: the start scene holds the start-up and the debug inspector.</summary>
public sealed class TidelBoot : IGameBoot
{
    /// <summary>The term of the game's name, used for the window's title.</summary>
    public const string TitleTerm = "game_title";

    /// <inheritdoc />
    public string WindowTitle => Kit.GetTermTranslation(TitleTerm);

    /// <inheritdoc />
    public void PrepareContent(EngineContext run, LaunchOptions options) =>
        // While the save opens: the content check reads only the packaged resources. A defect stops the start
        // here, before anything is asked or saved; the host shows it (the message screen, or one line).
        ContentCheck.RunOnce(run);

    /// <inheritdoc />
    public void Prepare(EngineContext run, LaunchOptions options)
    {
        // Brings up the localization service, which parses the translations: the window's title and the
        // consent panel then find them ready. The content, which they are part of, has passed its check.
        _ = LexaManager.Instance;
        // A returning player goes straight to the main screen, whose first fetch builds the container: the
        // saved state (a backpack of thousands of items among it) is read and parsed here instead, while the
        // window opens. A first launch builds it after the consent, as before.
        if (!run.Store.HasKey(GameInit.ProtocolKey)) return;
        try
        {
            TidelApp.Get<Storage>();
        }
        catch (Exception e)
        {
            // Left for the start-up, which builds again on the main thread and handles the fault there.
            DebugLog.Warning($"reading the saved state ahead of the first frame failed ({e.Message}); the start-up reads it again");
        }
    }

    /// <summary>The term the window shows while the save file is held by another program.</summary>
    public const string SaveWaitingTerm = "save_waiting";

    /// <summary>The term under it: what holds the start up and that it goes on by itself.</summary>
    public const string SaveWaitingHintTerm = "save_waiting_hint";

    /// <inheritdoc />
    public string SaveWaitingText(EngineContext run, LaunchOptions options)
    {
        // The player's own language is kept in the save that is being waited for: the option, else the
        // system's language, is the best guess.
        const string English = "Waiting for the save file…\nAnother program is using it. The game starts by itself as soon as it lets go.";
        try
        {
            var source = LanguageSourceFiles.Load(run.Loader, LanguageSourceFiles.LanguageSourcePath);
            if (source is null) return English;
            var engine = new LocalizationEngine(new MemoryPlatformPrefs());
            engine.AddLanguageSource(source);
            var code = options.Language
                ?? (CultureInfo.CurrentUICulture.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? "zh-Hans" : "en");
            engine.SetLanguageByCode(code, remember: false);
            return engine.Translate(SaveWaitingTerm) + "\n" + engine.Translate(SaveWaitingHintTerm);
        }
        catch (FatalStartupException)
        {
            return English;
        }
    }

    /// <inheritdoc />
    public void Boot(GameHost host, LaunchOptions options)
    {
        // Chosen for this run only: a reviewer's --language must not change the player's own choice. A code
        // the game has no language for is warned about, once, where the language is set.
        if (options.Language is { } code) host.Context.Localization.SetLanguageByCode(code, remember: false);
        var start = host.Scene.Top.CreateChild("Start");
        start.AddComponent<GameInit>();
        host.Scene.Layer(UI.SaveProblemBanner.LayerOrder, "Banner").AddComponent<UI.SaveProblemBanner>();
        var inspector = host.Scene.Layer(DataShow.LayerOrder, "Inspector");
        inspector.AddComponent<DataShow>();
    }
}
