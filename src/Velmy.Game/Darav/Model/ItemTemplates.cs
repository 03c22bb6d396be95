using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Model;

// The item templates by key: each builds the scene object of one item with its parts, under a parent.
// Features register the templates of their kinds; an item type names its template by key.
public static class ItemTemplates
{
    private static readonly Dictionary<string, Func<SceneObject, ItemType, Item>> templates = new(StringComparer.Ordinal);

    static ItemTemplates() => RegisterDefaults();

    public static void Register(string key, Func<SceneObject, ItemType, Item> build) => templates[key] = build;

    public static bool TryGet(string key, out Func<SceneObject, ItemType, Item> build) => templates.TryGetValue(key, out build!);

    public static bool Contains(string key) => templates.ContainsKey(key);

    internal static void Reset()
    {
        templates.Clear();
        RegisterDefaults();
    }

    // An item object with a sprite visual child; the given parts are added in order.
    public static T Build<T>(SceneObject parent, ItemType type, params Func<SceneObject, Component>[] parts) where T : Item, new()
    {
        var o = new SceneObject(type.id.ToString(), parent);
        var item = o.AddComponent<T>();
        foreach (var part in parts)
            part(o);
        var visual = new SceneObject("Visual", o).AddComponent<SpriteItemVisual>();
        visual.Setup(type.sprite);
        // Floors draw under the items and covers over them.
        visual.spriteRenderer.SortingOrder = type.boardLayer switch
        {
            BoardLayer.bottom => -100,
            BoardLayer.upper => 100,
            _ => 0,
        };
        return item;
    }

    private static void RegisterDefaults()
    {
        Register("Gem", static (parent, type) =>
        {
            var gem = Build<Matchable>(parent, type, static o => o.AddComponent<Fallable>(), static o => o.AddComponent<Swappable>(),
                static o => o.AddComponent<Destroyable>(), static o => o.AddComponent<WobbleOnSwapBlockedAction>());
            gem.itemColor = Matchable.ColorOf(type.id);
            gem.color = Matchable.TintOf(gem.itemColor);
            return gem;
        });
        Register("PowerUp", static (parent, type) => Build<Item>(parent, type, static o => o.AddComponent<Fallable>(),
            static o => o.AddComponent<Swappable>(), static o => o.AddComponent<WobbleOnSwapBlockedAction>()));
        Register("Obstacle", static (parent, type) => Build<Item>(parent, type, o => o.AddComponent(new Damagable { health = Math.Max(1, type.health) }),
            static o => o.AddComponent<DamagedByMatchable>(), static o => o.AddComponent<ShakeOnPointerDown>()));
        Register("Collectable", static (parent, type) => Build<Item>(parent, type, static o => o.AddComponent<Fallable>(),
            static o => o.AddComponent<Swappable>(), static o => o.AddComponent<WobbleOnSwapBlockedAction>()));
        Register("Cover", static (parent, type) => Build<Item>(parent, type, o => o.AddComponent(new Damagable { health = Math.Max(1, type.health) }),
            static o => o.AddComponent<DamagedByMatchable>()));
        Register("Floor", static (parent, type) => Build<Item>(parent, type));
    }
}
