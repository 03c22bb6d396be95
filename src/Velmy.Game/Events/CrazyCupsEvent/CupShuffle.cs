using System.Numerics;

namespace Velmy.Game.Events.CrazyCupsEvent;

// One stage's shuffle of the three cups: which two swap each time, drawn from the engine random when the shuffle
// starts, and where a swapping cup stands along its arc. The cups carry their contents; the shuffle chooses
// nothing about where a prize goes.
public static class CupShuffle
{
    public static CupSwap[] Plan(int swapCount)
    {
        var swaps = new CupSwap[Math.Max(0, swapCount)];
        for (int i = 0; i < swaps.Length; i++)
        {
            int a = Rng.Range(0, CrazyCups.CupCount);
            int b = Rng.Range(0, CrazyCups.CupCount);
            while (b == a)
                b = Rng.Range(0, CrazyCups.CupCount);
            swaps[i] = new CupSwap(a, b);
        }
        return swaps;
    }

    // Along a smoothstep from its start to the other's, the first cup rises over an arc and the second dips under.
    public static (Vector2 A, Vector2 B) Positions(Vector2 startA, Vector2 startB, float elapsed, float duration, float arcHeight)
    {
        float u = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        float t = 3 * u * u - 2 * u * u * u;
        float arc = arcHeight * MathF.Sin(MathF.PI * t);
        var a = startA + (startB - startA) * t + new Vector2(0, arc);
        var b = startB + (startA - startB) * t - new Vector2(0, arc);
        return (a, b);
    }
}
