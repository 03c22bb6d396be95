/*
 * Counts an item's hits down and keeps its sprite in step with the health that remains. Initialize
 * draws the starting picture; TakeDamage lets the base class take the hit, then redraws and emits
 * particles. SetLayer does the drawing from the inherited health.
 */
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Damage;

// A health counter that shows one picture per remaining hit.
public class Layered : Damagable
{
    public SpriteItemVisual? spriteRenderer;
    // The kind's pictures, usually shared by its items (none is changed in place).
    public IReadOnlyList<ItemLayer> layers = [];
    public bool playDefaultParticlesOnDamage = true;
    private ParticlesManager? particlesManager;

    public override void Initialize(Item item)
    {
        base.Initialize(item);
        spriteRenderer ??= item.BaseItemVisual as SpriteItemVisual;
        particlesManager = ServiceLocator.GetAndResolve<ParticlesManager>();
        SetLayer();
    }

    public override void OnReturnToPool()
    {
        health = initHealth;
        particlesManager = null;
        SetLayer();
    }

    public override void TakeDamage(IIdentifiable identifiable)
    {
        if (health <= 0)
            return;
        // The base class refuses a hit on a locked item, so a change in hitsDealt tells whether
        // one landed.
        int hits = hitsDealt;
        base.TakeDamage(identifiable);
        if (hitsDealt == hits)
            return;
        ShowLayerAfterHit();
        if (!playDefaultParticlesOnDamage)
            return;
        particlesManager ??= ServiceLocator.GetAndResolve<ParticlesManager>();
        // A fatal hit may already have returned the item to the pool and restored health, hence
        // healthAfterLastHit.
        particlesManager?.EmitItemDestroyedParticles(item.GetItemType().GetGroupId(), SceneObject.Position, healthAfterLastHit);
    }

    // A kind may show something between the layers.
    protected virtual void ShowLayerAfterHit() => SetLayer();

    public void SetLayer()
    {
        if (health <= 0 || health > layers.Count)
            return;
        if (spriteRenderer == null)
            return;
        // Health 2 draws layers[1] in sorting order 2.
        spriteRenderer.SetSprite(layers[health - 1].itemSprite);
        spriteRenderer.spriteRenderer.SortingOrder = health;
    }

    public void SetCustomLayers(IReadOnlyList<ItemLayer> layers) => this.layers = layers;
}
