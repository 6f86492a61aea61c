using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.UI;
using Tidel.Utility;

namespace Tidel;

/// <summary>
/// The start-up: when the start scene starts, asks for consent on the first launch (a refusal quits,
/// storing nothing), then opens the main screen, announces the start and starts the music. It never
/// fetches from the container itself: the main screen and the game object do that.
/// </summary>
public sealed class GameInit : Component
{
    // The storage utility keeps nothing of its own, so a copy for the start-up reads and writes the very
    // save the container's does, without building the container before the consent.
    readonly Storage storage = new();

    /// <summary>The saved key that records the player's consent.</summary>
    public const string ProtocolKey = "Protocol";

    /// <summary>The exit code of a start that failed in a way no check foresaw.</summary>
    public const int StartFaultExitCode = 1;

    protected override void OnStarted() => Guarded().Forget("start-up");

    // A start that fails part-way would leave an empty window for good: it stops on the message screen instead.
    async Task Guarded()
    {
        try
        {
            await Run();
        }
        catch (SaveReadException e) when (e.Fault == SaveFault.InUse)
        {
            // Another program took the save between its opening and its reading: as when it holds it at the start.
            throw new FatalStartupException($"{e.Message}; close the program that holds it and start the game again", KeyValueStore.InUseExitCode);
        }
        catch (Exception e) when (e is not FatalStartupException and not OperationCanceledException)
        {
            DebugLog.Error($"start-up failed: {e}");
            throw new FatalStartupException($"the game could not start: {e.GetType().Name}: {e.Message} (details in {DebugLog.FileName})", StartFaultExitCode);
        }
    }

    async Task Run()
    {
        // Set up with the run (from the folder it was told to read); the content was checked while the save
        // opened, so a defect never reaches the consent.
        Context.Loader.SetUp();
        var panels = Context.Panels;
        if (!storage.CheckKey(ProtocolKey))
        {
            var consent = panels.Open<UIProtocolPanel>(PanelLevel.Common);
            // Consent that cannot be saved is not taken: the banner says why, and the panel asks again.
            do
            {
                if (!await consent.GetAccept())
                {
                    Context.Host.Quit(0);
                    return;
                }
            }
            while (!storage.SaveInt(ProtocolKey, 1));
            panels.Close(consent);
        }
        panels.Open<UIMainPanel>(PanelLevel.Common);
        GameEvent.Instance.StartGame.Raise();
        Game.Instance.PlayMusic();
    }
}
