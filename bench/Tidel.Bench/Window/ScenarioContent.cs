using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.UI;

namespace Tidel.Bench.Window;

/// <summary>The game's own window content, taken to a scenario and then measured frame by frame until done.</summary>
sealed class ScenarioContent(IWindowContent game, HostStart start, string scenario) : IWindowContent
{
    readonly FrameCostSampler sampler = new();
    int step;
    bool reached;

    public FrameCostSampler Sampler => sampler;

    public string Title => game.Title;

    public bool QuitRequested => game.QuitRequested || sampler.Done;

    public void Start(WindowHost window) => game.Start(window);

    public void Frame(WindowInput input, float deltaSeconds)
    {
        game.Frame(input, deltaSeconds);
        // The game is made once the save is open, which may take frames.
        if (reached || start.Host is null || step == 0 && UIMainPanel.Open is null) return;
        reached = WindowScenario.Advance(scenario, step++);
    }

    public void Draw(ICanvas canvas)
    {
        game.Draw(canvas);
        if (reached) sampler.Drawn();
    }

    public void DrawStill(ICanvas canvas) => game.DrawStill(canvas);

    public void Stop() => game.Stop();
}
