using Tidel.Engine.App;

namespace Tidel.Engine.Hosting;

/// <summary>What the game gives the engine's start-up: its window title and how it boots into a host.</summary>
public interface IGameBoot
{
    /// <summary>The window's title.</summary>
    string WindowTitle { get; }

    /// <summary>
    /// Starts the game in <paramref name="host"/> (adds its start-up component, for example). Runs once the
    /// store, loader, audio and random generator of the host's run (<see cref="GameHost.Context"/>) are
    /// ready; the first frame follows.
    /// </summary>
    void Boot(GameHost host, LaunchOptions options);

    /// <summary>
    /// Start-up work on the open store of <paramref name="run"/> that needs no host, done on the worker while
    /// the window opens (reading the save, say), so that it is not on the first frame's path. Runs before
    /// <see cref="Boot"/>, off the main thread. A <see cref="FatalStartupException"/> thrown here stops the
    /// start; the host shows it.
    /// </summary>
    void Prepare(EngineContext run, LaunchOptions options)
    {
    }

    /// <summary>
    /// The part of the start-up work that needs neither the store nor the audio device (checking the packaged
    /// content of <paramref name="run"/>, say): run on a thread of its own while they open, and done before
    /// <see cref="Prepare"/> starts. A <see cref="FatalStartupException"/> thrown here stops the start before
    /// anything is asked or saved; the host shows it (the message screen, or one line) with its exit code.
    /// </summary>
    void PrepareContent(EngineContext run, LaunchOptions options)
    {
    }

    /// <summary>
    /// What the window says while the save file is held by another program and the start waits for it, in
    /// the player's language as far as it can be known without the save: a first line, then lines that tell
    /// more (the window adds the file and what holds it). Called off the main thread.
    /// </summary>
    string SaveWaitingText(EngineContext run, LaunchOptions options) => "Waiting for the save file…";
}
