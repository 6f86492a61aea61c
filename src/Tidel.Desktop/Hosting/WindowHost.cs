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
    static readonly Color Bars = new(6, 22, 38);
    static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60);
    static readonly TimeSpan HiddenPeriod = TimeSpan.FromSeconds(0.1);

    readonly GraphicsDeviceManager graphics;
    readonly IWindowContent content;
    readonly FontLoading fonts;
    readonly InputReader input = new();
    readonly WindowEvents events = new();
    readonly FramePacer pacer = new();
    MonoCanvas? canvas;
    DesignViewport view = DesignViewport.Fit((int)DesignViewport.DesignWidth, (int)DesignViewport.DesignHeight);
    PosixSignalRegistration? terminate;
    PosixSignalRegistration? interrupt;
    volatile bool closeAsked;
    bool stopped;
    bool mustDraw = true;
    bool hidden;

    public WindowHost(IWindowContent content, FontLoading fonts)
    {
        this.content = content;
        this.fonts = fonts;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            PreferredBackBufferWidth = (int)DesignViewport.DesignWidth,
            PreferredBackBufferHeight = (int)DesignViewport.DesignHeight,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The pacer sets the rhythm; MonoGame's fixed step would run several updates after a long sleep.
        IsFixedTimeStep = false;
        // Out of focus the game keeps its rhythm: slower is not cheaper when nothing is drawn.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
    }

    /// <summary>The canvas the content is drawn on; its measurer is the one layout must use.</summary>
    public MonoCanvas Canvas => canvas ?? throw new InvalidOperationException("the window has not loaded yet");

    /// <summary>Where the design surface sits in the window now.</summary>
    public DesignViewport Viewport => view;

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames updated so far, drawn or not.</summary>
    public long FramesUpdated { get; private set; }

    /// <summary>Whether the window is minimized or hidden (nothing is drawn then).</summary>
    public bool IsHidden => hidden;

    /// <summary>Asks for the next frame to be drawn even if its picture is unchanged.</summary>
    public void RequestDraw() => mustDraw = true;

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
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = WindowSizing.InitialClientSize(display.Width, display.Height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var (faces, loader) = fonts.Result();
        // Glyphs rasterized at the window's scale (in quarter steps) are sharp at that size and any smaller one.
        var resolution = MathF.Ceiling(CurrentViewport().Scale * 4) / 4;
        canvas = new MonoCanvas(GraphicsDevice, faces, loader, resolution);
        content.Start(this);
        // Only now: the game's name is translated, and translations need the services the start waited for.
        Window.Title = content.Title;
    }

    protected override void Update(GameTime gameTime)
    {
        pacer.WaitForNextFrame(hidden ? HiddenPeriod : FramePeriod);
        view = CurrentViewport();
        var happenings = events.Take();
        for (var i = 0; i < happenings.Count; i++)
            if (happenings[i].Kind is HappeningKind.Exposed or HappeningKind.Resized or HappeningKind.Shown or HappeningKind.Restored) mustDraw = true;
        hidden = WindowHidden();
        var frameInput = input.Read(view, happenings, events.Watching, PixelsPerPoint());
        content.Frame(frameInput, (float)gameTime.ElapsedGameTime.TotalSeconds);
        FramesUpdated++;
        if (content.QuitRequested || closeAsked) Exit();
        if (hidden || !(content.PictureChanged || mustDraw)) SuppressDraw();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        mustDraw = false;
        DrawScene(still: false);
        FramesDrawn++;
        base.Draw(gameTime);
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
