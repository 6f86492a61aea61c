namespace Tidel.Engine.App;

/// <summary>
/// A singleton that lives with the scene: made on first request in the run's <see cref="EngineContext"/>,
/// destroyed when the application ends (the context's end), when it forgets its instance and then runs its
/// destroy hook.
/// </summary>
public abstract class SceneSingleton<T> : SceneSingletons.Member where T : SceneSingleton<T>, new()
{
    EngineContext? context;

    /// <summary>The one instance of this run; the first request makes it and runs <see cref="OnSingletonInit"/>.</summary>
    public static T Instance
    {
        get
        {
            var run = EngineContext.Current;
            if (run.TryFind(typeof(T), out var found)) return (T)found!;
            var made = new T { context = run };
            run.Keep(typeof(T), made);
            run.AddSceneSingleton(made);
            made.OnSingletonInit();
            return made;
        }
    }

    /// <summary>Whether the instance exists now.</summary>
    public static bool Exists => EngineContext.CurrentOrNull?.TryFind(typeof(T), out _) == true;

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
        context?.Forget(typeof(T), this);
        OnSingletonDestroy();
    }
}

/// <summary>What the scene singletons have in common: the run destroys them together when the application ends.</summary>
public static class SceneSingletons
{
    /// <summary>Common base of scene singletons (not for direct use).</summary>
    public abstract class Member
    {
        internal abstract void Destroy();
    }
}
