namespace Tidel.Engine.App;

/// <summary>What the container needs of the instances it initializes: a once-only start.</summary>
public abstract class Initializable
{
    /// <summary>Whether the container has initialized this instance.</summary>
    public bool IsInitialized { get; private set; }

    internal void InitializeOnce()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        OnInit();
    }

    /// <summary>Runs once, when the container initializes the instance.</summary>
    protected abstract void OnInit();
}

/// <summary>Base of the game's models: state held in observable values. Initialized before every system.</summary>
public abstract class ModelBase : Initializable
{
}

/// <summary>Base of the game's systems: rules and catalogues. Initialized after every model.</summary>
public abstract class SystemBase : Initializable
{
}

/// <summary>Base of the game's utilities: services with no initialization of their own.</summary>
public abstract class UtilityBase
{
}
