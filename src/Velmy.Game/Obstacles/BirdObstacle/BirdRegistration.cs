using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BirdObstacle;

public sealed class BirdRegistration : IItemKindRegistration
{
    // Nothing hits a bird: only the bottom of its column collects it.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Bird", static (parent, type) =>
        ObstacleTemplatesRegistration.Collectable<Bird>(parent, type));
}
