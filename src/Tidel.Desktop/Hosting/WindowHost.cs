using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Desktop.Drawing;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Platform;
using Tidel.Engine.Drawing;
using Tidel.Engine.Logging;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// The desktop window: adapts MonoGame's frame loop to the content it shows. Keeps the design surface
/// scaled to fit and letterboxed whatever the window's size, maps input (taken from the window's event
/// stream, so nothing between two frames is lost) back to design coordinates, and paces frames at 60 per
/// second. A frame whose picture would not change is not drawn: the last one stays on screen. Hidden or
/// minimized, the window draws nothing and updates a few times a second.
/// </summary>
sealed class WindowHost : XnaGame
{
    static readonly Color Bars = MonoCanvas.Bars;
    static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60);
    static readonly TimeSpan HiddenPeriod = TimeSpan.FromSeconds(0.1);
    /// <summary>How long a new size or place must hold before the window acts on it.</summary>
    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.3);
    /// <summary>
    /// Frames drawn whatever the content says after the window appears, changes size or is uncovered: the
    /// display can take a frame or two to give the window a surface of its new size, and a resting screen
    /// drawn only once before that would stay wrong.
    /// </summary>
    const int FramesAfterAChange = 3;

    readonly GraphicsDeviceManager graphics;
    readonly IWindowContent content;
    readonly FontLoading fonts;
    readonly InputReader input = new();
    readonly WindowEvents events = new();
    readonly FramePacer pacer = new();
    readonly WindowIcon icon = WindowIcon.Load();
    bool iconSet;
    MonoCanvas? canvas;
    DesignViewport view = DesignViewport.Fit((int)DesignViewport.DesignWidth, (int)DesignViewport.DesignHeight);
    PosixSignalRegistration? terminate;
    PosixSignalRegistration? interrupt;
    volatile bool closeAsked;
    bool stopped;
    int framesOwed = FramesAfterAChange;
    bool hidden;
    WindowPlacement windowed;
    WindowPlacement savedPlacement;
    WindowPlacement placementSeen;
    long placementSeenAt;
    float resolutionSeen;
    long resolutionSeenAt;

    public WindowHost(IWindowContent content, FontLoading fonts)
    {
        this.content = content;
        this.fonts = fonts;
        NativeHeap.KeepScratch();
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The pacer sets the rhythm; MonoGame's fixed step would run several updates after a long sleep.
        IsFixedTimeStep = false;
        // Out of focus the game keeps its rhythm: slower is not cheaper when nothing is drawn.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        // Sized before the device is made (the window exists, hidden, from here on), so the device is made
        // once at this size rather than made and then changed again.
        var screens = Screens();
        (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = WindowSizing.InitialClientSize(screens[0].Width, screens[0].Height);
    }

    /// <summary>The canvas the content is drawn on; its measurer is the one layout must use.</summary>
    public MonoCanvas Canvas => canvas ?? throw new InvalidOperationException("the window has not loaded yet");

    /// <summary>Where the design surface sits in the window now.</summary>
    public DesignViewport Viewport => view;

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Sets the client size (tests and tools; players resize with the mouse).</summary>
    public void Resize(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    /// <summary>Draws the current state into a PNG file at the window's size, now.</summary>
    public void SaveScreenshot(string path) => Screenshot.Save(GraphicsDevice, path, () => DrawScene(still: true));

    protected override void Initialize()
    {
        // A session ending or Ctrl+C closes the game the way its close button does, with everything saved.
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        iconSet = icon.TryApply(Window.Handle);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        // Before the window is first shown: where the player left it, on a screen that is still there.
        if (content.SavedPlacement() is { } saved) Place(saved.ClampOnto(Screens()));
        savedPlacement = CurrentPlacement();
        var (faces, loader) = fonts.Result();
        // Glyphs rasterized at the window's scale from the first frame: a high-density screen gets sharp text at once.
        canvas = new MonoCanvas(GraphicsDevice, faces, loader, TextResolutionFor(CurrentViewport()));
        content.Start(this);
        // Only now: the game's name is translated, and translations need the services the start waited for.
        Window.Title = content.Title;
    }

    protected override void Update(GameTime gameTime)
    {
        // Until its first picture the window is only not shown yet (the display maps it a moment later): the
        // slow hidden rhythm would hold that picture back by most of a tenth of a second.
        pacer.WaitForNextFrame(hidden && FramesDrawn > 0 ? HiddenPeriod : FramePeriod);
        view = CurrentViewport();
        var happenings = events.Take();
        for (var i = 0; i < happenings.Count; i++)
            if (happenings[i].Kind is HappeningKind.Exposed or HappeningKind.Resized or HappeningKind.Shown or HappeningKind.Restored) framesOwed = FramesAfterAChange;
        hidden = WindowHidden();
        var frameInput = input.Read(view, happenings, events.Watching, PixelsPerPoint());
        if (WantsFullscreenToggle(frameInput)) ToggleFullscreen();
        KeepTextSharp();
        if (!iconSet) iconSet = icon.TryApply(Window.Handle);
        RememberPlacement(closing: false);
        content.Frame(frameInput, (float)gameTime.ElapsedGameTime.TotalSeconds);
        if (content.QuitRequested || closeAsked) Exit();
        if (hidden || !(content.PictureChanged || framesOwed > 0)) SuppressDraw();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (framesOwed > 0) framesOwed--;
        DrawScene(still: false);
        FramesDrawn++;
        base.Draw(gameTime);
    }

    /// <summary>Switches between the window and borderless fullscreen (F11 or Alt+Enter).</summary>
    void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowed = CurrentPlacement();
            // Borderless over the desktop at its own resolution: no mode switch, switching back is instant.
            graphics.HardwareModeSwitch = false;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowed.Width;
            graphics.PreferredBackBufferHeight = windowed.Height;
            graphics.ApplyChanges();
            Window.Position = new Point(windowed.X, windowed.Y);
        }
        framesOwed = FramesAfterAChange;
    }

    static bool WantsFullscreenToggle(WindowInput input)
    {
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == PointerOrKeyKind.Key && (e.Key == Microsoft.Xna.Framework.Input.Keys.F11 || (e.Alt && e.Key == Microsoft.Xna.Framework.Input.Keys.Enter)))
                return true;
        }
        return false;
    }

    /// <summary>The window's place now; while fullscreen, the place it goes back to.</summary>
    WindowPlacement CurrentPlacement()
    {
        if (graphics.IsFullScreen) return windowed with { Fullscreen = true };
        var bounds = Window.ClientBounds;
        var at = Window.Position;
        return new WindowPlacement(at.X, at.Y, bounds.Width, bounds.Height, false);
    }

    void Place(WindowPlacement placement)
    {
        // A window reopened at the size it has already is not resized: that would make its surface again.
        var bounds = Window.ClientBounds;
        if (bounds.Width != placement.Width || bounds.Height != placement.Height)
        {
            graphics.PreferredBackBufferWidth = placement.Width;
            graphics.PreferredBackBufferHeight = placement.Height;
            graphics.ApplyChanges();
        }
        Window.Position = new Point(placement.X, placement.Y);
        windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen) ToggleFullscreen();
    }

    // Saved once it has stopped changing for a moment (not on every step of a drag), and when the window closes.
    void RememberPlacement(bool closing)
    {
        if (canvas is null) return;
        var now = CurrentPlacement();
        if (now != placementSeen)
        {
            placementSeen = now;
            placementSeenAt = Stopwatch.GetTimestamp();
        }
        if (now == savedPlacement) return;
        if (!closing && Stopwatch.GetElapsedTime(placementSeenAt) < SettleTime) return;
        savedPlacement = now;
        content.SavePlacement(now);
    }

    /// <summary>Glyphs are rasterized at the window's scale in quarter steps (and never below design size).</summary>
    static float TextResolutionFor(DesignViewport viewport) => MathF.Max(1, MathF.Ceiling(viewport.Scale * 4) / 4);

    // A window made larger would show glyphs rasterized for a smaller one, soft; a rebuild waits until the size
    // has settled, so a drag does not rasterize at every step of the way.
    void KeepTextSharp()
    {
        var wanted = TextResolutionFor(view);
        if (wanted != resolutionSeen)
        {
            resolutionSeen = wanted;
            resolutionSeenAt = Stopwatch.GetTimestamp();
        }
        if (canvas is null || wanted == canvas.TextResolution || Stopwatch.GetElapsedTime(resolutionSeenAt) < SettleTime) return;
        canvas.SetTextResolution(wanted);
        content.TextRebuilt();
        framesOwed = FramesAfterAChange;
    }

    /// <summary>The usable area of every screen, the first being the one the window opens on.</summary>
    static ScreenArea[] Screens()
    {
        try
        {
            var count = Sdl.SDL_GetNumVideoDisplays();
            var screens = new List<ScreenArea>(Math.Max(1, count));
            for (var i = 0; i < count; i++)
                if (Sdl.SDL_GetDisplayUsableBounds(i, out var r) == 0 && r.W > 0 && r.H > 0) screens.Add(new ScreenArea(r.X, r.Y, r.W, r.H));
            if (screens.Count > 0) return [.. screens];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return [new ScreenArea(0, 0, mode.Width, mode.Height)];
    }

    /// <summary>Sets the window's title (the content tells when it changes).</summary>
    public void SetTitle(string title)
    {
        if (title != Window.Title) Window.Title = title;
    }

    bool WindowHidden()
    {
        try
        {
            var flags = Sdl.SDL_GetWindowFlags(Window.Handle);
            return (flags & (Sdl.WindowHidden | Sdl.WindowMinimized)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Window coordinates are points; on a high-density screen the back buffer has more pixels than points.
    float PixelsPerPoint()
    {
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        return bounds.Width > 0 ? (float)pp.BackBufferWidth / bounds.Width : 1f;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RememberPlacement(closing: true);
        StopContent();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            terminate?.Dispose();
            interrupt?.Dispose();
            events.Dispose();
            StopContent();
            canvas?.Dispose();
        }
        base.Dispose(disposing);
    }

    void AskToClose(PosixSignalContext context)
    {
        context.Cancel = true;
        closeAsked = true;
    }

    void DrawScene(bool still)
    {
        view = CurrentViewport();
        GraphicsDevice.Clear(Bars);
        var c = Canvas;
        c.BeginFrame(view);
        try
        {
            if (still) content.DrawStill(c);
            else content.Draw(c);
        }
        finally
        {
            c.EndFrame();
        }
    }

    DesignViewport CurrentViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return DesignViewport.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    void StopContent()
    {
        if (stopped) return;
        stopped = true;
        try
        {
            content.Stop();
        }
        catch (Exception e)
        {
            DebugLog.Error($"closing the game failed: {e.Message}");
        }
    }
}
