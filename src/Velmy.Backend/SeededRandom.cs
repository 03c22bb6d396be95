namespace Velmy.Backend;

// SplitMix64: the same draws from the same seed on every machine, for the made-up players of a fresh database.
internal struct SeededRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    // From 0 up to 1, not including 1.
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    // From min up to max, not including max.
    public int Next(int min, int max) => min + (int)(NextDouble() * (max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];
}
