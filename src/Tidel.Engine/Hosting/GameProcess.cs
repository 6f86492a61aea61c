using System.Runtime.ExceptionServices;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The process from command line to exit code: parses the options (bad ones: one line on standard error,
/// exit 2; <c>--help</c> and <c>--version</c> print and exit 0), prepares the data directory (exit 2 when unusable), attaches the log, then opens the store, sets
/// up the loader, starts audio on the runner's backend and seeds the random generator on a worker while the
/// runner starts (opening a window takes as long); the game boots once all of that is ready. A <see cref="FatalStartupException"/> anywhere ends the run with one line
/// on standard error and its exit code.
/// </summary>
public static class GameProcess
{
    /// <summary>Runs the game; <paramref name="chooseRunner"/> picks the headless or window runner from the options.</summary>
    public static int Run(string[] args, IGameBoot boot, Func<LaunchOptions, IHostRunner> chooseRunner)
    {
        LaunchOptions options;
        ServicesOpening? services = null;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"Tidel: {e.Message}");
            return LaunchOptionsException.ExitCode;
        }
        if (options.Help || options.Version)
        {
            Console.Out.Write(options.Help ? CommandLineHelp.Text : $"Tidel {ProductVersion.Text}\n");
            Console.Out.Flush();
            return 0;
        }
        SessionRecording? recording = null;
        try
        {
            var runner = chooseRunner(options);
            var dir = PrepareDataDirectory(options);
            options = WithRecordingOptions(options);
            if (options.RecordFile is { } record) recording = SessionRecording.Create(record);
            // The store, the loader and the audio device open on a worker while the runner opens its window;
            // the host start waits for them before the game boots.
            services = new ServicesOpening(() =>
            {
                OpenServices(dir, options, runner);
                boot.Prepare(options);
            });
            // Frames run on this thread (not the worker's): awaits in the game resume here, at frame updates.
            FrameScheduler.Main.Install();
            return runner.Run(new HostStart(options, boot, services.Wait, recording));
        }
        catch (FatalStartupException e)
        {
            Console.Error.WriteLine($"Tidel: {e.Message}");
            return e.ExitCode;
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"Tidel: {e.Message}");
            return LaunchOptionsException.ExitCode;
        }
        finally
        {
            recording?.Dispose();
            services?.Finish();
            if (AudioService.IsStarted) AudioService.Main.Backend.Dispose();
            if (KeyValueStore.HasCurrent) KeyValueStore.Current.Dispose();
            DebugLog.DetachFile();
        }
    }

    /// <summary>
    /// Names a folder to read the packaged resources from instead of the one beside the program, so that
    /// designers and translators can try changed tables and sources without a build.
    /// </summary>
    public const string ResourcesVariable = "TIDEL_RESOURCES_DIR";

    static string? ResourcesFolder()
    {
        var folder = Environment.GetEnvironmentVariable(ResourcesVariable);
        if (string.IsNullOrWhiteSpace(folder)) return null;
        if (!Directory.Exists(folder))
            throw new FatalStartupException($"{ResourcesVariable} names '{folder}', which is not a folder", 3);
        return folder;
    }

    static string PrepareDataDirectory(LaunchOptions options)
    {
        var dir = DataDirectory.Resolve(options.DataDirectory);
        DataDirectory.Prepare(dir);
        DebugLog.AttachFile(dir);
        DebugLog.Info($"data directory {dir}");
        if (options.ScriptFile is { } script && !File.Exists(script))
            throw new FatalStartupException($"script file '{script}' does not exist", LaunchOptionsException.ExitCode);
        return dir;
    }

    /// <summary>
    /// A replayed script takes the seed and language its header names; a recorded run needs a seed to write
    /// into its header, so one without <c>--seed</c> gets a fresh one.
    /// </summary>
    static LaunchOptions WithRecordingOptions(LaunchOptions options)
    {
        options = ScriptHeader.Apply(options);
        if (options.RecordFile is not null && options.Seed is null) options = options with { Seed = Random.Shared.Next() };
        return options;
    }

    static void OpenServices(string dir, LaunchOptions options, IHostRunner runner)
    {
        KeyValueStore.Current = KeyValueStore.Open(dir);
        ResourceLoader.Main.SetUp(ResourcesFolder());
        AudioService.Start(runner.CreateAudioBackend(), KeyValueStore.Current, ResourceLoader.Main);
        if (options.Seed is { } seed) EngineRandom.Seed(seed);
    }

    /// <summary>Work on its own thread whose failure is rethrown, as it was, to whoever waits for it.</summary>
    sealed class ServicesOpening
    {
        readonly Thread worker;
        ExceptionDispatchInfo? failure;

        public ServicesOpening(Action open)
        {
            worker = new Thread(() =>
            {
                try
                {
                    open();
                }
                catch (Exception e)
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
            })
            { IsBackground = true, Name = "opening services" };
            worker.Start();
        }

        /// <summary>
        /// Blocks until the services are open. Called once, before the first frame: the worker needs nothing from
        /// the calling thread, so this cannot deadlock.
        /// </summary>
        public void Wait()
        {
            worker.Join();
            failure?.Throw();
        }

        /// <summary>Lets the worker end before the services it opened are closed.</summary>
        public void Finish() => worker.Join();
    }
}
