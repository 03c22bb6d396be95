using System.Numerics;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.PowerUps;

// The four power-up kinds and the pooled effects they show.
public sealed class PowerUpRegistration : IItemKindRegistration
{
    public void Register(ItemKindRegistry registry)
    {
        registry.AddItemTypes(this);
        registry.AddTemplate("Rocket", static (parent, type) =>
        {
            var rocket = ItemTemplates.Build<Rocket, RocketItemVisual>(parent, type, Parts);
            rocket.rocketSpawnVertical = SpawnPuff(rocket, "SpawnVertical", 90f);
            rocket.rocketSpawnHorizontal = SpawnPuff(rocket, "SpawnHorizontal", 0f);
            var visual = rocket.SceneObject.GetComponentInChildren<RocketItemVisual>(includeInactive: true)!;
            visual.transformsToReset.Add(rocket.rocketSpawnVertical.SceneObject);
            visual.transformsToReset.Add(rocket.rocketSpawnHorizontal.SceneObject);
            return rocket;
        });
        registry.AddTemplate("Bomb", static (parent, type) => Build<Bomb>(parent, type));
        registry.AddTemplate("Propeller", static (parent, type) => ItemTemplates.Build<Propeller, PropellerItemVisual>(parent, type, Parts));
        registry.AddTemplate("DiscoBall", static (parent, type) =>
        {
            var ball = ItemTemplates.Build<DiscoBall, DiscoBallVisual>(parent, type, Parts);
            var visual = (DiscoBallVisual)ball.SceneObject.GetComponentInChildren<DiscoBallVisual>(includeInactive: true)!;
            visual.defaultSprite = type.sprite;
            // The spinning ball is drawn over the dimmer and the gems it catches.
            ball.rotatingBall = ParticleBuilder.Sprite(ball.SceneObject, "Rotate", type.sprite, 10002, "Items");
            ball.rotatingBall.SceneObject.SetActive(false);
            ball.spawnParticles = ParticleBuilder.Make(ball.SceneObject, "Spawn", "fx_spark", new Color(1f, 0.9f, 1f), new ParticleRange(0.3f, 0.6f),
                new ParticleRange(1f, 2.5f), new ParticleRange(0.15f, 0.3f), 60);
            ball.spawnParticles.Bursts.Add(new ParticleBurst(0f, 14));
            ball.spawnParticles.Duration = 0.2f;
            // Room for its burst now: a ball made ahead gives off its first sparks in play.
            ball.spawnParticles.Reserve(14);
            return ball;
        });
        var effects = registry.Facet<PowerUpEffectTemplates>();
        effects.Add(RocketEffect.TemplateKey, RocketEffect.Build);
        effects.Add(PropellerEffect.TemplateKey, PropellerEffect.Build);
        effects.Add(ItemSpawningEffect.TemplateKey, ItemSpawningEffect.Build);
    }

    private static readonly Func<SceneObject, ItemType, Component>[] Parts =
    [
        static (o, _) => o.AddComponent<Fallable>(), static (o, _) => o.AddComponent<Swappable>(), static (o, _) => o.AddComponent<WobbleOnSwapBlockedAction>(),
    ];

    private static T Build<T>(SceneObject parent, ItemType type) where T : PowerUp, new() => ItemTemplates.Build<T>(parent, type, Parts);

    // The puff a new rocket gives off along its line.
    private static ParticleSystem SpawnPuff(Rocket rocket, string name, float degrees)
    {
        var puff = ParticleBuilder.Make(rocket.SceneObject, name, "fx_smoke", new Color(1f, 1f, 1f, 0.8f), new ParticleRange(0.25f, 0.45f),
            new ParticleRange(1.5f, 3f), new ParticleRange(0.25f, 0.45f), 5, "Items");
        puff.SceneObject.LocalRotation = degrees;
        // A flat ring of smoke lying along the rocket's line.
        puff.ShapeRadius = 0.35f;
        puff.ShapeScale = new Vector2(1f, 0.25f);
        puff.Bursts.Add(new ParticleBurst(0f, 6));
        puff.Duration = 0.2f;
        // Room for its burst now: a reserved rocket's first puff comes in play.
        puff.Reserve(6);
        return puff;
    }
}
