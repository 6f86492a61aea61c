using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Localization;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Hosting;

/// <summary>
/// What a runner gets once the process is prepared: the options, and the way to make the engine host,
/// boot the game in it and (with <c>--automation</c> or <c>--script</c>) wire the command session.
/// </summary>
public sealed class HostStart
{
    readonly IGameBoot boot;
    readonly Action waitForServices;
    readonly Func<bool> servicesReady;
    readonly Func<string?> saveWaitNotice;
    readonly SessionRecording? recording;

    internal HostStart(LaunchOptions options, string dataDirectory, IGameBoot boot, Action waitForServices, Func<bool> servicesReady,
        Func<string?> saveWaitNotice, SessionRecording? recording = null)
    {
        Options = options;
        DataDirectory = dataDirectory;
        this.boot = boot;
        this.waitForServices = waitForServices;
        this.servicesReady = servicesReady;
        this.saveWaitNotice = saveWaitNotice;
        this.recording = recording;
    }

    /// <summary>Whether <see cref="StartGame"/> can run without waiting (the store, loader and audio are open, or failed to).</summary>
    public bool ServicesReady => servicesReady();

    /// <summary>While the start waits for a save file another program holds: what to show, else null.</summary>
    public string? SaveWaitNotice => saveWaitNotice();

    /// <summary>The parsed command line.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The data directory the run uses.</summary>
    public string DataDirectory { get; }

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
        var host = new GameHost(screen, text);
        Host = host;
        // Before the wait, which may end in a fault: a script can still read the fault screen and quit.
        Attach(host, answer, screenshot);
        waitForServices();
        CheckSafeArea(host);
        boot.Boot(host, Options);
        StartRecording(host);
        return host;
    }

    /// <summary>Starts the game in an existing host (the headless runner makes its own).</summary>
    internal void StartIn(GameHost host, Action<string> answer)
    {
        Host = host;
        Attach(host, answer, null);
        waitForServices();
        CheckSafeArea(host);
        boot.Boot(host, Options);
        StartRecording(host);
    }

    // After the boot: the language is then the one the game shows, saved or asked for.
    void StartRecording(GameHost host)
    {
        if (recording is null) return;
        recording.Begin(Options.Seed ?? 0, host.Context.Localization.CurrentLanguageCode);
        host.Input.Recording = recording;
    }

    // Known to be inside the screen only once the screen is: a safe area beyond it would lay the game out off-screen.
    void CheckSafeArea(GameHost host)
    {
        if (Options.SafeArea is not null && host.Scene.Screen.SafeAreaProblem() is { } problem)
            throw new FatalStartupException($"--safe-area: {problem}", LaunchOptionsException.ExitCode);
    }

    void Attach(GameHost host, Action<string> answer, Func<string, string?>? screenshot)
    {
        if (!Options.Driven) return;
        // A screenshot replaces what its path names: never a folder, device or one of the game's own files.
        var guarded = screenshot is null ? null : new Func<string, string?>(file => ScreenshotTarget.Refusal(file, DataDirectory) ?? screenshot(file));
        Automation = new AutomationSession(host, answer, guarded);
    }

    /// <summary>Call before each frame: answers commands that need no frame and starts the next one.</summary>
    public void BeforeFrame() => Automation?.BeforeFrame();

    /// <summary>Call after each frame with its real length.</summary>
    public void AfterFrame(float realDeltaSeconds) => Automation?.AfterFrame(realDeltaSeconds);

    /// <summary>Whether the run should end: the game quit, or the commands are done.</summary>
    public bool ShouldStop => (Host?.QuitRequested ?? false) || (Automation?.Finished ?? false);
}
