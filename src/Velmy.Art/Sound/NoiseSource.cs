namespace Velmy.Art.Sound;

/// <summary>
/// White noise from a fixed seed (xorshift), so every start-up synthesizes the same sounds. Kept apart
/// from the engine random, which must not be disturbed by sound design.
/// </summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
