namespace Tidel.Engine.Reactive;

/// <summary>
/// The handle of one registered listener. Disposing it removes the listener; a view keeps its handles and
/// disposes them when hidden or destroyed. Disposing twice does nothing.
/// </summary>
public sealed class Listening : IDisposable
{
    IListenerSource? source;
    Delegate? listener;

    internal Listening(IListenerSource source, Delegate listener)
    {
        this.source = source;
        this.listener = listener;
    }

    /// <summary>Whether the listener is still registered through this handle.</summary>
    public bool IsActive => source is not null;

    /// <summary>Removes the listener, once; later calls do nothing.</summary>
    public void Dispose()
    {
        var s = source;
        var l = listener;
        source = null;
        listener = null;
        if (s is not null && l is not null) s.Remove(l);
    }
}

/// <summary>Handles a view collects while it is shown, disposed together when it is hidden.</summary>
public sealed class ListeningBag : IDisposable
{
    readonly List<Listening> handles = new();

    /// <summary>Keeps <paramref name="handle"/> until <see cref="Dispose"/>.</summary>
    public void Add(Listening handle) => handles.Add(handle);

    /// <summary>How many handles are held.</summary>
    public int Count => handles.Count;

    /// <summary>Disposes every held handle and forgets them; the bag can be used again.</summary>
    public void Dispose()
    {
        for (var i = 0; i < handles.Count; i++) handles[i].Dispose();
        handles.Clear();
    }
}
