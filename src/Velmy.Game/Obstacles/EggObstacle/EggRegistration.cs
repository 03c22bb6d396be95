/*
 * Registers the egg's id, debris and template; the template wraps the built Egg in match damage
 * and shakes it on touch.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.EggObstacle;

public sealed class EggRegistration : IItemKindRegistration
{
    // Each crack leaves shells as well (the layers' own particles).
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Egg, "Egg");
        registry.AddItemTypes(this);
        // Grass picks its debris by the third argument, the health left; an egg emits seven shells
        // whatever it is.
        registry.AddDebris(ItemTypeID.Egg, static (debris, at, _) => debris.Shells.Emit(7, at));
        registry.AddTemplate("Egg", static (parent, type) => ObstacleParts.WithMatchDamage(
            ItemTemplates.Build<Egg>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: true)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type));
    }
}
