using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles;

// The shared templates of obstacles that need no class of their own: a damageable blocker, a falling
// collectable, a damageable cover and a plain floor.
public sealed class ObstacleTemplatesRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Stone, "Stone");
        registry.AddId(ItemTypeID.Oyster, "Oyster");
        registry.AddId(ItemTypeID.Vase, "Vase");
        registry.AddId(ItemTypeID.Stone1, "Stone1");
        registry.AddItemTypes(this);
        registry.AddTemplate("Obstacle", static (parent, type) => Blocker<Item>(parent, type));
        registry.AddTemplate("Collectable", static (parent, type) => Collectable<Item>(parent, type));
        registry.AddTemplate("Cover", static (parent, type) => ObstacleParts.WithMatchDamage(ItemTemplates.Build<Item>(parent, type,
            static (o, t) => o.AddComponent(ObstacleParts.Health(t))), type));
        registry.AddTemplate("Floor", static (parent, type) => ItemTemplates.Build<Item>(parent, type));
    }

    // A one-cell blocker that loses one health per hit (and per neighbouring match, when its settings
    // say so) and shakes when touched; obstacles that only add their own data to it build it with their class.
    public static T Blocker<T>(SceneObject parent, ItemType type) where T : Item, new() => ObstacleParts.WithMatchDamage(ItemTemplates.Build<T>(parent, type,
        static (o, t) => o.AddComponent(ObstacleParts.Health(t)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type);

    // An item that falls and swaps like a gem but never matches or takes damage.
    public static T Collectable<T>(SceneObject parent, ItemType type) where T : Item, new() => Collectable<T, SpriteItemVisual>(parent, type);

    // The same with a visual of its own kind.
    public static T Collectable<T, TVisual>(SceneObject parent, ItemType type) where T : Item, new() where TVisual : SpriteItemVisual, new() =>
        ItemTemplates.Build<T, TVisual>(parent, type,
            static (o, _) => o.AddComponent<Fallable>(), static (o, _) => o.AddComponent<Swappable>(), static (o, _) => o.AddComponent<WobbleOnSwapBlockedAction>());
}
