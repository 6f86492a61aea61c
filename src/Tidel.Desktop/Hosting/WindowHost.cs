using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Desktop.Drawing;
using Tidel.Desktop.Fonts;
using Tidel.Engine.Drawing;
using Tidel.Engine.Logging;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// The desktop window: adapts MonoGame's frame loop to the content it shows. Keeps the design surface
/// scaled to fit and letterboxed whatever the window's size, maps input back to design coordinates, and
/// paces frames at 60 per second (synchronised with the display where it can).
/// </summary>
sealed class WindowHost : XnaGame
{
    static readonly Color Bars = new(6, 22, 38);
    const int TitleCheckFrames = 60;

    readonly GraphicsDeviceManager graphics;
    readonly IWindowContent content;
    readonly FontLoading fonts;
    readonly InputReader input = new();
    MonoCanvas? canvas;
    DesignViewport view = DesignViewport.Fit((int)DesignViewport.DesignWidth, (int)DesignViewport.DesignHeight);
    PosixSignalRegistration? terminate;
    PosixSignalRegistration? interrupt;
    volatile bool closeAsked;
    int framesSinceTitle;
    bool stopped;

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
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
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
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = WindowSizing.InitialClientSize(display.Width, display.Height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        WindowIcon.Apply(Window.Handle);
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
        view = CurrentViewport();
        var frameInput = input.Read(view, IsActive);
        content.Frame(frameInput, (float)gameTime.ElapsedGameTime.TotalSeconds);
        if (content.QuitRequested || closeAsked) Exit();
        // The player can switch language on the settings page; the title follows within a second.
        if (++framesSinceTitle >= TitleCheckFrames)
        {
            framesSinceTitle = 0;
            var title = content.Title;
            if (title != Window.Title) Window.Title = title;
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        DrawScene(still: false);
        FramesDrawn++;
        base.Draw(gameTime);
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
