/*
 * Makes the snail known to the registry: its id and name, its item types and the template that
 * builds it.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SnailObstacle;

public sealed class SnailRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Snail, "Snail");
        registry.AddItemTypes(this);
        // The health part is made from the item type passed in; the static lambdas capture nothing
        // from this registration.
        registry.AddTemplate("Snail", static (parent, type) => ObstacleParts.WithMatchDamage(
            ItemTemplates.Build<Snail>(parent, type, static (o, t) => o.AddComponent(ObstacleParts.Health(t)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type));
    }
}
