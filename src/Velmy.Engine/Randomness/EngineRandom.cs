namespace Velmy.Engine;

/// <summary>
/// The seeded random the game draws from (xorshift128). A run with the same seed replays exactly;
/// the state can be read and restored. Effects that must not disturb the game's sequence use their own instance.
/// </summary>
public sealed class EngineRandom
{
    private uint x, y, z, w;

    public EngineRandom(int seed) => InitState(seed);

    /// <summary>The four words of the generator; restoring them replays the sequence from that point.</summary>
    public readonly record struct RandomState(uint X, uint Y, uint Z, uint W);

    public RandomState State
    {
        get => new(x, y, z, w);
        set
        {
            if ((value.X | value.Y | value.Z | value.W) == 0)
                throw new ArgumentException("An all-zero state would repeat zeros forever.", nameof(value));
            (x, y, z, w) = (value.X, value.Y, value.Z, value.W);
        }
    }

    /// <summary>Resets the generator from a seed.</summary>
    public void InitState(int seed)
    {
        x = (uint)seed;
        y = x * 1812433253u + 1u;
        z = y * 1812433253u + 1u;
        w = z * 1812433253u + 1u;
        if ((x | y | z | w) == 0)
            w = 1;
    }

    public uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>An integer in [min, max): the maximum is excluded. Returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max]: both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A seed for a new generator, drawn from this one.</summary>
    public int NextSeed() => (int)NextUInt();
}
