using Velmy.Game.Core.LevelServices;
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
        // A spider springs out of the bush, growing from nothing, and is off in 0.6 s.
        registry.AddTargetVfxLeadIn(ItemTypeID.SpiderBush, static () =>
            new TargetVfxLeadIn(25f, 0f, 0.3f, 0.1f, GameHost.Current.Rendering.EffectsRandom.Range(0.2f, 0.3f), 125f, Easing.OutBack, FlightSeconds: 0.6f));
        registry.AddTemplate("SpiderBush", static (parent, type) => ObstacleParts.WithMatchDamage(
            ItemTemplates.Build<SpiderBush>(parent, type, static (o, _) => o.AddComponent(new HitCooldown { seconds = SpiderBush.CooldownSeconds }),
                static (o, _) => o.AddComponent<OwnGoalWatcher>(), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type));
    }
}
