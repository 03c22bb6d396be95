
namespace Velmy.Game.Darav.Model;

// The item templates by key: each builds the scene object of one item with its parts, under a parent.
// Features register the templates of their kinds; an item type names its template by key. The builds
// with a picture of the item's own are declared with the visuals (ItemTemplateBuilds).
public static class ItemTemplates
{
    public static void Register(string key, Func<SceneObject, ItemType, Item> build) => ItemKindRegistry.Current.AddTemplate(key, build);

    public static bool TryGet(string key, out Func<SceneObject, ItemType, Item> build) => ItemKindRegistry.Current.TryGetTemplate(key, out build);

    public static bool Contains(string key) => ItemKindRegistry.Current.ContainsTemplate(key);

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
}
