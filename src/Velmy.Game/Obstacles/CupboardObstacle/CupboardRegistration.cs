/*
 * Enters the cupboard in the item registry under one id, tying its name, footprint and debris to
 * the template that builds it.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.CupboardObstacle;

public sealed class CupboardRegistration : IItemKindRegistration
{
    /// <summary>
    /// Footprint and template both read this size, so the two stay equal when it changes.
    /// </summary>
    public const int Width = 2;
    public const int Height = 2;

    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Cupboard, "Cupboard");
        registry.AddFootprint(ItemTypeID.Cupboard, Width, Height);
        registry.AddItemTypes(this);
        // Health 1 gives EmitPlanks 2 and 6; health 0 or below gives the larger 10 and 18.
        registry.AddDebris(ItemTypeID.Cupboard, static (debris, at, health) => debris.EmitPlanks(at, health > 0 ? 2 : 10, health > 0 ? 6 : 18));
        registry.AddTemplate("Cupboard", static (parent, type) =>
            BigItemTemplates.Build<Cupboard>(parent, type, Width, Height, static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false))));
    }
}
