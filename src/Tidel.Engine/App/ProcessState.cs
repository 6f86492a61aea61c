namespace Tidel.Engine.App;

/// <summary>
/// Process-wide state of the engine (the container, singletons, the scheduler, the store...).
/// Tests need a fresh process between scenarios; <see cref="ResetForTests"/> is that one reset and
/// nothing in the engine or the game calls it.
/// </summary>
public static class ProcessState
{
    static readonly List<Action> resets = new();

    /// <summary>Lets a process-wide piece say how it forgets itself. Called once per piece, when it is first made.</summary>
    public static void OnReset(Action forget)
    {
        lock (resets) resets.Add(forget);
    }

    /// <summary>Forgets every container, singleton and process-wide service, newest first. Tests only.</summary>
    public static void ResetForTests()
    {
        Action[] toRun;
        lock (resets)
        {
            toRun = resets.ToArray();
            resets.Clear();
        }
        for (var i = toRun.Length - 1; i >= 0; i--) toRun[i]();
    }
}
