/*
 * Checks the ranges and the repeatability of EngineRandom. Seeds are fixed, so each run draws the
 * same numbers and the range checks cannot fail by chance.
 */
namespace Velmy.Engine.Tests.Randomness;

public sealed class EngineRandomTests
{
    [Fact]
    public void Integer_range_excludes_the_maximum_and_float_range_includes_both_ends()
    {
        var random = new EngineRandom(42);
        var seen = new HashSet<int>();
        float lo = float.MaxValue, hi = float.MinValue;
        // Enough draws for all five integers to turn up and for the floats to come within 0.01 of
        // both ends.
        for (int i = 0; i < 20000; i++)
        {
            seen.Add(random.Range(0, 5));
            float f = random.Range(-1f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        Assert.InRange(lo, -1f, -0.99f);
        Assert.InRange(hi, 0.99f, 1f);
        // With equal bounds there is nothing to exclude, and the bound itself comes back.
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void Same_seed_or_restored_state_replays_the_same_sequence()
    {
        var a = new EngineRandom(7);
        var b = new EngineRandom(7);
        var state = a.State;
        // ToArray draws the numbers now; a lazy sequence would draw them at the comparison and
        // move the state then.
        var first = Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
        a.State = state;
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)));
        Assert.Throws<ArgumentException>(() => a.State = default);
    }
}
