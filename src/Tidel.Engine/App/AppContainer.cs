namespace Tidel.Engine.App;

/// <summary>
/// The application container: one instance per registered type, reached by type from anywhere in the run
/// (one container per <see cref="EngineContext"/>).
/// The first <see cref="Get{T}"/> builds it — <see cref="Init"/> registers, then every model and then every
/// system is initialized, each in registration order and exactly once — and returns only when that is done.
/// The container is the run's container from the moment its building starts, so a fetch made while it
/// is being built returns the registered instance without building again. A building that fails leaves no
/// container behind.
/// </summary>
public abstract class AppContainer<TSelf> where TSelf : AppContainer<TSelf>, new()
{
    readonly Dictionary<Type, object> byType = new();
    readonly List<object> order = new();
    bool built;

    /// <summary>Whether the run's container has finished building.</summary>
    public static bool IsBuilt => EngineContext.CurrentOrNull is { } run && run.TryFind(typeof(TSelf), out var found) && ((TSelf)found!).built;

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

    /// <summary>The registered instance of <typeparamref name="T"/>; the first fetch in the run builds the container.</summary>
    public static T Get<T>() where T : class
    {
        var run = EngineContext.Current;
        TSelf container;
        if (run.TryFind(typeof(TSelf), out var found)) container = (TSelf)found!;
        else
        {
            container = new TSelf();
            run.Keep(typeof(TSelf), container);
            try
            {
                container.Build();
            }
            catch
            {
                // A half-built container must not be handed out: the next fetch builds again and meets the fault.
                run.Forget(typeof(TSelf), container);
                throw;
            }
        }
        if (container.byType.TryGetValue(typeof(T), out var instance)) return (T)instance;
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
