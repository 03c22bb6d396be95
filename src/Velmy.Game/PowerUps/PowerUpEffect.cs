namespace Velmy.Game.PowerUps;

// The visual effect of a power-up (rocket trail, propeller flight); pooled by PowerUpFactory.
public class PowerUpEffect : Behaviour
{
    protected PowerUpEffectPool? pool;

    public virtual void Initialize() => SceneObject.SetActive(false);

    public virtual void OnGetFromPool(PowerUpEffectPool pool)
    {
        this.pool = pool;
        SceneObject.SetActive(true);
    }

    public void ReturnToPool()
    {
        SceneObject.SetActive(false);
        pool?.Release(this);
    }
}
