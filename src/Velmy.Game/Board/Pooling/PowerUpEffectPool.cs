/*
 * Hands out the effect released last, or a newly created one when none is spare; neither Get nor
 * Release changes the effect's own state.
 */
namespace Velmy.Game.Darav;

// The free list of one effect type.
public sealed class PowerUpEffectPool(Func<PowerUpEffect> create, int maxSize)
{
    private readonly Stack<PowerUpEffect> inactive = new();

    public int CountInactive => inactive.Count;

    public PowerUpEffect Get() => inactive.Count > 0 ? inactive.Pop() : create();

    public void Release(PowerUpEffect effect)
    {
        // The limit covers spare effects, not those in use: with maxSize 2, a third one released
        // while two are spare is destroyed.
        if (inactive.Count < maxSize)
            inactive.Push(effect);
        else
            SceneObject.Destroy(effect.SceneObject);
    }
}
