using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.GrassObstacle;

public sealed class GrassRegistration : IItemKindRegistration
{
    // Grass shows a picture per level left and drops a tuft per hit that leaves it standing.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Grass, "Grass");
        registry.AddId(ItemTypeID.Grass1, "Grass1");
        registry.AddId(ItemTypeID.PurpleGrass, "PurpleGrass");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Grass, static (debris, at, health) => (health > 0 ? debris.Tufts : debris.Blades).Emit(10, at));
        registry.AddDebris(ItemTypeID.PurpleGrass, static (debris, at, _) => debris.Petals.Emit(20, at));
        registry.AddTemplate("Grass", static (parent, type) => ItemTemplates.Build<Grass>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: true)), static (o, _) => o.AddComponent<GrassPointerClickResponse>()));
        registry.AddTemplate("PurpleGrass", static (parent, type) => ItemTemplates.Build<PurpleGrass>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: true)), static (o, _) => o.AddComponent<PurpleGrassPointerReaction>()));
    }

    // The sowing steps of the grass that bushes and flowers plant.
    public void MakeAhead() => GrassSowing.MakeAhead();
}
