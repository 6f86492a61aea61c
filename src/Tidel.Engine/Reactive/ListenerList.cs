namespace Tidel.Engine.Reactive;

/// <summary>
/// Listeners in registration order, safe to change while they are being called: a listener removed
/// during a notification is not called later in it, and one added during it waits for the next.
/// Allocation-free once its array has grown to size.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    TDelegate?[] items = new TDelegate?[4];
    int count;
    int notifying;
    bool holes;

    public int Count { get; private set; }

    public void Add(TDelegate listener)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = listener;
        Count++;
    }

    public void Remove(TDelegate listener)
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is not { } item || !item.Equals(listener)) continue;
            items[i] = null;
            Count--;
            if (notifying > 0) holes = true;
            else Compact();
            return;
        }
    }

    /// <summary>Starts a notification; returns how many slots it walks (those present now).</summary>
    public int Begin()
    {
        notifying++;
        return count;
    }

    /// <summary>The listener in <paramref name="slot"/>, or null if it was removed.</summary>
    public TDelegate? this[int slot] => items[slot];

    public void End()
    {
        if (--notifying == 0 && holes) Compact();
    }

    void Compact()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (items[i] is { } item) items[kept++] = item;
        Array.Clear(items, kept, count - kept);
        count = kept;
        holes = false;
    }
}

/// <summary>Something a <see cref="Listening"/> handle can take a listener off.</summary>
internal interface IListenerSource
{
    void Remove(Delegate listener);
}
