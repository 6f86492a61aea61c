using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Tests.Support;

/// A fresh process for one scenario: a save file in a temporary data directory, the packaged resources
/// (or a copy of them with fixture tables laid over), the frame scheduler on the test thread with a
/// hand-stepped clock, a recording audio backend and a seeded generator.
public sealed class ExpeditionSandbox : IDisposable
{
    readonly string dataDir;
    readonly string? resourceRoot;
    readonly SynchronizationContext? outerContext;

    public ExpeditionSandbox(FixtureTables? tables = null, int seed = 7)
    {
        outerContext = SynchronizationContext.Current;
        dataDir = Path.Combine(Path.GetTempPath(), "tidel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        if (tables is not null) resourceRoot = tables.WriteOverPackaged();
        Seed = seed;
        StartProcess();
    }

    public int Seed { get; }
    public KeyValueStore Store => KeyValueStore.Current;
    public TestFrameClock Clock { get; private set; } = null!;
    public RecordingAudioBackend Audio { get; private set; } = null!;

    /// Ends this process and starts the next one on the same save file, as a relaunch would.
    public void Restart()
    {
        ProcessState.ResetForTests();
        SqliteConnection.ClearAllPools();
        StartProcess();
    }

    /// Steps frames until the running exploration step is over (its wait included).
    public void FinishStep(int maxFrames = 600)
    {
        if (!Clock.StepUntil(static () => !Game.Instance.IsStepRunning, maxFrames))
            throw new TimeoutException($"the exploration step was still running after {maxFrames} frames");
    }

    public void Dispose()
    {
        ProcessState.ResetForTests();
        SqliteConnection.ClearAllPools();
        SynchronizationContext.SetSynchronizationContext(outerContext);
        TryDelete(dataDir);
        if (resourceRoot is not null) TryDelete(resourceRoot);
    }

    void StartProcess()
    {
        ProcessState.ResetForTests();
        DebugLog.EchoToStandardError = false;
        DebugLog.ClearCaptured();
        EngineRandom.Seed(Seed);
        KeyValueStore.Current = KeyValueStore.Open(dataDir);
        ResourceLoader.Main.SetUp(resourceRoot);
        Audio = new RecordingAudioBackend();
        AudioService.Start(Audio, KeyValueStore.Current, ResourceLoader.Main);
        FrameScheduler.Main.Install();
        Clock = new TestFrameClock(FrameScheduler.Main);
    }

    static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
