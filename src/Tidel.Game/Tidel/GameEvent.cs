using Tidel.Engine.App;
using Tidel.Engine.Reactive;

namespace Tidel;

/// <summary>The game-wide moments: the game has started; an expedition has begun.</summary>
public sealed class GameEvent : PlainSingleton<GameEvent>
{
    /// <summary>Raised once per launch, after the main screen is open.</summary>
    public readonly GameSignal StartGame = new();

    /// <summary>Raised each time an expedition starts.</summary>
    public readonly GameSignal EnterFight = new();
}
