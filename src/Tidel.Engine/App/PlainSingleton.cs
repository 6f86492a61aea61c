namespace Tidel.Engine.App;

/// <summary>A process-wide object made on its first request and kept for the life of the process.</summary>
public abstract class PlainSingleton<T> where T : PlainSingleton<T>, new()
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
            made.OnSingletonInit();
            return made;
        }
    }

    /// <summary>Whether the instance has been made.</summary>
    public static bool Exists => instance is not null;

    /// <summary>Makes the singleton forget its instance (the next request makes a new one).</summary>
    protected static void Forget() => instance = null;

    /// <summary>Runs once, right after the instance is made.</summary>
    protected virtual void OnSingletonInit()
    {
    }
}
