namespace Tidel.Engine.Reactive;

/// <summary>
/// A broadcast without argument. Listeners join and leave; raising calls those present, in joining order
/// (possibly none). A listener that leaves while the signal is being raised is not called later in it.
/// </summary>
public sealed class GameSignal : IListenerSource
{
    readonly ListenerList<Action> listeners = new();

    /// <summary>How many listeners have joined.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end of the joining order.</summary>
    public Listening Join(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        return new Listening(this, listener);
    }

    /// <summary>Removes <paramref name="listener"/> (its first joining).</summary>
    public void Leave(Action listener) => listeners.Remove(listener);

    /// <summary>Calls every listener present now.</summary>
    public void Raise()
    {
        var slots = listeners.Begin();
        try
        {
            for (var i = 0; i < slots; i++) listeners[i]?.Invoke();
        }
        finally
        {
            listeners.End();
        }
    }

    void IListenerSource.Remove(Delegate listener) => listeners.Remove((Action)listener);
}

/// <summary>
/// A broadcast with one argument. Listeners join and leave; raising calls those present, in joining order
/// (possibly none). A listener that leaves while the signal is being raised is not called later in it.
/// </summary>
public sealed class GameSignal<T1> : IListenerSource
{
    readonly ListenerList<Action<T1>> listeners = new();

    /// <summary>How many listeners have joined.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end of the joining order.</summary>
    public Listening Join(Action<T1> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        return new Listening(this, listener);
    }

    /// <summary>Removes <paramref name="listener"/> (its first joining).</summary>
    public void Leave(Action<T1> listener) => listeners.Remove(listener);

    /// <summary>Calls every listener present now.</summary>
    public void Raise(T1 arg1)
    {
        var slots = listeners.Begin();
        try
        {
            for (var i = 0; i < slots; i++) listeners[i]?.Invoke(arg1);
        }
        finally
        {
            listeners.End();
        }
    }

    void IListenerSource.Remove(Delegate listener) => listeners.Remove((Action<T1>)listener);
}

/// <summary>
/// A broadcast with two arguments. Listeners join and leave; raising calls those present, in joining order
/// (possibly none). A listener that leaves while the signal is being raised is not called later in it.
/// </summary>
public sealed class GameSignal<T1, T2> : IListenerSource
{
    readonly ListenerList<Action<T1, T2>> listeners = new();

    /// <summary>How many listeners have joined.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end of the joining order.</summary>
    public Listening Join(Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        return new Listening(this, listener);
    }

    /// <summary>Removes <paramref name="listener"/> (its first joining).</summary>
    public void Leave(Action<T1, T2> listener) => listeners.Remove(listener);

    /// <summary>Calls every listener present now.</summary>
    public void Raise(T1 arg1, T2 arg2)
    {
        var slots = listeners.Begin();
        try
        {
            for (var i = 0; i < slots; i++) listeners[i]?.Invoke(arg1, arg2);
        }
        finally
        {
            listeners.End();
        }
    }

    void IListenerSource.Remove(Delegate listener) => listeners.Remove((Action<T1, T2>)listener);
}
