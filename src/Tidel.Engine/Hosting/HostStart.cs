using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Localization;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting;

/// <summary>
/// What a runner gets once the process is prepared: the options, and the way to make the engine host,
/// boot the game in it and (with <c>--automation</c> or <c>--script</c>) wire the command session.
/// </summary>
public sealed class HostStart
{
    readonly IGameBoot boot;
    readonly Action waitForServices;
    readonly SessionRecording? recording;

    internal HostStart(LaunchOptions options, IGameBoot boot, Action waitForServices, SessionRecording? recording = null)
    {
        Options = options;
        this.boot = boot;
        this.waitForServices = waitForServices;
        this.recording = recording;
    }

    /// <summary>The parsed command line.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The game's window title.</summary>
    public string WindowTitle => boot.WindowTitle;

    /// <summary>The engine host, once <see cref="StartGame"/> has run.</summary>
    public GameHost? Host { get; private set; }

    /// <summary>The command session when the run is driven by commands, else null.</summary>
    public AutomationSession? Automation { get; private set; }

    /// <summary>
    /// Makes the engine host for <paramref name="screen"/> measuring text with <paramref name="text"/>, opens the
    /// command session (answers go to <paramref name="answer"/>, one line each; <paramref name="screenshot"/>
    /// saves the last frame and returns null or an error) and boots the game.
    /// </summary>
    public GameHost StartGame(ScreenInfo screen, ITextMeasurer text, Action<string> answer, Func<string, string?>? screenshot = null)
    {
        if (Host is not null) throw new InvalidOperationException("the game has already been started");
        waitForServices();
        var host = new GameHost(screen, text);
        Host = host;
        Attach(host, answer, screenshot);
        boot.Boot(host, Options);
        StartRecording(host);
        return host;
    }

    /// <summary>Starts the game in an existing host (the headless runner makes its own).</summary>
    internal void StartIn(GameHost host, Action<string> answer)
    {
        waitForServices();
        Host = host;
        Attach(host, answer, null);
        boot.Boot(host, Options);
        StartRecording(host);
    }

    // After the boot: the language is then the one the game shows, saved or asked for.
    void StartRecording(GameHost host)
    {
        if (recording is null) return;
        recording.Begin(Options.Seed ?? 0, LocalizationEngine.Main.CurrentLanguageCode);
        host.Input.Recording = recording;
    }

    void Attach(GameHost host, Action<string> answer, Func<string, string?>? screenshot)
    {
        if (Options.Driven) Automation = new AutomationSession(host, answer, screenshot);
    }

    /// <summary>Call before each frame: answers commands that need no frame and starts the next one.</summary>
    public void BeforeFrame() => Automation?.BeforeFrame();

    /// <summary>Call after each frame with its real length.</summary>
    public void AfterFrame(float realDeltaSeconds) => Automation?.AfterFrame(realDeltaSeconds);

    /// <summary>Whether the run should end: the game quit, or the commands are done.</summary>
    public bool ShouldStop => (Host?.QuitRequested ?? false) || (Automation?.Finished ?? false);
}
