using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;
using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Panels;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.App;

/// <summary>
/// Everything one run of the game uses: its data directory, log, resource loader, frame scheduler, random
/// generator, save store, audio, localization engine and host with its panel manager, plus the game's own
/// one-per-run objects (its container and singletons). <see cref="EngineSetup"/> builds one; disposing it
/// ends the run (the scene singletons destroyed first, then audio, store and log closed).
/// <para>
/// Components reach it through their scene root; the game's own global names reach the context entered on
/// the current flow (<see cref="Current"/>), which follows awaits and threads started from it, so two runs
/// side by side (tests in parallel) never see each other.
/// </para>
/// </summary>
public sealed class EngineContext : IDisposable
{
    static readonly AsyncLocal<EngineContext?> entered = new();

    readonly Dictionary<Type, object> owned = new();
    readonly List<SceneSingletons.Member> sceneSingletons = new();
    KeyValueStore? store;
    AudioService? audio;
    LocalizationEngine? localization;
    GameHost? host;
    bool disposed;

    /// <summary>A context with no store, audio or host yet; <paramref name="dataDirectory"/> is where its files live (null: none).</summary>
    public EngineContext(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory;
    }

    /// <summary>The context entered on this flow.</summary>
    public static EngineContext Current => entered.Value ?? throw new InvalidOperationException("no engine context is entered here");

    /// <summary>The context entered on this flow, or null.</summary>
    public static EngineContext? CurrentOrNull => entered.Value;

    /// <summary>Makes this the context of the calling flow (and of everything it awaits or starts from now on).</summary>
    public EngineContext Enter()
    {
        entered.Value = this;
        return this;
    }

    /// <summary>The folder of the save, log and backups, or null when the run keeps no files.</summary>
    public string? DataDirectory { get; }

    /// <summary>The run's log.</summary>
    public RunLog Log { get; } = new();

    /// <summary>The packaged resources.</summary>
    public ResourceLoader Loader { get; } = new();

    /// <summary>Main-thread tasks on the frame clock.</summary>
    public FrameScheduler Scheduler { get; } = new();

    /// <summary>The one generator the game's draws come from.</summary>
    public EngineRandom Random { get; } = new();

    /// <summary>The save store.</summary>
    public KeyValueStore Store
    {
        get => store ?? throw new InvalidOperationException("the key-value store has not been opened");
        set
        {
            if (store is not null && !ReferenceEquals(store, value)) store.Dispose();
            store = value;
        }
    }

    /// <summary>Whether the store is open.</summary>
    public bool HasStore => store is not null;

    /// <summary>The audio service.</summary>
    public AudioService Audio => audio ?? throw new InvalidOperationException("the audio service has not been started");

    /// <summary>Whether the audio service has been started.</summary>
    public bool HasAudio => audio is not null;

    /// <summary>Starts audio on <paramref name="backend"/>, its settings kept in the store; an earlier backend is closed.</summary>
    public AudioService StartAudio(IAudioBackend backend)
    {
        audio?.Backend.Dispose();
        audio = new AudioService(backend, Store, Loader);
        return audio;
    }

    /// <summary>
    /// The localization engine, made on first use with the store as its prefs (prefs that forget, when no
    /// store is open); <see cref="StartLocalization"/> chooses other prefs.
    /// </summary>
    public LocalizationEngine Localization => localization ??= new LocalizationEngine(store is not null ? store : new MemoryPlatformPrefs());

    /// <summary>Makes the localization engine on <paramref name="prefs"/>, replacing any earlier one.</summary>
    public LocalizationEngine StartLocalization(IPlatformPrefs prefs) => localization = new LocalizationEngine(prefs);

    /// <summary>The engine host, once one is made for this context.</summary>
    public GameHost Host => host ?? throw new InvalidOperationException("no host is running");

    /// <summary>Whether a host has been made for this context.</summary>
    public bool HasHost => host is not null;

    /// <summary>The host's panel manager.</summary>
    public PanelManager Panels => Host.Panels;

    internal void Attach(GameHost made) => host = made;

    /// <summary>
    /// The run's one object of type <typeparamref name="T"/>, made on first request: where the game keeps
    /// what would otherwise be process-wide (a check that runs once, a warning given once).
    /// </summary>
    public T Own<T>() where T : class, new()
    {
        lock (owned)
        {
            if (owned.TryGetValue(typeof(T), out var found)) return (T)found;
            var made = new T();
            owned[typeof(T)] = made;
            return made;
        }
    }

    // Locked: the start-up worker builds the container while the main thread opens the window.
    internal bool TryFind(Type type, out object? found)
    {
        lock (owned) return owned.TryGetValue(type, out found);
    }

    internal void Keep(Type type, object value)
    {
        lock (owned) owned[type] = value;
    }

    internal void Forget(Type type, object value)
    {
        lock (owned)
            if (owned.TryGetValue(type, out var now) && ReferenceEquals(now, value)) owned.Remove(type);
    }

    internal void AddSceneSingleton(SceneSingletons.Member member)
    {
        lock (owned) sceneSingletons.Add(member);
    }

    /// <summary>Destroys the scene singletons, newest first: the application ends.</summary>
    public void DestroySceneSingletons()
    {
        SceneSingletons.Member[] alive;
        lock (owned)
        {
            alive = sceneSingletons.ToArray();
            sceneSingletons.Clear();
        }
        for (var i = alive.Length - 1; i >= 0; i--) alive[i].Destroy();
    }

    /// <summary>Ends the run: scene singletons destroyed while the services they may use are open, then audio, store and log closed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DestroySceneSingletons();
        audio?.Backend.Dispose();
        store?.Dispose();
        Log.DetachFile();
        if (ReferenceEquals(entered.Value, this)) entered.Value = null;
    }
}
