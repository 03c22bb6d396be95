using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BoxObstacle;

public sealed class BoxRegistration : IItemKindRegistration
{
    // The box makes its own particles, so its layers do not add theirs.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Box", static (parent, type) =>
        ItemTemplates.Build<Box>(parent, type, o => o.AddComponent(ObstacleParts.Layers(type, defaultParticles: false)), static o => o.AddComponent<ShakeOnPointerDown>()));
}
