using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;

namespace Tidel.Desktop.Tests.Support;

/// <summary>Window content for tests: draws what the test gives it and runs one step per frame until the steps run out.</summary>
sealed class ScriptedContent(Action<ICanvas> draw, params Action<WindowHost, WindowInput>[] steps) : IWindowContent
{
    WindowHost? window;
    int next;

    public string Title => "Tidel test";

    public bool QuitRequested => next >= steps.Length;

    public bool Stopped { get; private set; }

    public int Frames { get; private set; }

    public void Start(WindowHost host) => window = host;

    public void Frame(WindowInput input, float deltaSeconds)
    {
        Frames++;
        if (next < steps.Length) steps[next++](window!, input);
    }

    public void Draw(ICanvas canvas) => draw(canvas);

    public void Stop() => Stopped = true;
}
