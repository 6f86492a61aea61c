namespace Tidel.Engine.App;

/// <summary>
/// A singleton that lives with the scene: made on first request, destroyed when the application ends
/// (<see cref="SceneSingletons.DestroyAll"/>), when it forgets its instance and then runs its destroy hook.
/// </summary>
public abstract class SceneSingleton<T> : SceneSingletons.Member where T : SceneSingleton<T>, new()
{
    static T? instance;

    /// <summary>The one instance; the first request makes it and runs <see cref="OnSingletonInit"/>.</summary>
    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            var made = new T();
            instance = made;
            ProcessState.OnReset(static () => instance = null);
            SceneSingletons.Add(made);
            made.OnSingletonInit();
            return made;
        }
    }

    /// <summary>Whether the instance exists now.</summary>
    public static bool Exists => instance is not null;

    /// <summary>Runs once, right after the instance is made.</summary>
    protected virtual void OnSingletonInit()
    {
    }

    /// <summary>Runs when the singleton is destroyed, after it has forgotten its instance.</summary>
    protected virtual void OnSingletonDestroy()
    {
    }

    internal override void Destroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        OnSingletonDestroy();
    }
}

/// <summary>The scene singletons alive now, destroyed together when the application ends.</summary>
public static class SceneSingletons
{
    static readonly List<Member> alive = new();
    static bool resetHooked;

    /// <summary>Common base of scene singletons (not for direct use).</summary>
    public abstract class Member
    {
        internal abstract void Destroy();
    }

    internal static void Add(Member member)
    {
        alive.Add(member);
        if (resetHooked) return;
        resetHooked = true;
        ProcessState.OnReset(static () =>
        {
            alive.Clear();
            resetHooked = false;
        });
    }

    /// <summary>Destroys every scene singleton, newest first: <see cref="Hosting.GameProcess"/> does so when the application ends, whatever the runner.</summary>
    public static void DestroyAll()
    {
        for (var i = alive.Count - 1; i >= 0; i--) alive[i].Destroy();
        alive.Clear();
    }
}
