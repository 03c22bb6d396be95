using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SnailObstacle;

public sealed class SnailRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Snail", static (parent, type) => ObstacleParts.WithMatchDamage(
        ItemTemplates.Build<Snail>(parent, type, o => o.AddComponent(ObstacleParts.Health(type)), static o => o.AddComponent<ShakeOnPointerDown>()), type));
}
