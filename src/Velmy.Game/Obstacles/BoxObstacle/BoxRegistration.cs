/*
 * Registers four box ids but a single debris entry and a single template, both for Box.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BoxObstacle;

public sealed class BoxRegistration : IItemKindRegistration
{
    // The box makes its own particles, so its layers do not add theirs.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Box3, "Box3");
        registry.AddId(ItemTypeID.Box2, "Box2");
        registry.AddId(ItemTypeID.Box1, "Box1");
        registry.AddId(ItemTypeID.Box, "Box");
        registry.AddItemTypes(this);
        // Box reports health 1 while layers remain and 0 for the last one, so the arguments are 1
        // and 4 for a hit, 6 and 12 for the burst.
        registry.AddDebris(ItemTypeID.Box, static (debris, at, health) => debris.EmitPlanks(at, health > 0 ? 1 : 6, health > 0 ? 4 : 12));
        registry.AddTemplate("Box", static (parent, type) =>
            ItemTemplates.Build<Box>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
    }
}
