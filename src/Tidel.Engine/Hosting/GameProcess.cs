using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The process from command line to exit code: parses the options (bad ones: one line on standard error,
/// exit 2), prepares the data directory (exit 2 when unusable), attaches the log, opens the store, sets up
/// the loader, starts audio on the runner's backend, seeds the random generator, then lets the runner
/// boot the game and run frames. A <see cref="FatalStartupException"/> anywhere ends the run with one line
/// on standard error and its exit code.
/// </summary>
public static class GameProcess
{
    /// <summary>Runs the game; <paramref name="chooseRunner"/> picks the headless or window runner from the options.</summary>
    public static int Run(string[] args, IGameBoot boot, Func<LaunchOptions, IHostRunner> chooseRunner)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"Tidel: {e.Message}");
            return LaunchOptionsException.ExitCode;
        }
        try
        {
            var runner = chooseRunner(options);
            Prepare(options, runner);
            return runner.Run(new HostStart(options, boot));
        }
        catch (FatalStartupException e)
        {
            Console.Error.WriteLine($"Tidel: {e.Message}");
            return e.ExitCode;
        }
        finally
        {
            if (AudioService.IsStarted) AudioService.Main.Backend.Dispose();
            if (KeyValueStore.HasCurrent) KeyValueStore.Current.Dispose();
            DebugLog.DetachFile();
        }
    }

    static void Prepare(LaunchOptions options, IHostRunner runner)
    {
        var dir = DataDirectory.Resolve(options.DataDirectory);
        DataDirectory.Prepare(dir);
        DebugLog.AttachFile(dir);
        DebugLog.Info($"data directory {dir}");
        if (options.ScriptFile is { } script && !File.Exists(script))
            throw new FatalStartupException($"script file '{script}' does not exist", LaunchOptionsException.ExitCode);
        KeyValueStore.Current = KeyValueStore.Open(dir);
        ResourceLoader.Main.SetUp();
        AudioService.Start(runner.CreateAudioBackend(), KeyValueStore.Current, ResourceLoader.Main);
        if (options.Seed is { } seed) EngineRandom.Seed(seed);
        // Frames run on this thread: awaits in the game resume here, at frame updates.
        FrameScheduler.Main.Install();
    }
}
