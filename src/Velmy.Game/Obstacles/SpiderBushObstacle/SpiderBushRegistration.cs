using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SpiderBushObstacle;

public sealed class SpiderBushRegistration : IItemKindRegistration
{
    // No health: the bush is never worn down.
    public void Register(ItemKindRegistry registry) => registry.AddTemplate("SpiderBush", static (parent, type) => ObstacleParts.WithMatchDamage(
        ItemTemplates.Build<SpiderBush>(parent, type, static o => o.AddComponent(new HitCooldown { seconds = SpiderBush.CooldownSeconds }),
            static o => o.AddComponent<OwnGoalWatcher>(), static o => o.AddComponent<ShakeOnPointerDown>()), type));
}
