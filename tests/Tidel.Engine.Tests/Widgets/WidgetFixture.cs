using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Tests.Widgets;

/// <summary>A fresh headless host with its common layer, and a driver that taps like a player.</summary>
public abstract class WidgetFixture : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    protected WidgetFixture()
    {
        run.Dispose();
        run = new EngineContext().Enter();
        Host = new HeadlessHost();
        Player = new UiDriver(Host);
        Screen = Host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");
    }

    protected HeadlessHost Host { get; }

    protected UiDriver Player { get; }

    protected SceneObject Screen { get; }

    public void Dispose() => run.Dispose();
}
