/*
 * Launches the game with defective and with packaged tables to pin down when content is checked:
 * before the consent panel, and once per launch. The first test expects the launch to throw; the
 * second counts the check's passed line in the captured log.
 */
using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Tasks;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests;

public sealed class GameInitContentTests : IDisposable
{
    /// <summary>
    /// Taken before the test body runs, as xUnit builds a new instance per test. Dispose puts it
    /// back after the scheduler is installed.
    /// </summary>
    readonly SynchronizationContext? before = SynchronizationContext.Current;

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(before);

    [Fact]
    public void Defective_content_stops_the_first_launch_before_the_consent_panel_and_saves_nothing()
    {
        // The only region has id 2, which yields the "no row has id 1" message expected below.
        using var game = GameFixture.WithTables(("item_tbregion", """[{ "id": 2, "lockLevel": 1, "rewards": [{ "id": 1, "probaility": 5 }] }]"""));
        EngineContext.Current.Scheduler.Install();
        var headless = new HeadlessHost(null);

        // Booting and stepping are both recorded, so the failure may surface in either.
        var stop = Record.Exception(() =>
        {
            EngineSetup.Boot(new TidelBoot(), LaunchOptions.Parse([]), headless.Host);
            headless.Step(3);
        });

        var fatal = Assert.IsType<FatalStartupException>(stop);
        Assert.Equal(3, fatal.ExitCode);
        Assert.Contains("resources://Json/item_tbregion: no row has id 1", fatal.Message);
        Assert.False(headless.Host.Panels.IsOpen<UIProtocolPanel>());
        Assert.Empty(game.Store.Entries());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_launch_reads_and_checks_the_packaged_content_once(bool consentStored)
    {
        using var s = new ScreenFixture(consented: consentStored);
        if (!consentStored)
        {
            // Checked before the player is asked anything.
            Assert.True(s.Panels.IsOpen<UIProtocolPanel>());
            Assert.Single(DebugLog.Captured, l => l == ContentCheck.PassedLine);
            s.Ui.Tap("Button_accept");
            s.Ui.Frames(3);
        }

        Assert.True(s.Panels.IsOpen<UIMainPanel>());
        // The main screen built the container; its own check found the start-up's done.
        Assert.True(TidelApp.IsBuilt);
        // Single also fails on a second line, so a repeated check would show here.
        Assert.Single(DebugLog.Captured, l => l == ContentCheck.PassedLine);
    }
}
