using System.Numerics;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

// A layered box that only matches of its own colour wear down; power-ups and boosters hit it whatever
// its colour. Its planks and its burst are its own particles, tinted to its colour. Each system's store is
// sized to what one box ever has alive in it, and the planks (a hit that leaves it standing) are made only
// for a box given more than one layer: a box's particles are most of what its first build makes.
public sealed class ColorBox : Item, IDaravDamageConsumer, IHealthChangeResponse
{
    // Alive at most, each system's store and cap: the burst's 30 (the break's 12 after a four-layer box's three hits
    // of 6), the sub-emitters' 1, 1 and 4 of the one break, and a plank a hit of those three. A box breaks once a
    // life and the scene change clears what still flies, so no count runs over into the next.
    private const int BurstRoom = 30;
    private const int SplinterRoom = 1;
    private const int DustRoom = 1;
    private const int SparkleRoom = 4;
    private const int PlankRoom = 3;

    public ItemColor itemColor = ItemColor.None;
    public ParticleSystem? boxItemDestroyParticles;
    public ParticleSystem? plankItemDestroyParticles;
    public ParticleSystem? shadowPlankItemDestroyParticles;

    // The burst's three sub-emitters: splinters, dust and sparkles.
    private readonly ParticleSystem?[] subEmitters = new ParticleSystem?[3];

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        MakeBurst();
    }

    // A burst left with the pool goes with its box.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (boxItemDestroyParticles is { IsDestroyed: false } burst && burst.SceneObject.Parent != SceneObject)
            SceneObject.Destroy(burst.SceneObject);
    }

    // What still flies of its hits stops with it: waiting in the pool it would freeze and play on in the box's next
    // life, on top of that life's own. A burst that left for the pool's object plays on there.
    public override void TryReturnToPool()
    {
        if (boxItemDestroyParticles is { IsDestroyed: false } burst && burst.SceneObject.Parent == SceneObject)
            burst.Stop(clear: true);
        plankItemDestroyParticles?.Stop(clear: true);
        shadowPlankItemDestroyParticles?.Stop(clear: true);
        base.TryReturnToPool();
    }

    public void ReceiveDaravDamage(IDaravDamage daravDamage)
    {
        if (daravDamage.ItemColor == itemColor)
            ReceiveDamage(daravDamage);
    }

    // The colour from the level file; the particles take it too.
    public void SetColor(ItemColor color)
    {
        itemColor = color;
        var tint = Matchable.TintOf(color);
        if (boxItemDestroyParticles is { IsDestroyed: false })
            boxItemDestroyParticles.StartColor = tint;
        if (plankItemDestroyParticles != null)
            plankItemDestroyParticles.StartColor = tint;
        if (subEmitters[0] != null)
            subEmitters[0]!.StartColor = tint;
    }

    public void OnHealthChanged(int health)
    {
        var position = SceneObject.Position;
        if (health != 0)
        {
            MakePlanks();
            EmitParticles(Burst, position, 6, false);
            EmitParticles(plankItemDestroyParticles, position, 1, true);
            EmitParticles(shadowPlankItemDestroyParticles, position, 1, true);
            return;
        }
        var burst = Burst;
        // The burst outlives the box: it leaves the box's object for the pool's, and is the box's again next time.
        if (burst.SceneObject.Parent == SceneObject)
            burst.SceneObject.SetParent(ItemPool.Instance?.LeftBehind ?? new SceneObject(ItemPool.LeftBehindName));
        EmitParticles(burst, position, 12, false);
        EmitParticles(subEmitters[0], position, 1, false);
        EmitParticles(subEmitters[1], position, 1, false);
        EmitParticles(subEmitters[2], position, 4, false);
    }

    public void EmitParticles(ParticleSystem? ps, Vector3 position, int emitCount, bool setupPlank)
    {
        if (ps == null || ps.IsDestroyed)
            return;
        _ = setupPlank;
        ps.Emit(emitCount, new Vector3(position.X, position.Y, SceneObject.Position.Z));
    }

    // For a box of more than one layer, when it is set up: its first hit then makes nothing.
    public void MakePlanks()
    {
        if (plankItemDestroyParticles != null)
            return;
        plankItemDestroyParticles = Particles("Plank", "fx_plank", (0.6f, 0.9f), (1.5f, 3f), (0.4f, 0.5f), 1.6f, room: PlankRoom);
        shadowPlankItemDestroyParticles = Particles("PlankShadow", "fx_plank", (0.6f, 0.9f), (1.2f, 2.4f), (0.4f, 0.5f), 1.8f, room: PlankRoom);
        shadowPlankItemDestroyParticles.StartColor = new Color(0.1f, 0.05f, 0.15f, 0.35f);
        shadowPlankItemDestroyParticles.SortingOrder = 39;
        if (itemColor != ItemColor.None)
            plankItemDestroyParticles.StartColor = Matchable.TintOf(itemColor);
    }

    // A burst left behind outside the pool (no pool: a test's box) went with its scene; the box makes itself a new one.
    private ParticleSystem Burst => boxItemDestroyParticles is { IsDestroyed: false } burst ? burst : MakeBurst();

    private ParticleSystem MakeBurst()
    {
        var burst = Particles("Burst", "fx_shard", (0.45f, 0.8f), (2.5f, 5.5f), (0.16f, 0.28f), 1.4f, room: BurstRoom);
        // Splinters, dust and sparkles on the burst's own object: they emit where it does, go where it goes, and draw
        // in the order they were made, as they would each on an object of its own.
        subEmitters[0] = Particles(null, "fx_plank", (0.7f, 1f), (2f, 4f), (0.45f, 0.6f), 1.6f, SplinterRoom, burst.SceneObject);
        subEmitters[1] = Particles(null, "fx_smoke", (0.5f, 0.8f), (0.3f, 0.8f), (0.9f, 1.2f), 0f, DustRoom, burst.SceneObject);
        subEmitters[1]!.StartColor = new Color(0.85f, 0.8f, 0.9f, 0.7f);
        subEmitters[2] = Particles(null, "fx_spark", (0.4f, 0.7f), (1.5f, 3f), (0.16f, 0.26f), 0f, SparkleRoom, burst.SceneObject);
        boxItemDestroyParticles = burst;
        if (itemColor != ItemColor.None)
            SetColor(itemColor);
        return burst;
    }

    private ParticleSystem Particles(string? name, string sprite, (float, float) lifetime, (float, float) speed, (float, float) size, float gravity,
        int room, SceneObject? parent = null) =>
        ObstacleParticles.Make(parent ?? SceneObject, name, sprite, Color.White, lifetime, speed, size, gravity, spin: 420f, warm: room, keepsStore: true);
}
