namespace Velmy.Game.PowerUps;

// The pool of one effect type; effects prepare themselves, so the hooks do nothing.
public sealed class PowerUpEffectPool(Func<PowerUpEffect> create, int defaultCapacity, int maxSize)
{
    private readonly Func<PowerUpEffect> make = create;
    private readonly ObjectPool<PowerUpEffect> pool = new(create, actionOnDestroy: static effect => SceneObject.Destroy(effect.SceneObject),
        collectionCheck: false, defaultCapacity: defaultCapacity, maxSize: maxSize);

    public int CountInactive => pool.CountInactive;

    public PowerUpEffect Get() => pool.Get();

    public void Release(PowerUpEffect effect) => pool.Release(effect);

    // Makes effects until `count` wait: the ones that went with the last scene are made again before play.
    public void FillTo(int count)
    {
        while (pool.CountInactive < count)
            pool.Release(make());
    }
}
