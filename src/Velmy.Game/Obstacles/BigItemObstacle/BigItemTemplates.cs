using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.BigItemObstacle;

// Builds the template of a multi-cell obstacle: the item over its rectangle, its picture centred on
// the rectangle, the per-source cooldown, neighbouring matches (when its settings say so) and the
// shake on a touch; the kind adds its own parts.
public static class BigItemTemplates
{
    private static readonly Func<SceneObject, ItemType, Component> Cooldown =
        static (o, _) => o.AddComponent(new HitCooldown { seconds = BigItem.damageCooldownFromOneAction, perSource = true });
    private static readonly Func<SceneObject, ItemType, Component> Shake = static (o, _) => o.AddComponent<ShakeOnPointerDown>();

    public static T Build<T>(SceneObject parent, ItemType type, int width, int height, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts)
        where T : BigItem, new() =>
        Build<T, SpriteItemVisual>(parent, type, width, height, parts);

    // The same with a visual of its own kind.
    public static T Build<T, TVisual>(SceneObject parent, ItemType type, int width, int height, params ReadOnlySpan<Func<SceneObject, ItemType, Component>> parts)
        where T : BigItem, new() where TVisual : SpriteItemVisual, new()
    {
        var item = ItemTemplates.Build<T, TVisual>(parent, type, [Cooldown, Shake, .. parts]);
        item.width = width;
        item.height = height;
        var visual = item.SceneObject.GetComponentInChildren<SpriteItemVisual>(includeInactive: true)!;
        visual.SceneObject.LocalPosition = new Vector3((width - 1) / 2f, (height - 1) / 2f, 0f);
        return ObstacleParts.WithMatchDamage(item, type);
    }
}
