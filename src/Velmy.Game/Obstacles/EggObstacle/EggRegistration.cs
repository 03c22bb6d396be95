using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.EggObstacle;

public sealed class EggRegistration : IItemKindRegistration
{
    // Each crack leaves shells as well (the layers' own particles).
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Egg", static (parent, type) => ObstacleParts.WithMatchDamage(
        ItemTemplates.Build<Egg>(parent, type, o => o.AddComponent(ObstacleParts.Layers(type, defaultParticles: true)), static o => o.AddComponent<ShakeOnPointerDown>()), type));
}
