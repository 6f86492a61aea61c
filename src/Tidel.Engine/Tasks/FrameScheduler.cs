using Tidel.Engine.App;

namespace Tidel.Engine.Tasks;

/// <summary>
/// Main-thread tasks on the frame clock. The host calls <see cref="Pump"/> once per frame: game time moves
/// on by the real delta times <see cref="TimeScale"/>, waits that are due (or cancelled) end, and the work
/// queued before this point runs. Work queued while the pump runs waits for the next frame.
/// Async code started on the main thread resumes here once <see cref="Install"/> has made this the
/// thread's synchronization context.
/// </summary>
public sealed class FrameScheduler
{
    readonly List<PendingWait> waits = new();
    readonly List<PendingWait> ending = new();
    readonly List<(SendOrPostCallback Work, object? State)> queued = new();
    readonly List<(SendOrPostCallback Work, object? State)> running = new();
    readonly object queueGate = new();
    Exception? fatal;

    readonly FrameContext context;

    /// <summary>A scheduler at game time 0 (each run has one, in its engine context).</summary>
    public FrameScheduler()
    {
        context = new FrameContext(this);
    }

    /// <summary>How fast game time runs against real time (1 = real time, 0 = paused).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the scheduler was made.</summary>
    public double GameTime { get; private set; }

    /// <summary>Frames pumped so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Makes the frame clock the calling thread's synchronization context, so awaits resume at frame updates.</summary>
    public void Install() => SynchronizationContext.SetSynchronizationContext(context);

    /// <summary>Runs <paramref name="work"/> at the next frame update.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Enqueue(static s => ((Action)s!)(), work);
    }

    /// <summary>
    /// A wait of <paramref name="seconds"/> of game time. Cancelled, it ends at the next frame update: with an
    /// <see cref="OperationCanceledException"/>, or quietly when <paramref name="swallowCancel"/> is set.
    /// </summary>
    public Task Delay(float seconds, CancellationToken token = default, bool swallowCancel = false)
    {
        var wait = new PendingWait(GameTime + Math.Max(0f, seconds), null, token, swallowCancel);
        waits.Add(wait);
        return wait.Completion.Task;
    }

    /// <summary>A wait that ends at the first frame update at which <paramref name="condition"/> holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var wait = new PendingWait(double.MaxValue, condition, token, false);
        waits.Add(wait);
        return wait.Completion.Task;
    }

    /// <summary>
    /// Hands over a failure that must end the run (bad content found by a task nobody awaits): the next
    /// <see cref="Pump"/> throws it, so it reaches the host instead of being lost in a log line.
    /// </summary>
    public void Fail(Exception failure) => fatal ??= failure;

    /// <summary>One frame update: moves game time on, ends due waits, runs queued work.</summary>
    public void Pump(float realDeltaSeconds)
    {
        ThrowIfFailed();
        Frame++;
        GameTime += Math.Max(0f, realDeltaSeconds) * TimeScale;

        // Collect first, finish after: a finished wait resumes code that may start new waits.
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            var w = waits[i];
            if (w.Token.IsCancellationRequested || w.Due(GameTime))
            {
                ending.Add(w);
                waits.RemoveAt(i);
            }
        }
        for (var i = ending.Count - 1; i >= 0; i--) ending[i].Finish();
        ending.Clear();

        lock (queueGate)
        {
            running.AddRange(queued);
            queued.Clear();
        }
        for (var i = 0; i < running.Count; i++)
        {
            var (work, state) = running[i];
            try
            {
                work(state);
            }
            catch (FatalStartupException e)
            {
                Fail(e);
            }
            catch (Exception e)
            {
                Logging.DebugLog.Error($"frame work failed: {e.GetType().Name}: {e.Message}");
            }
        }
        running.Clear();
        ThrowIfFailed();
    }

    void ThrowIfFailed()
    {
        if (fatal is not { } failure) return;
        fatal = null;
        running.Clear();
        global::System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    void Enqueue(SendOrPostCallback work, object? state)
    {
        lock (queueGate) queued.Add((work, state));
    }

    sealed class PendingWait
    {
        readonly double endsAt;
        readonly Func<bool>? condition;
        readonly bool swallowCancel;
        Exception? conditionFault;

        public PendingWait(double endsAt, Func<bool>? condition, CancellationToken token, bool swallowCancel)
        {
            this.endsAt = endsAt;
            this.condition = condition;
            this.swallowCancel = swallowCancel;
            Token = token;
        }

        public CancellationToken Token { get; }
        public TaskCompletionSource Completion { get; } = new();

        public bool Due(double now)
        {
            if (condition is null) return now >= endsAt - 1e-6;
            try
            {
                return condition();
            }
            catch (Exception e)
            {
                conditionFault = e;
                return true;
            }
        }

        public void Finish()
        {
            if (conditionFault is not null) Completion.TrySetException(conditionFault);
            else if (Token.IsCancellationRequested && !swallowCancel) Completion.TrySetCanceled(Token);
            else Completion.TrySetResult();
        }
    }

    // Posts to whichever scheduler is the process's now, so a context installed before a test's fresh
    // process state still resumes work on the frames that are being pumped.
    sealed class FrameContext(FrameScheduler scheduler) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => scheduler.Enqueue(d, state);

        public override void Send(SendOrPostCallback d, object? state) => d(state);

        public override SynchronizationContext CreateCopy() => this;
    }
}
