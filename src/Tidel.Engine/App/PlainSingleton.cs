namespace Tidel.Engine.App;

/// <summary>An object made on its first request and kept for the rest of the run (its <see cref="EngineContext"/>).</summary>
public abstract class PlainSingleton<T> where T : PlainSingleton<T>, new()
{
    /// <summary>The one instance of this run; the first request makes it and runs <see cref="OnSingletonInit"/>.</summary>
    public static T Instance
    {
        get
        {
            var run = EngineContext.Current;
            if (run.TryFind(typeof(T), out var found)) return (T)found!;
            var made = new T();
            run.Keep(typeof(T), made);
            made.OnSingletonInit();
            return made;
        }
    }

    /// <summary>Whether the instance has been made.</summary>
    public static bool Exists => EngineContext.CurrentOrNull?.TryFind(typeof(T), out _) == true;

    /// <summary>Makes the singleton forget its instance (the next request makes a new one).</summary>
    protected static void Forget()
    {
        var run = EngineContext.CurrentOrNull;
        if (run is not null && run.TryFind(typeof(T), out var found)) run.Forget(typeof(T), found!);
    }

    /// <summary>Runs once, right after the instance is made.</summary>
    protected virtual void OnSingletonInit()
    {
    }
}
