using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Panels;
using Tidel.Engine.Tasks;

namespace Tidel.Tests.Support;

/// <summary>
/// The whole game booted in a headless host the way the executable boots it, on a temporary data
/// directory: tests tap through <see cref="Ui"/> as a player would.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    readonly string[] args;
    readonly SynchronizationContext? before = SynchronizationContext.Current;
    readonly RectF? safeArea;

    /// <summary>On the packaged content; with <paramref name="consented"/> the first launch's consent is already given.</summary>
    public ScreenFixture(bool consented = true, RectF? safeArea = null, params string[] args)
    {
        Game = GameFixture.Packaged();
        this.args = args;
        this.safeArea = safeArea;
        if (consented) Game.Store.SaveInt(GameInit.ProtocolKey, 1);
        Boot();
    }

    /// <summary>The save, tables and recording audio underneath.</summary>
    public GameFixture Game { get; }

    public HeadlessHost Headless { get; private set; } = null!;

    public UiDriver Ui { get; private set; } = null!;

    public PanelManager Panels => Headless.Host.Panels;

    /// <summary>Ends this launch and starts the next on the same save, through the same start-up.</summary>
    public void Relaunch()
    {
        Game.Restart();
        Boot();
    }

    public void Dispose()
    {
        Game.Dispose();
        SynchronizationContext.SetSynchronizationContext(before);
    }

    void Boot()
    {
        // As on the game's main thread: awaits in the game resume at frame updates.
        EngineContext.Current.Scheduler.Install();
        Headless = new HeadlessHost(safeArea);
        Ui = new UiDriver(Headless);
        EngineSetup.Boot(new TidelBoot(), LaunchOptions.Parse(args), Headless.Host);
        Headless.Step(2);
    }
}
