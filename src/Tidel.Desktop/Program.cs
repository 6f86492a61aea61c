using Tidel.Desktop.Hosting;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop;

/// <summary>
/// The game's executable: <c>Tidel [--version | --help] [--headless] [--data-dir DIR] [--language CODE] [--seed N]
/// [--font PATH] [--automation | --script FILE] [--record FILE] [--safe-area L,B,W,H]</c>. Headless runs the engine's simulated host;
/// otherwise the game opens in a window.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        ParentConsole.Attach();
        return GameProcess.Run(args, new TidelBoot(), options => options.Headless ? new HeadlessRunner() : new WindowRunner(options.FontPath));
    }
}
