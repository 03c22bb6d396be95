using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BoxObstacle;

public sealed class BoxRegistration : IItemKindRegistration
{
    // The box makes its own particles, so its layers do not add theirs.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("Box", static (parent, type) =>
        ItemTemplates.Build<Box>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()));
}
