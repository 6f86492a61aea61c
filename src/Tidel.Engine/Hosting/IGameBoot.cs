namespace Tidel.Engine.Hosting;

/// <summary>What the game gives the engine's start-up: its window title and how it boots into a host.</summary>
public interface IGameBoot
{
    /// <summary>The window's title.</summary>
    string WindowTitle { get; }

    /// <summary>
    /// Work the game can do before it boots, on a worker while the window opens (reading and checking its
    /// packaged content, for example). Runs once the store, loader, audio and random generator are ready;
    /// nothing else touches the game until it returns, and <see cref="Boot"/> and
    /// <see cref="WindowTitle"/> come after it. A <see cref="Storage.FatalStartupException"/> thrown here
    /// ends the run at the first frame without <see cref="Boot"/>, exactly as one thrown while booting.
    /// </summary>
    void Prepare(LaunchOptions options);

    /// <summary>
    /// Starts the game in <paramref name="host"/> (adds its start-up component, for example). Runs once the
    /// store, loader, audio and random generator are ready and <see cref="Prepare"/> has returned; the first
    /// frame follows.
    /// </summary>
    void Boot(GameHost host, LaunchOptions options);
}
