/*
 * Sets up the safe kind, giving the registry's footprint and the template's build the same Width
 * and Height so that the two agree.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.SafeObstacle;

public sealed class SafeRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Safe, "Safe");
        registry.AddFootprint(ItemTypeID.Safe, Width, Height);
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Safe, static (debris, at, _) => debris.Bolts.Emit(15, at));
        // Layers makes one picture per hit, repeating the last: health 3 with two pictures gives
        // first, second, second.
        registry.AddTemplate("Safe", static (parent, type) =>
            BigItemTemplates.Build<Safe>(parent, type, Width, Height, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false))));
    }
}
