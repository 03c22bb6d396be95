using Velmy.Game.Darav.Flow;

namespace Velmy.Game.PowerUps;

// The visual effect of a power-up (rocket trail, propeller flight); pooled by PowerUpFactory. While one
// is out of its pool the level stays busy, so hints, shuffles and the level's end wait for it.
public class PowerUpEffect : Behaviour
{
    protected PowerUpEffectPool? pool;

    public virtual void Initialize() => SceneObject.SetActive(false);

    public virtual void OnGetFromPool(PowerUpEffectPool pool)
    {
        this.pool = pool;
        SceneObject.SetActive(true);
    }

    public virtual void ReturnToPool()
    {
        SceneObject.SetActive(false);
        pool?.Release(this);
    }

    protected override void Update() => LevelMonitor.NotifyIsPowerupLevelBusy();
}
