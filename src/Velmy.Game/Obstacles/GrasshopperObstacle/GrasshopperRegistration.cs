/*
 * Registers the grasshopper kind and the template that builds one. The template gives the item its
 * falling, swapping and blocked-swap parts, then adds the animation handler and hands it the
 * picture and the leaf particles it works with.
 */
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrasshopperObstacle;

public sealed class GrasshopperRegistration : IItemKindRegistration
{
    private static readonly Color Leaf = new(0.55f, 0.9f, 0.35f);

    // A grasshopper falls and swaps like a gem, never matches and takes no damage: only the bottom of its
    // column collects it. Its looks are its animation handler's.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Grasshopper, "Grasshopper");
        registry.AddItemTypes(this);
        registry.AddTemplate("Grasshopper", static (parent, type) =>
        {
            var grasshopper = ItemTemplates.Build<Grasshopper>(parent, type, static (o, _) => o.AddComponent<Fallable>(), static (o, _) => o.AddComponent<Swappable>(),
                static (o, _) => o.AddComponent<WobbleOnSwapBlockedAction>());
            var o = grasshopper.SceneObject;
            var handler = o.AddComponent<GrasshopperAnimationHandler>();
            // Without a picture here the handler skips the idle. Inactive children are searched
            // too, so a hidden picture is still found.
            handler.visual = o.GetComponentInChildren<SpriteItemVisual>(includeInactive: true);
            var particles = ObstacleParticles.Make(o, "TargetParticles", "fx_leaf", Leaf, (0.4f, 0.7f), (0.2f, 0.8f), (0.12f, 0.2f), gravity: 0.2f, spin: 200f, warm: 60);
            particles.EmissionRate = 30f;
            // The leaves must last the whole flight, so they loop until the handler stops them at
            // its end.
            particles.Looping = true;
            handler.targetParticles = particles;
            grasshopper.animationHandler = handler;
            return grasshopper;
        });
    }
}
