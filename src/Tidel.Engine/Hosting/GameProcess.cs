using System.Runtime.ExceptionServices;
using System.Text;
using Tidel.Engine.App;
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
/// exit 2; <c>--help</c> and <c>--version</c> print and exit 0), prepares the data directory (exit 2 when
/// unusable), takes its lock (another game holds it: exit 5), then builds the run's
/// <see cref="EngineContext"/> through <see cref="EngineSetup"/>: the log and the resources at once, then, on a
/// worker while the runner starts (opening a window takes as long), the content check beside the store
/// (waiting for a save another program holds, exit 5 when it stays held) and the audio device, and the
/// game's own preparation; the game boots once all of that is ready. When the runner returns, the
/// application ends: the context is disposed, its scene singletons destroyed before its services close.
/// A <see cref="FatalStartupException"/> anywhere ends the run with one line on standard error and its exit code.
/// </summary>
public static class GameProcess
{
    /// <summary>Runs the game; <paramref name="chooseRunner"/> picks the headless or window runner from the options.</summary>
    public static int Run(string[] args, IGameBoot boot, Func<LaunchOptions, IHostRunner> chooseRunner)
    {
        LaunchOptions options;
        ServicesOpening? services = null;
        DataDirectoryLock? directoryLock = null;
        EngineContext? context = null;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            StandardError.Write($"Tidel: {e.Message}");
            StandardError.Flush(TimeSpan.FromSeconds(2));
            return LaunchOptionsException.ExitCode;
        }
        if (options.Help || options.Version)
        {
            Console.Out.Write(options.Help ? CommandLineHelp.Text : $"Tidel {ProductVersion.Text}\n");
            Console.Out.Flush();
            return 0;
        }
        // The answers are JSON, which is UTF-8, whatever the locale says its terminal takes.
        if (options.Driven) Console.OutputEncoding = new UTF8Encoding(false);
        SessionRecording? recording = null;
        try
        {
            var dir = DataDirectory.Resolve(options.DataDirectory);
            DataDirectory.Prepare(dir);
            FatalStartupException? refused = null;
            try
            {
                directoryLock = DataDirectoryLock.Take(dir);
            }
            catch (FatalStartupException e) when (e.ExitCode == KeyValueStore.InUseExitCode && !options.Headless)
            {
                // Said in the window, where a player who started the game twice looks; the log and the save
                // stay the running game's alone.
                refused = e;
            }
            string? resources = null;
            try
            {
                resources = ResourcesFolder();
            }
            catch (FatalStartupException e)
            {
                // Met by the start-up worker, so that the window can show it like any defect of the content.
                refused ??= e;
            }
            var setup = new EngineSetup
            {
                DataDirectory = dir,
                ResourcesRoot = resources,
                // The log is the running game's alone when another holds the directory.
                LogToFile = directoryLock is not null,
            };
            context = setup.Begin();
            if (options.ScriptFile is { } script && !File.Exists(script))
                throw new FatalStartupException($"script file '{script}' does not exist", LaunchOptionsException.ExitCode);
            options = WithRecordingOptions(options);
            setup = setup with { Seed = options.Seed };
            if (directoryLock is not null && options.RecordFile is { } record) recording = StartRecording(record, dir);
            var runner = chooseRunner(options);
            // The content check, the store and the audio device open on a worker while the runner opens its
            // window; the host start waits for them before the game boots.
            var opening = services = new ServicesOpening();
            opening.Start(() =>
            {
                if (refused is not null) throw refused;
                var content = Beside<bool>.Start(() =>
                {
                    boot.PrepareContent(context, options);
                    return true;
                }, "checking content");
                try
                {
                    OpenServices(setup, context, runner, holder =>
                    {
                        // Said once; the window shows it until the file is free or the wait ends.
                        DebugLog.Warning($"waiting for the save file in {dir}: it is in use by {holder}");
                        opening.SaveWaitNotice = $"{boot.SaveWaitingText(context, options)}\n{Path.Combine(dir, KeyValueStore.FileName)}: {holder}";
                    });
                }
                finally
                {
                    content.Join();
                }
                content.Result();
                boot.Prepare(context, options);
            });
            // Frames run on this thread (not the worker's): awaits in the game resume here, at frame updates.
            context.Scheduler.Install();
            return runner.Run(new HostStart(options, dir, boot, opening.Wait, () => opening.Done, () => opening.SaveWaitNotice, recording));
        }
        catch (FatalStartupException e)
        {
            StandardError.Write($"Tidel: {e.Message}");
            return e.ExitCode;
        }
        catch (LaunchOptionsException e)
        {
            StandardError.Write($"Tidel: {e.Message}");
            return LaunchOptionsException.ExitCode;
        }
        finally
        {
            recording?.Dispose();
            services?.Finish();
            // The application ends here for every runner: the scene's singletons go while the log, the
            // store and the audio they may still use are open.
            context?.Dispose();
            directoryLock?.Dispose();
            StandardError.Flush(TimeSpan.FromSeconds(2));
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

    // A recording replaces what its path names, as a screenshot does: never a folder, a device or one of the
    // game's own files (--record save.db would wipe the save).
    static SessionRecording StartRecording(string file, string dataDirectory) =>
        ScreenshotTarget.Refusal(file, dataDirectory) is { } refusal
            ? throw new FatalStartupException($"--record: {refusal}", LaunchOptionsException.ExitCode)
            : SessionRecording.Create(file);

    static void OpenServices(EngineSetup setup, EngineContext context, IHostRunner runner, Action<string> waitingForSave)
    {
        // Looking for an audio device takes about as long as opening the save: both at once.
        var device = Beside<IAudioBackend>.Start(runner.CreateAudioBackend, "opening audio");
        try
        {
            setup.OpenStore(context, waitingForSave);
        }
        catch
        {
            device.ResultOrDefault()?.Dispose();
            throw;
        }
        setup.StartAudio(context, device.Result());
    }

    /// <summary>Work on its own thread whose failure is rethrown, as it was, to whoever waits for it.</summary>
    sealed class ServicesOpening
    {
        Thread? worker;
        ExceptionDispatchInfo? failure;
        volatile bool done;
        volatile string? saveWaitNotice;

        /// <summary>Whether the work has ended (well or not): waiting for it no longer blocks.</summary>
        public bool Done => done;

        /// <summary>What to show while the save file is held by another program, or null.</summary>
        public string? SaveWaitNotice
        {
            get => saveWaitNotice;
            set => saveWaitNotice = value;
        }

        public void Start(Action open)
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
                finally
                {
                    done = true;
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
            worker?.Join();
            failure?.Throw();
        }

        /// <summary>Lets the worker end before the services it opened are closed.</summary>
        public void Finish() => worker?.Join();
    }

    /// <summary>A piece of the start-up on a thread of its own, beside the worker that waits for it.</summary>
    sealed class Beside<T>
    {
        readonly Thread thread;
        T? result;
        ExceptionDispatchInfo? failure;

        Beside(Func<T> work, string name)
        {
            thread = new Thread(() =>
            {
                try
                {
                    result = work();
                }
                catch (Exception e)
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
            })
            { IsBackground = true, Name = name };
        }

        public static Beside<T> Start(Func<T> work, string name)
        {
            var beside = new Beside<T>(work, name);
            beside.thread.Start();
            return beside;
        }

        public void Join() => thread.Join();

        /// <summary>Waits for the work; its result, or its failure rethrown as it was.</summary>
        public T Result()
        {
            thread.Join();
            failure?.Throw();
            return result!;
        }

        /// <summary>Waits for the work; its result, or the default when it failed.</summary>
        public T? ResultOrDefault()
        {
            thread.Join();
            return failure is null ? result : default;
        }
    }
}
