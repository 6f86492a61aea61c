/*
 * Checks that an engine context belongs to the flow of execution that entered it. One test runs
 * two engines on two threads at once, with a barrier keeping them in step, and compares their
 * containers, singletons, logs and saves. The other follows a single run into a new thread and
 * across an await, then ends it and looks at what is left.
 */
using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Tests.App;

public sealed class EngineContextTests
{
    sealed class Counter : ModelBase
    {
        public int Value;

        protected override void OnInit()
        {
        }
    }

    sealed class RunApp : AppContainer<RunApp>
    {
        protected override void Init() => Register(new Counter());
    }

    sealed class Stage : SceneSingleton<Stage>
    {
        /// <summary>
        /// Logs from the destroy hook, so the captured log tells whether the log still worked when
        /// the stage ended.
        /// </summary>
        protected override void OnSingletonDestroy() => DebugLog.Info("stage ended");
    }

    [Fact]
    public async Task Two_runs_side_by_side_keep_their_own_container_singletons_log_and_save()
    {
        // Two participants, matching the two runs. Each run signals twice, and if one failed
        // before signalling the other would wait on.
        using var ready = new Barrier(2);
        (Counter Counter, Stage Stage, IReadOnlyList<string> Log, int? Gold) RunOnce(int gold)
        {
            using var run = new EngineSetup { EchoToStandardError = false }.Build();
            // Both runs are built before either reads: each must still see only its own.
            ready.SignalAndWait();
            var counter = RunApp.Get<Counter>();
            counter.Value = gold;
            run.Store.SaveInt("Gold", gold);
            DebugLog.Info($"run {gold}");
            // Second meeting point: both runs have written before either reads back, so a shared
            // store or counter would show the other's number.
            ready.SignalAndWait();
            // Evaluated before the using declaration ends the run, so the stage is still alive and
            // its closing line is not among the expected logs.
            return (RunApp.Get<Counter>(), Stage.Instance, run.Log.Captured, run.Store.Find("Gold")?.Value as int?);
        }

        // LongRunning asks for a thread apart from the pool, as both block on the barrier and must
        // be running together.
        var both = await Task.WhenAll(
            Task.Factory.StartNew(() => RunOnce(1), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => RunOnce(2), TaskCreationOptions.LongRunning));
        var (a, b) = (both[0], both[1]);

        Assert.NotSame(a.Counter, b.Counter);
        Assert.NotSame(a.Stage, b.Stage);
        Assert.Equal((1, 1), (a.Counter.Value, a.Gold));
        Assert.Equal((2, 2), (b.Counter.Value, b.Gold));
        Assert.Equal(["run 1"], a.Log);
        Assert.Equal(["run 2"], b.Log);
    }

    [Fact]
    public async Task The_run_follows_awaits_and_threads_and_its_end_destroys_its_scene_singletons_first()
    {
        var run = new EngineSetup { EchoToStandardError = false }.Build();
        // Makes the stage, so that there is a scene singleton to destroy when the run ends.
        _ = Stage.Instance;
        EngineContext? onThread = null;
        var thread = new Thread(() => onThread = EngineContext.CurrentOrNull);
        thread.Start();
        thread.Join();
        var afterAwait = await Task.Run(async () =>
        {
            // Forces a real suspension, so the context is read in a continuation and not on the
            // original call.
            await Task.Yield();
            return EngineContext.CurrentOrNull;
        });

        run.Dispose();

        Assert.Same(run, onThread);
        Assert.Same(run, afterAwait);
        // The line is captured, so the stage was destroyed while the run's log was still taking
        // messages.
        Assert.Equal(["stage ended"], run.Log.Captured);
        Assert.Null(EngineContext.CurrentOrNull);
        Assert.Contains("no engine context", Assert.Throws<InvalidOperationException>(() => EngineContext.Current).Message);
    }
}
