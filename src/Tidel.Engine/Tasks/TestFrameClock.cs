namespace Tidel.Engine.Tasks;

/// <summary>A hand-stepped frame clock for tests: each step is one frame update of the scheduler.</summary>
public sealed class TestFrameClock
{
    readonly FrameScheduler scheduler;

    /// <summary>A clock that pumps <paramref name="scheduler"/> with frames of 1 / <paramref name="framesPerSecond"/> seconds.</summary>
    public TestFrameClock(FrameScheduler scheduler, float framesPerSecond = 60f)
    {
        this.scheduler = scheduler;
        FrameSeconds = 1f / framesPerSecond;
    }

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; }

    /// <summary>Real seconds stepped so far.</summary>
    public double RealTime { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frame updates.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RealTime += FrameSeconds;
            scheduler.Pump(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunSeconds(float realSeconds) => Step((int)Math.Ceiling(realSeconds / FrameSeconds - 1e-4));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
