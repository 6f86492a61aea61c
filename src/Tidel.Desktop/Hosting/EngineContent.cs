using System.Diagnostics;
using Microsoft.Xna.Framework.Input;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Scene;
using Tidel.Engine.Storage;
using Tidel.Engine.Widgets;
using NVector2 = System.Numerics.Vector2;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// The engine's game in the window: window input goes to the engine's input router event by event, each
/// update is one engine frame (input, scheduler, updates, layout) and is drawn only when its picture
/// changed; automation commands come from standard input or a script file without ever holding up a frame,
/// and real input keeps working beside them.
/// </summary>
sealed class EngineContent(HostStart start) : IWindowContent
{
    /// <summary>Longest real time one frame may count, so a stall (window dragged, machine asleep) is not a jump.</summary>
    const float LongestFrame = 0.25f;

    GameHost? host;
    WindowHost? window;
    ScreenInfo? screen;
    static readonly NVector2 Away = new(-10000, -10000);
    long lastFrameStamp;
    bool quit;
    bool faultDrawn;
    bool titleStale;
    FatalStartupException? fault;
    FaultScreen? faultScreen;
    // Until the store is open the game cannot start; a save held by another program is waited for, on screen.
    bool started;
    bool waitDrawn;
    SaveWaitScreen? waitScreen;
    readonly PlacementKeeper placements = new();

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
        if (fault is not null) return;
        // The title follows the language when it changes, not by asking every so often.
        EngineContext.Current.Localization.Relocalized += () => titleStale = true;
        titleStale = true;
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
        if (waitScreen is null && start.SaveWaitNotice is { } notice)
        {
            waitScreen = new SaveWaitScreen(notice);
            waitDrawn = false;
        }
        return true;
    }

    public void Frame(WindowInput input, float deltaSeconds)
    {
        var now = Stopwatch.GetTimestamp();
        var delta = MathF.Min(LongestFrame, (float)Stopwatch.GetElapsedTime(lastFrameStamp, now).TotalSeconds);
        lastFrameStamp = now;
        if (StillWaiting()) return;
        if (fault is not null)
        {
            if (KeyPressed(input, Keys.Escape) || KeyPressed(input, Keys.Enter)) quit = true;
            start.BeforeFrame();
            start.AfterFrame(delta);
            if (start.ShouldStop) quit = true;
            return;
        }
        var surface = window!.Viewport.Surface;
        if (!start.Options.SafeArea.HasValue) screen!.SafeAreaPixels = new RectF(0, 0, surface.Width, surface.Height);
        screen!.PixelSize = new NVector2(surface.Width, surface.Height);
        Route(input.Events, host!.Input);
        // Commands that need no frame (text, dump, store, screenshot) are answered here, before the frame.
        start.BeforeFrame();
        if (start.ShouldStop)
        {
            quit = true;
            return;
        }
        try
        {
            host.Advance(delta);
        }
        catch (FatalStartupException e)
        {
            Report(e);
        }
        if (titleStale)
        {
            titleStale = false;
            window.SetTitle(Title);
        }
        start.AfterFrame(delta);
        if (start.ShouldStop) quit = true;
    }

    void Route(IReadOnlyList<PointerOrKey> events, InputRouter router)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerOrKeyKind.Move: router.PointerMove(e.Position); break;
                case PointerOrKeyKind.Down: router.PointerDown(e.Position); break;
                case PointerOrKeyKind.Up: router.PointerUp(e.Position); break;
                case PointerOrKeyKind.Left: router.PointerMove(Away); break;
                case PointerOrKeyKind.Wheel: router.Wheel(e.Position, e.Notches); break;
                case PointerOrKeyKind.Key:
                    {
                        var key = EngineKey(e.Key);
                        // Alt+Enter belongs to the window (fullscreen), like F11.
                        if (key == Key.None || (key == Key.Enter && e.Alt)) break;
                        var modifiers = (e.Shift ? KeyModifiers.Shift : 0) | (e.Control ? KeyModifiers.Control : 0) | (e.Alt ? KeyModifiers.Alt : 0);
                        router.KeyDown(key, modifiers);
                        break;
                    }
            }
        }
    }

    public bool PictureChanged
    {
        get
        {
            if (quit) return false;
            if (!started) return waitScreen is not null && !waitDrawn;
            if (faultScreen is not null) return !faultDrawn;
            return host!.PictureChanged();
        }
    }

    public void Draw(ICanvas canvas)
    {
        if (!started)
        {
            waitScreen?.Draw(canvas);
            waitDrawn = waitScreen is not null;
            return;
        }
        if (faultScreen is not null)
        {
            faultScreen.Draw(canvas);
            faultDrawn = true;
            return;
        }
        if (quit) return;
        host!.Draw(canvas);
    }

    public void DrawStill(ICanvas canvas)
    {
        if (!started) waitScreen?.Draw(canvas);
        else if (faultScreen is not null) faultScreen.Draw(canvas);
        else host!.DrawStill(canvas);
    }

    /// <summary>How long the window waits, before it is first shown, for the store that remembers its place.</summary>
    static readonly TimeSpan PlacementPatience = TimeSpan.FromSeconds(1);

    public WindowPlacement? SavedPlacement()
    {
        // The store opens while the window does and is nearly always ready by now; a save another program holds
        // is waited for on screen instead, and the window then opens at its first size.
        var waited = Stopwatch.StartNew();
        while (!start.ServicesReady && waited.Elapsed < PlacementPatience) Thread.Sleep(2);
        if (!start.ServicesReady || !EngineContext.Current.HasStore) return null;
        try
        {
            return WindowPlacement.Read(EngineContext.Current.Store);
        }
        catch (Exception e) when (e is not FatalStartupException)
        {
            DebugLog.Warning($"could not read the window's place: {e.Message}");
            return null;
        }
    }

    public void SavePlacement(WindowPlacement placement)
    {
        if (fault is not null || !EngineContext.Current.HasStore) return;
        try
        {
            placements.Save(EngineContext.Current, placement);
        }
        catch (Exception e) when (e is not FatalStartupException)
        {
            // Losing the window's place is not worth stopping the game for.
            DebugLog.Warning($"could not remember the window's place: {e.Message}");
        }
    }

    public void TextRebuilt() => host?.Scene.MarkLayoutDirty();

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

    public void Stop()
    {
        placements.SaveLeftOver();
        placements.Dispose();
        CommandFeed.Stop();
    }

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
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        _ => Key.None,
    };
}
