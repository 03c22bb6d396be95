using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.LaserObstacle;

public sealed class LaserRegistration : IItemKindRegistration
{
    public const string RingSprite = "obstacle_laser_ring";
    public const string ShadowSprite = "fx_shadow";

    private static readonly Color Glass = new(0.85f, 0.95f, 1f, 0.9f);
    private static readonly Color Spark = new(1f, 0.45f, 0.4f);
    private static readonly Color Glow = new(1f, 0.8f, 0.75f);

    // A layer picture per hit left; a glowing ring over the lens, a shadow under it, its own sparks.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Laser, "Laser");
        registry.AddItemTypes(this);
        registry.AddTemplate("Laser", static (parent, type) =>
        {
            var laser = ObstacleParts.WithMatchDamage(ItemTemplates.Build<Laser>(parent, type,
                static (o, t) => o.AddComponent(ObstacleParts.Layers(t, defaultParticles: false)), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type);
            var o = laser.SceneObject;
            var visual = laser.SceneObject.GetComponentInChildren<SpriteItemVisual>(includeInactive: true)!;
            laser.itemSprite = visual.spriteRenderer;
            var ring = ParticleBuilder.Sprite(visual.SceneObject, "CenterRing", RingSprite, 7, SpriteItemVisual.ItemsSortingLayer);
            laser.centerRing = ring.SceneObject;
            var shadow = ParticleBuilder.Sprite(o, "Shadow", ShadowSprite, -1, SpriteItemVisual.ItemsSortingLayer);
            shadow.SceneObject.LocalPosition = new Vector3(0f, -0.32f, 0f);
            shadow.SceneObject.LocalScale = new Vector3(0.8f, 0.3f, 1f);
            laser.shadow = shadow.SceneObject;
            // Its systems emit where they are told and all sit at the laser's own place, so they go on its object, in this
            // order; each holds the most one life emits (see Laser.Rooms), kept with the laser for good.
            var rooms = Laser.Rooms(type);
            laser.firstDamage = Kept(ObstacleParticles.Make(o, null, "fx_shard", Glass, (0.4f, 0.7f), (2f, 4f), (0.12f, 0.2f), gravity: 1.2f, spin: 600f, warm: 0, keepsStore: true), rooms.FirstDamage);
            laser.damage = Kept(ObstacleParticles.Make(o, null, "fx_spark", Spark, (0.3f, 0.5f), (1.5f, 3f), (0.12f, 0.2f), gravity: 0.6f, spin: 300f, warm: 0, keepsStore: true), rooms.Damage);
            laser.lastDamage = Kept(ObstacleParticles.Make(o, null, "fx_shard", Spark, (0.5f, 0.8f), (3f, 6f), (0.14f, 0.24f), gravity: 1.4f, spin: 600f, warm: 0, keepsStore: true), rooms.LastDamage);
            laser.laserParticle = Kept(ObstacleParticles.Make(o, null, "fx_soft_circle", Glow, (0.25f, 0.4f), (0.5f, 2f), (0.3f, 0.6f), warm: 0, keepsStore: true), rooms.Shot);
            return laser;
        });
    }

    // Its steps' waits, one per duration for the run.
    public void MakeAhead()
    {
        _ = Utility.GetWaitForSeconds(Laser.ChargeSeconds);
        _ = Utility.GetWaitForSeconds(Laser.BeamDelaySeconds);
        _ = Utility.GetWaitForSeconds(Laser.HideDelaySeconds);
        _ = Utility.GetWaitForSeconds(Laser.DespawnDelaySeconds);
    }

    private static ParticleSystem Kept(ParticleSystem system, int room)
    {
        system.MaxParticles = room;
        system.Reserve(room);
        return system;
    }
}
