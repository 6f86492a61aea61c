namespace Tidel.Engine.Hosting;

/// <summary>What the game gives the engine's start-up: its window title and how it boots into a host.</summary>
public interface IGameBoot
{
    /// <summary>The window's title.</summary>
    string WindowTitle { get; }

    /// <summary>
    /// Starts the game in <paramref name="host"/> (adds its start-up component, for example). Runs once the
    /// store, loader, audio and random generator are ready; the first frame follows.
    /// </summary>
    void Boot(GameHost host, LaunchOptions options);

    /// <summary>
    /// Start-up work that needs no host, done on the worker that opens the store and the loader while the
    /// window opens (reading and checking packaged content, say), so that it is not on the first frame's
    /// path. Runs before <see cref="Boot"/>, off the main thread; a failure here must be left for the boot
    /// to meet again and report in the host.
    /// </summary>
    void Prepare(LaunchOptions options)
    {
    }

    /// <summary>
    /// The part of the start-up work that needs neither the store nor the audio device (checking the packaged
    /// content, say): run on a thread of its own while they open, and done before <see cref="Prepare"/>
    /// starts. A failure here, too, must be left for the boot to meet again.
    /// </summary>
    void PrepareContent(LaunchOptions options)
    {
    }

    /// <summary>
    /// What the window says while the save file is held by another program and the start waits for it, in
    /// the player's language as far as it can be known without the save: a first line, then lines that tell
    /// more (the window adds the file and what holds it). Called off the main thread.
    /// </summary>
    string SaveWaitingText(LaunchOptions options) => "Waiting for the save file…";
}
