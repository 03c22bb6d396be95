using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Damage;

// A health counter: each hit takes one; at zero the item is removed.
public class Damagable : ItemComponent, IDamageConsumer
{
    public int health = 1;
    protected int initHealth;

    // Hits dealt so far and the health the last one left, read after a hit that may have removed the
    // item (its return to the pool puts the health back to its start).
    protected int hitsDealt;
    protected int healthAfterLastHit;

    public event Action<int>? healthChanged;

    public virtual int Health => health;

    public override void Initialize(Item item)
    {
        base.Initialize(item);
        initHealth = health;
    }

    public override void OnGetFromPool() => health = initHealth;

    public override void OnReturnToPool() => health = initHealth;

    public virtual void DestroyOnZeroHelath() => item.Despawn(null);

    // A falling item can be hit; one that is swapping or already going cannot.
    public virtual void TakeDamage(IIdentifiable identifiable)
    {
        if (!item.IsLocked(true))
            DealDamage(identifiable);
    }

    public void SetHealth(int health) => this.health = health;

    public void DealDamage(IIdentifiable identifiable)
    {
        health--;
        hitsDealt++;
        healthAfterLastHit = health;
        if (item.IsDestroyed)
            return;
        // The item hears its own counter (the one it takes damage through), as a handler of it would.
        if (item is IHealthChangeResponse response && ReferenceEquals(item.DamageConsumer, this))
            response.OnHealthChanged(health);
        healthChanged?.Invoke(health);
        if (health != 0)
            item.PlayDamageSound();
        else
            DestroyOnZeroHelath();
    }
}
