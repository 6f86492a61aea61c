using Tidel.Engine.Hosting;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests;

public sealed class GameInitContentTests : IDisposable
{
    readonly SynchronizationContext? before = SynchronizationContext.Current;

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(before);

    [Fact]
    public void Defective_content_stops_the_first_launch_before_the_consent_panel_and_saves_nothing()
    {
        using var game = GameFixture.WithTables(("item_tbregion", """[{ "id": 2, "lockLevel": 1, "rewards": [{ "id": 1, "probaility": 5 }] }]"""));
        FrameScheduler.Main.Install();
        var headless = new HeadlessHost(null);
        new TidelBoot().Boot(headless.Host, LaunchOptions.Parse([]));

        var stop = Record.Exception(() => headless.Step(3));

        var fatal = Assert.IsType<FatalStartupException>(stop);
        Assert.Equal(3, fatal.ExitCode);
        Assert.Contains("resources://Json/item_tbregion: no row has id 1", fatal.Message);
        Assert.False(headless.Host.Panels.IsOpen<UIProtocolPanel>());
        Assert.Empty(game.Store.Entries());
    }
}
