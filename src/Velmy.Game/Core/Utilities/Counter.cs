namespace Velmy.Game.Core.Utilities;

// The saved counters (levels, tries, streaks, counts). A record from outside, or a very long life, must never wrap
// one past the largest integer into a negative that reads as a new player: counters are bounded as they load and
// moved with these, which stop at the bound.
public static class Counter
{
    // Far above any real play, far enough below the integer's end that sums of counters stay whole.
    public const int Max = 1_000_000_000;

    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, Max);

    public static void Increment(ref int value) => value = Add(value, 1);

    // Brings a loaded counter into [min, Max]; true when it had to move.
    public static bool Bound(ref int value, int min)
    {
        int bounded = Math.Clamp(value, min, Max);
        bool moved = bounded != value;
        value = bounded;
        return moved;
    }
}
