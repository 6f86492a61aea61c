using System.Collections.Concurrent;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Hosting;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// One real window for the whole suite (the platform layer allows one per process), run on its own thread.
/// A test hands it a drawing and a list of steps; each step runs on the window's thread at the start of a frame,
/// one per drawn frame, and the call returns when the last step has run.
/// </summary>
static class SharedWindow
{
    static readonly Lazy<Runner> runner = new(() => new Runner());

    public static void Run(Action<ICanvas> draw, params Action<WindowHost, WindowInput>[] steps)
    {
        var job = new Job(draw, steps, EngineContext.CurrentOrNull);
        runner.Value.Enqueue(job);
        if (!job.Done.Task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the window ran no frames for a minute");
        job.Done.Task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs the game's host in the window, drawn frame by frame on game time, with <typeparamref name="T"/>
    /// opened on the first frame; <paramref name="steps"/> run between frames as in <see cref="Run"/>.
    /// </summary>
    public static void RunGame<T>(EngineContext run, params Action<WindowHost, WindowInput>[] steps) where T : Panel, new()
    {
        GameHost? game = null;
        Run(canvas =>
        {
            if (game is null)
            {
                game = new GameHost(new ScreenInfo(ScreenInfo.DesignResolution, ScreenInfo.DesignResolution), canvas, run);
                game.Panels.Open<T>();
            }
            game.RunFrame(1f / 60f, canvas);
        }, steps);
    }

    public static string TempFile(string name) =>
        Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), name);

    // The window's thread draws and steps in the run of the test that handed the job in.
    sealed record Job(Action<ICanvas> Draw, Action<WindowHost, WindowInput>[] Steps, EngineContext? Run)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Next { get; set; }
    }

    sealed class Runner : IWindowContent
    {
        readonly ConcurrentQueue<Job> jobs = new();
        readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        WindowHost? host;
        Job? current;
        (int Width, int Height) firstSize;
        bool drawnSinceStep;

        public Runner()
        {
            var thread = new Thread(() =>
            {
                try
                {
                    using var window = new WindowHost(this, new FontLoading(null));
                    window.Run();
                }
                catch (Exception e)
                {
                    started.TrySetException(e);
                    current?.Done.TrySetException(e);
                }
            })
            { IsBackground = true, Name = "test window" };
            thread.Start();
            started.Task.Wait(TimeSpan.FromSeconds(60));
            started.Task.GetAwaiter().GetResult();
        }

        public string Title => "Tidel window tests";

        public bool QuitRequested => false;

        public void Enqueue(Job job) => jobs.Enqueue(job);

        public void Start(WindowHost window)
        {
            host = window;
            var pp = window.GraphicsDevice.PresentationParameters;
            firstSize = (pp.BackBufferWidth, pp.BackBufferHeight);
            started.TrySetResult();
        }

        public void Frame(WindowInput input, float deltaSeconds)
        {
            if (current is null)
            {
                if (!jobs.TryDequeue(out current)) return;
                current.Run?.Enter();
                var pp = host!.GraphicsDevice.PresentationParameters;
                // Each test starts from the window's first size, whatever the one before did.
                if ((pp.BackBufferWidth, pp.BackBufferHeight) != firstSize) host.Resize(firstSize.Width, firstSize.Height);
                drawnSinceStep = false;
                return;
            }
            // A busy machine can run several updates per drawn frame; a step waits until its frame was drawn.
            if (!drawnSinceStep) return;
            drawnSinceStep = false;
            try
            {
                current.Steps[current.Next++](host!, input);
                if (current.Next < current.Steps.Length) return;
                current.Done.TrySetResult();
            }
            catch (Exception e)
            {
                current.Done.TrySetException(e);
            }
            current = null;
        }

        public void Draw(ICanvas canvas)
        {
            if (current is null) return;
            current.Draw(canvas);
            drawnSinceStep = true;
        }

        public void DrawStill(ICanvas canvas) => current?.Draw(canvas);

        public void Stop()
        {
        }
    }
}
