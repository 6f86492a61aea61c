namespace Tidel.SoundGen;

/// A small xorshift generator: the same seed gives the same sounds on every machine and runtime,
/// so regenerating the files changes nothing unless the recipe changed.
sealed class NoiseSource(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// Uniform in [-1, 1).
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (float)((state >> 11) * (1.0 / (1UL << 53)) * 2.0 - 1.0);
    }
}
