namespace Velmy.Game.LiveEvents;

// The bots' own generator, a 32-bit xorshift (13, 17, 5) seeded per bot, so a bot's score follows from its saved
// seed alone. A value: handing it on copies it, and the copy's draws leave the original where it was.
public struct BotRandom
{
    private uint state;

    public BotRandom(uint seed)
    {
        state = seed;
        Step();
    }

    // The state before the step.
    public uint Step()
    {
        uint before = state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return before;
    }

    // [0, 1) from the top 23 bits of one step.
    public float NextFloat() => (Step() >> 9) / 8388608f;

    // [0, 1) from two steps: their bits as the fraction of a double in [1, 2), less one.
    public double NextDouble()
    {
        ulong first = Step();
        ulong second = Step();
        ulong fraction = ((first << 20) ^ second) & 0x000F_FFFF_FFFF_FFFFUL;
        return BitConverter.UInt64BitsToDouble(0x3FF0_0000_0000_0000UL | fraction) - 1.0;
    }
}
