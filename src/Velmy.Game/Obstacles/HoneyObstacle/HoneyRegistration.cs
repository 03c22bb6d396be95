/*
 * Registers honey with its id, a debris burst of 7 and its template.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.HoneyObstacle;

public sealed class HoneyRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Honey, "Honey");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Honey, static (debris, at, _) => debris.Honey.Emit(7, at));
        // The health part is made from the item type while the item is built, before match damage
        // is added around it.
        registry.AddTemplate("Honey", static (parent, type) =>
            ObstacleParts.WithMatchDamage(ItemTemplates.Build<Honey>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Health(t))), type));
    }
}
