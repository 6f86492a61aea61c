using System.Diagnostics;
using Microsoft.Xna.Framework.Input;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.Engine.Widgets;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// The engine's game in the window: window input goes to the engine's input router, each drawn frame is one
/// engine frame (input, scheduler, updates, layout, draw), and automation commands come from standard
/// input or a script file without ever holding up a frame.
/// </summary>
sealed class EngineContent(HostStart start) : IWindowContent
{
    /// <summary>Longest real time one frame may count, so a stall (window dragged, machine asleep) is not a jump.</summary>
    const float LongestFrame = 0.25f;

    GameHost? host;
    WindowHost? window;
    ScreenInfo? screen;
    NVector2 lastPointer = new(float.NaN, float.NaN);
    long lastFrameStamp;
    bool quit;
    FatalStartupException? fault;
    FaultScreen? faultScreen;
    // Until the store is open the game cannot start; a save held by another program is waited for, on screen.
    bool started;
    FaultScreen? waitScreen;

    /// <summary>The title while the game cannot start: its translations may be what is at fault.</summary>
    const string FaultTitle = "Tidel";

    public string Title
    {
        get
        {
            if (fault is not null || !started) return FaultTitle;
            try
            {
                return start.WindowTitle;
            }
            catch (FatalStartupException e)
            {
                // Asked right after the start, before any frame: defective translations surface here first.
                Report(e);
                return FaultTitle;
            }
        }
    }

    public bool QuitRequested => quit;

    /// <summary>The exit code the game asked for (0 when the window was closed), or that of the fault that stopped the start.</summary>
    public int ExitCode => fault?.ExitCode ?? host?.ExitCode ?? 0;

    public void Start(WindowHost windowHost)
    {
        window = windowHost;
        var surface = windowHost.Viewport.Surface;
        screen = new ScreenInfo(ScreenInfo.DesignResolution, new NVector2(surface.Width, surface.Height), start.Options.SafeArea);
        lastFrameStamp = Stopwatch.GetTimestamp();
        if (start.ServicesReady) StartGame();
    }

    void StartGame()
    {
        started = true;
        waitScreen = null;
        try
        {
            host = start.StartGame(screen!, window!.Canvas, Answer, Screenshot);
        }
        catch (FatalStartupException e)
        {
            Report(e);
        }
        if (start.Automation is { } session) CommandFeed.Start(session, start.Options.ScriptFile);
    }

    // While the save is held the window stays alive and says why it waits; the start then goes on or stops on exit 5.
    bool StillWaiting()
    {
        if (started) return false;
        if (start.ServicesReady)
        {
            StartGame();
            return false;
        }
        if (waitScreen is null && start.SaveWaitNotice is { } notice) waitScreen = new FaultScreen(notice, FaultTitle, "");
        return true;
    }

    public void Frame(WindowInput input, float deltaSeconds)
    {
        if (StillWaiting()) return;
        if (fault is not null)
        {
            if (KeyPressed(input, Keys.Escape) || KeyPressed(input, Keys.Enter)) quit = true;
            start.BeforeFrame();
            if (start.ShouldStop) quit = true;
            return;
        }
        var router = host!.Input;
        var surface = window!.Viewport.Surface;
        if (!start.Options.SafeArea.HasValue) screen!.SafeAreaPixels = new RectF(0, 0, surface.Width, surface.Height);
        screen!.PixelSize = new NVector2(surface.Width, surface.Height);
        if (input.Pointer != lastPointer)
        {
            router.PointerMove(input.Pointer);
            lastPointer = input.Pointer;
        }
        if (input.PointerPressed) router.PointerDown(input.Pointer);
        if (input.PointerReleased) router.PointerUp(input.Pointer);
        if (input.WheelNotches != 0) router.Wheel(input.Pointer, input.WheelNotches);
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = EngineKey(keys[i]);
            if (key != Key.None) router.KeyDown(key);
        }
        // Commands that need no frame (text, dump, store, screenshot) are answered here, outside drawing.
        start.BeforeFrame();
        if (start.ShouldStop) quit = true;
    }

    public void Draw(ICanvas canvas)
    {
        var now = Stopwatch.GetTimestamp();
        var delta = MathF.Min(LongestFrame, (float)Stopwatch.GetElapsedTime(lastFrameStamp, now).TotalSeconds);
        lastFrameStamp = now;
        if (quit) return;
        if (!started)
        {
            waitScreen?.Draw(canvas);
            return;
        }
        if (faultScreen is null)
        {
            try
            {
                host!.RunFrame(delta, canvas);
            }
            catch (FatalStartupException e)
            {
                Report(e);
            }
        }
        faultScreen?.Draw(canvas);
        start.AfterFrame(delta);
        if (start.ShouldStop) quit = true;
    }

    public void DrawStill(ICanvas canvas)
    {
        if (!started) waitScreen?.Draw(canvas);
        else if (faultScreen is not null) faultScreen.Draw(canvas);
        else SceneRenderer.Draw(host!.Scene, canvas);
    }

    void Report(FatalStartupException e)
    {
        // The same line a run without a window ends with; the window then shows it until closed.
        StandardError.Write($"Tidel: {e.Message}");
        fault = e;
        faultScreen = new FaultScreen(e.Message);
    }

    static bool KeyPressed(WindowInput input, Keys key)
    {
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] == key) return true;
        return false;
    }

    public void Stop() => CommandFeed.Stop();

    static void Answer(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    string? Screenshot(string file)
    {
        try
        {
            window!.SaveScreenshot(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.Warning($"screenshot {file} failed: {e.Message}");
            return $"cannot write {file}: {e.Message}";
        }
    }

    static Key EngineKey(Keys key) => key switch
    {
        Keys.Space => Key.Space,
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.F1 => Key.F1,
        Keys.F2 => Key.F2,
        Keys.F3 => Key.F3,
        Keys.F4 => Key.F4,
        Keys.F12 => Key.F12,
        _ => Key.None,
    };
}
