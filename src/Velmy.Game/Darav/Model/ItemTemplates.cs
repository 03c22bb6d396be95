using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Model;

// The item templates by key: each builds the scene object of one item with its parts, under a parent.
// Features register the templates of their kinds; an item type names its template by key.
public static class ItemTemplates
{
    public static void Register(string key, Func<SceneObject, ItemType, Item> build) => ItemKindRegistry.Current.AddTemplate(key, build);

    public static bool TryGet(string key, out Func<SceneObject, ItemType, Item> build) => ItemKindRegistry.Current.TryGetTemplate(key, out build);

    public static bool Contains(string key) => ItemKindRegistry.Current.ContainsTemplate(key);

    // An item object with a sprite visual child; the given parts are added in order. A part is told the item's kind,
    // so templates pass static parts: a build makes no closure, and the parts' list is on the stack.
    public static T Build<T>(SceneObject parent, ItemType type, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts) where T : Item, new() =>
        Build<T, SpriteItemVisual>(parent, type, parts);

    // An item object with the given parts and no picture of its own: for a kind a board layer draws (dirt's tiles).
    public static T BuildWithoutVisual<T>(SceneObject parent, ItemType type, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts) where T : Item, new()
    {
        // The kind's name as declared, shared by its items (a name from ToString would be a new string each).
        var o = new SceneObject(type.id.Name, parent);
        var item = o.AddComponent<T>();
        foreach (var part in parts)
            part(o, type);
        return item;
    }

    // The same with a visual of its own kind.
    public static T Build<T, TVisual>(SceneObject parent, ItemType type, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts)
        where T : Item, new() where TVisual : SpriteItemVisual, new()
    {
        var item = BuildWithoutVisual<T>(parent, type, parts);
        var visual = new SceneObject("Visual", item.SceneObject).AddComponent<TVisual>();
        // A hinted shape is a match: only gems blink.
        visual.Setup(type.sprite, blinks: typeof(T) == typeof(Matchable));
        // Floors draw under the items and covers over them.
        visual.spriteRenderer.SortingOrder = type.boardLayer switch
        {
            BoardLayer.bottom => -100,
            BoardLayer.upper => 100,
            _ => 0,
        };
        return item;
    }
}
