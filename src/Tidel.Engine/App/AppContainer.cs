namespace Tidel.Engine.App;

/// <summary>
/// The application container: one instance per registered type, reached by type from anywhere.
/// The first <see cref="Get{T}"/> builds it — <see cref="Init"/> registers, then every model and then every
/// system is initialized, each in registration order and exactly once — and returns only when that is done.
/// The container is the process's container from the moment its building starts, so a fetch made while it
/// is being built returns the registered instance without building again. A building that fails leaves no
/// container behind.
/// </summary>
public abstract class AppContainer<TSelf> where TSelf : AppContainer<TSelf>, new()
{
    static TSelf? current;

    readonly Dictionary<Type, object> byType = new();
    readonly List<object> order = new();
    bool built;

    /// <summary>Whether the process's container has finished building.</summary>
    public static bool IsBuilt => current is { built: true };

    /// <summary>Registers the container's instances with <see cref="Register{T}"/>. Run once, by the container.</summary>
    protected abstract void Init();

    /// <summary>
    /// Registers <paramref name="instance"/> under the type <typeparamref name="T"/>. While building, it is
    /// initialized in its turn; after building, at once.
    /// </summary>
    protected void Register<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!byType.TryAdd(typeof(T), instance))
            throw new InvalidOperationException($"{typeof(T).Name} is registered twice in {typeof(TSelf).Name}");
        order.Add(instance);
        if (built && instance is Initializable late) late.InitializeOnce();
    }

    /// <summary>The registered instance of <typeparamref name="T"/>; the first fetch in the process builds the container.</summary>
    public static T Get<T>() where T : class
    {
        var container = current;
        if (container is null)
        {
            container = new TSelf();
            current = container;
            ProcessState.OnReset(static () => current = null);
            try
            {
                container.Build();
            }
            catch
            {
                // A half-built container must not be handed out: the next fetch builds again and meets the fault.
                current = null;
                throw;
            }
        }
        if (container.byType.TryGetValue(typeof(T), out var found)) return (T)found;
        throw new InvalidOperationException($"{typeof(T).FullName} is not registered in {typeof(TSelf).Name}");
    }

    void Build()
    {
        Init();
        // Indexes, not foreach: an initialization may register more instances, which join the walk.
        for (var i = 0; i < order.Count; i++)
            if (order[i] is ModelBase model) model.InitializeOnce();
        for (var i = 0; i < order.Count; i++)
            if (order[i] is SystemBase system) system.InitializeOnce();
        built = true;
    }
}
