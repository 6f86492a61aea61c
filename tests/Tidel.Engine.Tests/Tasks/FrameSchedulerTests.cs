/*
 * Checks when delays end, when awaiting code resumes and where faults go, with time moved by hand.
 * xUnit builds a new instance for each test: a context is entered, its scheduler is taken from
 * EngineContext.Current, and the test clock drives that scheduler. Waiting work moves on only when
 * the clock steps, so the tests assert on both sides of a step.
 */
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Tasks;

namespace Tidel.Engine.Tests.Tasks;

public sealed class FrameSchedulerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the context is already entered when
    /// the constructor reads EngineContext.Current.
    /// </summary>
    EngineContext run = new EngineContext().Enter();

    readonly FrameScheduler scheduler;
    readonly TestFrameClock clock;

    public FrameSchedulerTests()
    {
        // Lines captured earlier would upset the assertions that expect exactly one matching line,
        // or none.
        DebugLog.ClearCaptured();
        scheduler = EngineContext.Current.Scheduler;
        clock = new TestFrameClock(scheduler);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Delay_counts_scaled_game_time()
    {
        scheduler.TimeScale = 0.5f;
        var wait = scheduler.Delay(2f);

        // At scale 0.5, 3.9 real seconds are 1.95 game seconds, just short of 2; the last 0.1 s
        // brings the real time to 2 / 0.5 = 4.
        clock.RunSeconds(3.9f);
        Assert.False(wait.IsCompleted);
        clock.RunSeconds(0.1f);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(4.0, clock.RealTime, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelled_delay_ends_at_the_next_frame(bool swallow)
    {
        using var cancel = new CancellationTokenSource();
        var wait = scheduler.Delay(2f, cancel.Token, swallow);
        clock.Step();

        cancel.Cancel();
        // Cancelling only marks the delay; the wait itself ends inside the next step.
        Assert.False(wait.IsCompleted);
        clock.Step();

        Assert.True(wait.IsCompleted);
        Assert.Equal(swallow, wait.IsCompletedSuccessfully);
        Assert.Equal(!swallow, wait.IsCanceled);
    }

    [Fact]
    public async Task Awaiting_code_resumes_at_frame_updates_in_sequence()
    {
        var steps = new List<string>();
        var flag = false;
        async Task Sequence()
        {
            steps.Add("start");
            await scheduler.Delay(0.05f);
            steps.Add($"delayed at frame {scheduler.Frame}");
            await scheduler.WaitUntil(() => flag);
            steps.Add($"condition at frame {scheduler.Frame}");
        }

        var run = Sequence();
        clock.Step(3);
        Assert.Equal(["start", "delayed at frame 3"], steps);
        // Frames 4 to 8 find the flag unset. It is set between frames, so frame 9 is the first to
        // see it.
        clock.Step(5);
        flag = true;
        clock.Step();
        await run;

        Assert.Equal("condition at frame 9", steps[^1]);
    }

    [Fact]
    public void Work_posted_while_pumping_waits_for_the_next_frame()
    {
        var ran = new List<long>();
        scheduler.Post(() =>
        {
            ran.Add(scheduler.Frame);
            // This inner post is made while frame 1 is being pumped, so it must record 2, not 1.
            scheduler.Post(() => ran.Add(scheduler.Frame));
        });

        clock.Step();
        Assert.Equal([1L], ran);
        clock.Step();
        Assert.Equal([1L, 2L], ran);
    }

    [Fact]
    public void A_fault_nobody_awaits_is_one_log_line_and_the_loop_goes_on()
    {
        async Task Broken()
        {
            await scheduler.Delay(0f);
            throw new InvalidOperationException("the net tore");
        }

        Broken().Forget("haul");
        scheduler.Post(() => throw new InvalidOperationException("posted"));
        clock.Step(2);

        Assert.Single(DebugLog.Captured, l => l.Contains("haul failed") && l.Contains("the net tore"));
        Assert.Single(DebugLog.Captured, l => l.Contains("posted"));
        // Both faults were raised inside the pump, yet the frame count still reaches 2.
        Assert.Equal(2, scheduler.Frame);
    }

    [Fact]
    public void Installed_context_resumes_awaits_on_the_pumping_thread()
    {
        var previous = SynchronizationContext.Current;
        try
        {
            scheduler.Install();
            var thread = Environment.CurrentManagedThreadId;
            var gate = new TaskCompletionSource();
            int? resumedOn = null;
            async Task Run()
            {
                await gate.Task;
                resumedOn = Environment.CurrentManagedThreadId;
            }

            var task = Run();
            var other = new Thread(() => gate.SetResult());
            other.Start();
            // Joining first proves that the result was set while the continuation had not run: it
            // is queued for the pump, not run on the other thread.
            other.Join();
            Assert.Null(resumedOn);
            clock.Step();
            Assert.True(task.IsCompleted);
            Assert.Equal(thread, resumedOn);
        }
        finally
        {
            // The context belongs to the thread, which the test runner may use again, so it is put
            // back even when an assertion fails.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void A_fatal_start_failure_in_a_task_nobody_awaits_ends_the_run_at_the_next_frame()
    {
        async Task Start()
        {
            await scheduler.Delay(0f);
            throw new FatalStartupException("bad table", 3);
        }

        Start().Forget("start-up");
        // Unlike an ordinary forgotten fault, this exception leaves through Step and is not
        // logged.
        var e = Assert.Throws<FatalStartupException>(() => clock.Step(2));

        Assert.Equal(3, e.ExitCode);
        Assert.DoesNotContain(DebugLog.Captured, l => l.Contains("bad table"));
        // The failure is thrown once: a further step must pass without throwing it again.
        clock.Step();
    }
}
