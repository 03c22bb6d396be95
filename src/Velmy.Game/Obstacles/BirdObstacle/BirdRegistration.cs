using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BirdObstacle;

public sealed class BirdRegistration : IItemKindRegistration
{
    // Nothing hits a bird: only the bottom of its column collects it.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Bird, "Bird");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Bird, static (debris, at, _) => debris.Feathers.Emit(8, at));
        registry.AddTemplate("Bird", static (parent, type) =>
            ObstacleTemplatesRegistration.Collectable<Bird, BirdItemVisual>(parent, type));
    }
}
