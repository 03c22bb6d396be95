using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// The visual effect of a power-up (rocket trail, propeller flight); pooled by PowerUpFactory. While one
// is out of its pool the level stays busy, so hints, shuffles and the level's end wait for it.
public class PowerUpEffect : Behaviour
{
    protected Pool<PowerUpEffect>? pool;

    public virtual void Initialize() => SceneObject.SetActive(false);

    // Out of its pool: taken and not yet given back.
    public bool IsOut { get; private set; }

    public virtual void OnGetFromPool(Pool<PowerUpEffect> pool)
    {
        this.pool = pool;
        IsOut = true;
        SceneObject.SetActive(true);
    }

    public virtual void ReturnToPool()
    {
        SceneObject.SetActive(false);
        // Back already: a second return would leave it waiting twice, for two power-ups to take at once.
        if (!IsOut)
            return;
        IsOut = false;
        pool?.Give(this);
    }

    // Its scene goes while it is still out. An effect that can go back without telling the level does so
    // here, to be parked for the next level; the others go with the scene.
    internal virtual void ReturnAsSceneGoes()
    {
    }

    protected override void Update() => LevelMonitor.NotifyIsPowerupLevelBusy();
}
