using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrassObstacle;

public sealed class GrassRegistration : IItemKindRegistration
{
    // Grass shows a picture per level left and drops a tuft per hit that leaves it standing.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddTemplate("Grass", static (parent, type) => ItemTemplates.Build<Grass>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: true)), static (o, _) => o.AddComponent<GrassPointerClickResponse>()));
        registry.AddTemplate("PurpleGrass", static (parent, type) => ItemTemplates.Build<PurpleGrass>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: true)), static (o, _) => o.AddComponent<PurpleGrassPointerReaction>()));
    }
}
