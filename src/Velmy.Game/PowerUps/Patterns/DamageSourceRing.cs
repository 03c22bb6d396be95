using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// Damage sources handed out round robin, so a fresh source per trigger allocates nothing: one comes back
// only after the ring has gone round, long after any obstacle forgot its last hit.
public sealed class DamageSourceRing<T> where T : class, IIdentifiable, new()
{
    private readonly T[] ring;
    private int next;

    public DamageSourceRing(int size)
    {
        ring = new T[size];
        for (int i = 0; i < size; i++)
            ring[i] = new T();
    }

    public T Next()
    {
        var source = ring[next];
        next = (next + 1) % ring.Length;
        return source;
    }
}
