using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SpiderBushObstacle;

public sealed class SpiderBushRegistration : IItemKindRegistration
{
    // No health: the bush is never worn down.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.SpiderBush, "SpiderBush");
        registry.AddItemTypes(this);
        registry.AddTemplate("SpiderBush", static (parent, type) => ObstacleParts.WithMatchDamage(
            ItemTemplates.Build<SpiderBush>(parent, type, static (o, _) => o.AddComponent(new HitCooldown { seconds = SpiderBush.CooldownSeconds }),
                static (o, _) => o.AddComponent<OwnGoalWatcher>(), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type));
    }
}
