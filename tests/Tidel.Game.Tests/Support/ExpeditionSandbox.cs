using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Randomness;
using Tidel.Engine.Storage;
using Tidel.Engine.Tasks;

namespace Tidel.Tests.Support;

/// The game fixture plus what an expedition needs: the frame scheduler on the test thread with a
/// hand-stepped clock, a seeded generator, and sound clips for the audio service to hand over.
public sealed class ExpeditionSandbox : IDisposable
{
    readonly GameFixture fixture;
    readonly SynchronizationContext? outerContext = SynchronizationContext.Current;

    /// On the given tables, or on the packaged content when none are given.
    public ExpeditionSandbox(FixtureTables? tables = null, int seed = 7)
    {
        fixture = tables is null ? GameFixture.Packaged() : new GameFixture(tables.ByName());
        Seed = seed;
        EnsureSounds();
        StartClock();
    }

    public int Seed { get; }
    public KeyValueStore Store => fixture.Store;
    public RecordingAudioBackend Audio => fixture.Audio;
    public TestFrameClock Clock { get; private set; } = null!;

    /// Ends this launch and starts the next one on the same save file, as a relaunch would.
    public void Restart()
    {
        fixture.Restart();
        StartClock();
    }

    /// Steps frames until the running exploration step is over (its wait included).
    public void FinishStep(int maxFrames = 600)
    {
        if (!Clock.StepUntil(static () => !Game.Instance.IsStepRunning, maxFrames))
            throw new TimeoutException($"the exploration step was still running after {maxFrames} frames");
    }

    public void Dispose()
    {
        fixture.Dispose();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    void StartClock()
    {
        EngineContext.Current.Random.Seed(Seed);
        EngineContext.Current.Scheduler.Install();
        Clock = new TestFrameClock(EngineContext.Current.Scheduler);
    }

    // The packaged clips when there are any; otherwise stand-ins, which a recording backend never decodes.
    void EnsureSounds()
    {
        var sound = Path.Combine(fixture.ResourcesRoot, "Sound");
        if (fixture.ResourcesRoot == GameFixture.PackagedRoot) return;
        Directory.CreateDirectory(sound);
        foreach (var clip in new[] { "backgroup_sound", "button_sound" })
        {
            var file = Path.Combine(sound, clip + ".wav");
            if (!File.Exists(file)) File.WriteAllBytes(file, new byte[44]);
        }
    }
}
