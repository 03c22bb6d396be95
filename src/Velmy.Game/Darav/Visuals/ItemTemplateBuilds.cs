using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The item templates' builds with a picture of the item's own, declared here as the model stands below
// the visuals.
public static class ItemTemplateBuilds
{
    extension(ItemTemplates)
    {
        // An item object with a sprite visual child; the given parts are added in order. A part is told the item's kind,
        // so templates pass static parts: a build makes no closure, and the parts' list is on the stack.
        public static T Build<T>(SceneObject parent, ItemType type, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts) where T : Item, new() =>
            ItemTemplates.Build<T, SpriteItemVisual>(parent, type, parts);

        // The same with a visual of its own kind.
        public static T Build<T, TVisual>(SceneObject parent, ItemType type, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts)
            where T : Item, new() where TVisual : SpriteItemVisual, new()
        {
            var item = ItemTemplates.BuildWithoutVisual<T>(parent, type, parts);
            var visual = new SceneObject("Visual", item.SceneObject).AddComponent<TVisual>();
            // A hinted shape is a match: only gems blink.
            visual.Setup(type.sprite, blinks: item.IsGem);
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
}
