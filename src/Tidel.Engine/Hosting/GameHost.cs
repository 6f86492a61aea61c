using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The engine side of a host: the scene, the panel manager and input routing, stepped one frame at a time.
/// A host (headless or windowed) makes one, queues input on <see cref="Input"/> whenever it arrives, and
/// calls <see cref="RunFrame"/> once per frame with the real seconds since the last frame and a canvas.
/// Each frame: input → <see cref="FrameScheduler.Pump"/> → component updates → layout → draw.
/// </summary>
public sealed class GameHost
{
    /// <summary>
    /// A host for <paramref name="screen"/>, measuring text with <paramref name="text"/>, in <paramref name="context"/>
    /// (the one entered here when null), which it becomes the host of.
    /// </summary>
    public GameHost(ScreenInfo screen, ITextMeasurer text, EngineContext? context = null)
    {
        Context = context ?? EngineContext.Current;
        Scene = new SceneRoot(screen, text, Context);
        Panels = new PanelManager(Scene);
        Input = new InputRouter(Scene);
        Context.Attach(this);
    }

    /// <summary>The run this host shows.</summary>
    public EngineContext Context { get; }

    /// <summary>The scene.</summary>
    public SceneRoot Scene { get; }

    /// <summary>The panel manager of the scene.</summary>
    public PanelManager Panels { get; }

    /// <summary>Where the host queues pointer and key input.</summary>
    public InputRouter Input { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Whether the game asked to quit; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The exit code asked for with <see cref="Quit"/>.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Asks the host to end the run after this frame with <paramref name="exitCode"/>.</summary>
    public void Quit(int exitCode = 0)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Frames whose picture was drawn (the window skips those that would show the same picture).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>One frame: routes queued input, pumps the scheduler, updates components, lays out and draws.</summary>
    public void RunFrame(float realDeltaSeconds, ICanvas canvas)
    {
        Advance(realDeltaSeconds);
        Draw(canvas);
    }

    /// <summary>
    /// The frame without its drawing: routes queued input, pumps the scheduler, updates components and lays
    /// out. Game time moves on whether or not the frame is then drawn.
    /// </summary>
    public void Advance(float realDeltaSeconds)
    {
        Input.Process();
        Input.Recording?.FrameRun(realDeltaSeconds);
        var scheduler = Context.Scheduler;
        scheduler.Pump(realDeltaSeconds);
        Scene.Update(Math.Max(0f, realDeltaSeconds) * scheduler.TimeScale);
        Scene.Layout();
        Input.Focus.Check();
        Frames++;
    }

    /// <summary>Draws the scene as it is now.</summary>
    public void Draw(ICanvas canvas)
    {
        DrawPicture(canvas);
        drawnFingerprint = fingerprintOfNow;
        Scene.RedrawDone();
        FramesDrawn++;
    }

    /// <summary>
    /// Whether the picture differs from the last one drawn: something asked for a redraw, or drawing the scene
    /// now would make different calls (a text, a colour, a position, a clip). A screen at rest answers false,
    /// and its host keeps the last picture instead of drawing it again.
    /// </summary>
    public bool PictureChanged()
    {
        fingerprint ??= new DrawFingerprint(Scene.Text);
        fingerprint.Begin();
        DrawPicture(fingerprint);
        fingerprintOfNow = fingerprint.Value;
        return Scene.RedrawRequested || FramesDrawn == 0 || fingerprintOfNow != drawnFingerprint;
    }

    /// <summary>Draws the scene as it is now without counting it as the frame's picture (a screenshot).</summary>
    public void DrawStill(ICanvas canvas) => DrawPicture(canvas);

    void DrawPicture(ICanvas canvas)
    {
        SceneRenderer.Draw(Scene, canvas);
        Input.Focus.DrawRing(canvas);
    }

    DrawFingerprint? fingerprint;
    ulong fingerprintOfNow;
    ulong drawnFingerprint;
}
