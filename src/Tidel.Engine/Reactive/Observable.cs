namespace Tidel.Engine.Reactive;

/// <summary>A value others may read and watch but not set.</summary>
public interface IReadOnlyObservable<T>
{
    /// <summary>The current value.</summary>
    T Value { get; }

    /// <summary>Calls <paramref name="listener"/> with every new value; not called now.</summary>
    Listening Watch(Action<T> listener);

    /// <summary>Removes <paramref name="listener"/> (its first registration).</summary>
    void Unwatch(Action<T> listener);
}

/// <summary>
/// A value that tells its watchers when it changes. A set stores the value and then, only when it differs
/// from the old one, calls the watchers synchronously in registration order.
/// A watcher that sets a newer value starts a nested notification of that value; the outer notification
/// then stops, so nobody hears the older value after the newer one.
/// </summary>
public sealed class Observable<T> : IReadOnlyObservable<T>, IListenerSource where T : IEquatable<T>
{
    readonly ListenerList<Action<T>> watchers = new();
    T value;
    int version;

    /// <summary>Makes a value holding <paramref name="initial"/>; nobody is told of it.</summary>
    public Observable(T initial = default!)
    {
        value = initial;
    }

    /// <inheritdoc />
    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            var mine = ++version;
            var slots = watchers.Begin();
            try
            {
                for (var i = 0; i < slots && version == mine; i++)
                    watchers[i]?.Invoke(value);
            }
            finally
            {
                watchers.End();
            }
        }
    }

    /// <summary>How many watchers are registered.</summary>
    public int WatcherCount => watchers.Count;

    /// <inheritdoc />
    public Listening Watch(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        watchers.Add(listener);
        return new Listening(this, listener);
    }

    /// <inheritdoc />
    public void Unwatch(Action<T> listener) => watchers.Remove(listener);

    void IListenerSource.Remove(Delegate listener) => watchers.Remove((Action<T>)listener);

    /// <summary>The current value as text.</summary>
    public override string ToString() => value?.ToString() ?? "";
}
