namespace Tidel.Engine.Randomness;

/// <summary>
/// The engine's one uniform random generator. Everything that draws goes through it, so that a seed
/// (<c>--seed N</c>, or a recording's header) replays the same game from the same inputs. What only looks
/// random (bubbles, waves, the sea behind a search) takes its own generator instead: drawing from this one
/// would make the game's draws depend on how many frames were drawn.
/// </summary>
public sealed class EngineRandom
{
    Random generator = new();

    /// <summary>Restarts the generator from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => generator = new Random(seed);

    /// <summary>A float in the closed range [0, 1].</summary>
    public float Value => (float)(generator.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float in the closed range [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}
