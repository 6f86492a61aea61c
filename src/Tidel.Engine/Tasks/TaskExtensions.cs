using Tidel.Engine.App;
using Tidel.Engine.Logging;

namespace Tidel.Engine.Tasks;

/// <summary>Helpers for tasks that nobody awaits.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run on its own. If it faults, one error line names <paramref name="what"/>;
    /// the frame loop goes on. A cancellation is not a fault. A <see cref="FatalStartupException"/> is not
    /// logged but handed to the scheduler, which ends the run with it at the next frame.
    /// </summary>
    public static void Forget(this Task task, string what)
    {
        if (task.IsCompletedSuccessfully) return;
        Watch(task, what);
    }

    static async void Watch(Task task, string what)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (FatalStartupException e)
        {
            EngineContext.Current.Scheduler.Fail(e);
        }
        catch (Exception e)
        {
            DebugLog.Error($"{what} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
