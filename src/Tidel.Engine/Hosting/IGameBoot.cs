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
}
