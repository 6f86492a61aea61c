using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Engine.App;

/// <summary>
/// How a run's <see cref="EngineContext"/> is built, the same for the game's process, the tests, the bench
/// and the tools: <see cref="Begin"/> makes and enters the context (log, resources), <see cref="OpenStore"/>
/// opens the save and <see cref="StartAudio"/> starts audio and seeds the generator. <see cref="Build"/>
/// does the three in that order; the game's process runs the last two on a worker while its window opens.
/// </summary>
public sealed record EngineSetup
{
    /// <summary>The folder of the save and the log; null keeps the save in memory and writes no files.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder the packaged resources are read from; null: the one beside the program.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>Whether the log is written to <c>tidel.log</c> in the data directory.</summary>
    public bool LogToFile { get; init; }

    /// <summary>Whether warnings and errors are echoed to standard error.</summary>
    public bool EchoToStandardError { get; init; } = true;

    /// <summary>Whether the store checkpoints and backs up on a thread of its own.</summary>
    public bool Upkeep { get; init; } = true;

    /// <summary>The random generator's seed; null: a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>Makes the context and enters it on the calling flow: the log attached, the resources set up.</summary>
    /// <exception cref="FatalStartupException">Exit code 2 when the log cannot be written.</exception>
    public EngineContext Begin()
    {
        var context = new EngineContext(DataDirectory).Enter();
        context.Log.EchoToStandardError = EchoToStandardError;
        if (LogToFile && DataDirectory is { } dir)
        {
            try
            {
                context.Log.AttachFile(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FatalStartupException($"cannot write the log {Path.Combine(dir, DebugLog.FileName)}: {e.Message}", 2);
            }
            DebugLog.Info($"data directory {dir}");
        }
        context.Loader.SetUp(ResourcesRoot);
        return context;
    }

    /// <summary>
    /// Opens the save of the data directory (in memory when there is none); <paramref name="waitingForSave"/>
    /// hears once what holds a save another program has open.
    /// </summary>
    /// <exception cref="FatalStartupException">As <see cref="KeyValueStore.Open"/>.</exception>
    public void OpenStore(EngineContext context, Action<string>? waitingForSave = null) =>
        context.Store = DataDirectory is { } dir
            ? KeyValueStore.Open(dir, waiting: waitingForSave, upkeep: Upkeep)
            : KeyValueStore.OpenInMemory();

    /// <summary>Starts audio on <paramref name="backend"/> with the settings of the open store, and seeds the generator.</summary>
    public void StartAudio(EngineContext context, IAudioBackend backend)
    {
        context.StartAudio(backend);
        if (Seed is { } seed) context.Random.Seed(seed);
    }

    /// <summary>The whole context at once, entered on the calling flow; audio on <paramref name="audio"/> (silent when null).</summary>
    public EngineContext Build(IAudioBackend? audio = null)
    {
        var context = Begin();
        try
        {
            OpenStore(context);
            StartAudio(context, audio ?? new SilentAudioBackend());
        }
        catch
        {
            audio?.Dispose();
            context.Dispose();
            throw;
        }
        return context;
    }

    /// <summary>
    /// The game's start in one sequence on the calling thread, as the game's process runs it around its
    /// workers: the content prepared, the game prepared on the open services, then booted in <paramref name="host"/>.
    /// </summary>
    public static void Boot(IGameBoot boot, LaunchOptions options, GameHost host)
    {
        boot.PrepareContent(host.Context, options);
        boot.Prepare(host.Context, options);
        boot.Boot(host, options);
    }
}
