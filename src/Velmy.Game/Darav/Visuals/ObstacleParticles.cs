using System.Numerics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// What the player sees of gems and obstacles breaking: a gem's shards of its colour, planks, shells, blades, drops, petals, coins, leaves and
// nets, each obstacle group's as it declares them, with a puff of smoke. Every system is made when the first level scene starts
// and kept, for the level and the next levels (parked between them), so a chain of hits allocates nothing; kept
// for good, their stores are made to their cap.
public sealed class ObstacleParticles
{
    private const int WarmParticles = 300;

    private static readonly Color PlankBrown = new(0.86f, 0.6f, 0.32f);
    private static readonly Color ChipBrown = new(0.72f, 0.45f, 0.2f);
    private static readonly Color SmokeGrey = new(0.82f, 0.78f, 0.86f, 0.7f);
    private static readonly Color Shell = new(1f, 0.96f, 0.86f);
    private static readonly Color Blade = new(0.45f, 0.82f, 0.3f);
    private static readonly Color Tuft = new(0.62f, 0.9f, 0.42f);
    private static readonly Color HoneyAmber = new(1f, 0.72f, 0.15f);
    private static readonly Color Petal = new(0.78f, 0.45f, 0.95f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Leaf = new(0.35f, 0.7f, 0.3f);
    private static readonly Color NetWhite = new(0.95f, 0.95f, 1f, 0.9f);
    private static readonly Color SnailYellow = new(0.956f, 0.87f, 0.34f);
    private static readonly Color SnailPurple = new(0.7f, 0.28f, 0.8f);
    private static readonly Color Paper = new(1f, 0.97f, 0.9f);
    private static readonly Color Feather = new(0.98f, 0.9f, 0.75f);
    private static readonly Color Steel = new(0.72f, 0.76f, 0.84f);
    private static readonly Color GlassTint = new(0.85f, 0.95f, 1f, 0.9f);

    private readonly ParticleSystem planks;
    private readonly ParticleSystem chips;
    private readonly ParticleSystem smoke;
    private readonly ParticleSystem shells;
    private readonly ParticleSystem blades;
    private readonly ParticleSystem tufts;
    private readonly ParticleSystem honey;
    private readonly ParticleSystem honeyTap;
    private readonly ParticleSystem petals;
    private readonly ParticleSystem coins;
    private readonly ParticleSystem coinShine;
    private readonly ParticleSystem leaves;
    private readonly ParticleSystem nets;
    private readonly ParticleSystem slime;
    private readonly ParticleSystem letters;
    private readonly ParticleSystem feathers;
    private readonly ParticleSystem bolts;
    private readonly ParticleSystem glass;
    private readonly ParticleSystem gemShards;
    private readonly ParticleSystem gemFlash;
    private readonly ParticleSystem gemSparks;
    private readonly ParticleSystem[] all;
    private readonly SceneObject root;

    public ObstacleParticles(SceneObject parent)
    {
        root = new SceneObject("ObstacleParticles", parent);
        planks = Make(root, "Planks", "fx_plank", PlankBrown, (0.7f, 1f), (1.5f, 3.2f), (0.42f, 0.55f), gravity: 1.6f, spin: 360f, keepsStore: true);
        planks.ShapeArc = 120f;
        chips = Make(root, "Chips", "fx_shard", ChipBrown, (0.45f, 0.8f), (2.5f, 5.5f), (0.14f, 0.26f), gravity: 1.4f, spin: 540f, keepsStore: true);
        smoke = Make(root, "Smoke", "fx_smoke", SmokeGrey, (0.5f, 0.8f), (0.2f, 0.6f), (0.5f, 0.8f), keepsStore: true);
        shells = Make(root, "Shells", "fx_shell", Shell, (0.5f, 0.85f), (2f, 4.5f), (0.2f, 0.32f), gravity: 1.5f, spin: 480f, keepsStore: true);
        blades = Make(root, "Blades", "fx_blade", Blade, (0.5f, 0.9f), (1.5f, 3.5f), (0.2f, 0.32f), gravity: 0.9f, spin: 300f, keepsStore: true);
        tufts = Make(root, "Tufts", "fx_blade", Tuft, (0.35f, 0.6f), (1f, 2.2f), (0.14f, 0.22f), gravity: 0.6f, spin: 240f, keepsStore: true);
        honey = Make(root, "Honey", "fx_drop", HoneyAmber, (0.5f, 0.8f), (1.5f, 3.5f), (0.16f, 0.28f), gravity: 1.2f, keepsStore: true);
        honeyTap = Make(root, "HoneyTap", "fx_drop", HoneyAmber, (0.3f, 0.5f), (0.8f, 2f), (0.08f, 0.16f), gravity: 0.8f, keepsStore: true);
        petals = Make(root, "Petals", "fx_petal", Petal, (0.6f, 1f), (1.2f, 3.2f), (0.18f, 0.3f), gravity: 0.5f, spin: 420f, keepsStore: true);
        coins = Make(root, "Coins", "fx_spark", Gold, (0.4f, 0.7f), (1.5f, 3.5f), (0.18f, 0.3f), spin: 180f, keepsStore: true);
        coinShine = Make(root, "CoinShine", "fx_soft_circle", Gold, (0.25f, 0.3f), (0f, 0f), (1.1f, 1.3f), keepsStore: true);
        leaves = Make(root, "Leaves", "fx_leaf", Leaf, (0.6f, 1f), (1.2f, 3f), (0.2f, 0.32f), gravity: 0.7f, spin: 360f, keepsStore: true);
        nets = Make(root, "Nets", "fx_net", NetWhite, (0.5f, 0.8f), (0.6f, 1.6f), (0.3f, 0.45f), spin: 90f, keepsStore: true);
        slime = Make(root, "Slime", "fx_soft_circle", Color.White, (0.4f, 0.7f), (1.5f, 3.5f), (0.1f, 0.2f), gravity: 0.8f, keepsStore: true);
        letters = Make(root, "Letters", "fx_letter", Paper, (0.6f, 0.9f), (1.5f, 3f), (0.26f, 0.34f), gravity: 0.4f, spin: 200f, keepsStore: true);
        letters.ShapeArc = 90f;
        feathers = Make(root, "Feathers", "fx_feather", Feather, (0.7f, 1.1f), (0.8f, 2.2f), (0.2f, 0.3f), gravity: 0.25f, spin: 240f, keepsStore: true);
        bolts = Make(root, "Bolts", "fx_shard", Steel, (0.45f, 0.8f), (2.5f, 5f), (0.14f, 0.24f), gravity: 1.5f, spin: 540f, keepsStore: true);
        glass = Make(root, "Glass", "fx_shard", GlassTint, (0.4f, 0.7f), (2f, 4.5f), (0.12f, 0.22f), gravity: 1.2f, spin: 600f, keepsStore: true);
        gemShards = Make(root, "GemShards", "fx_shard", Color.White, (0.35f, 0.6f), (2f, 4.5f), (0.14f, 0.26f), gravity: 1.2f, spin: 540f, keepsStore: true);
        gemFlash = Make(root, "GemFlash", "fx_soft_circle", new Color(1f, 1f, 1f, 0.8f), (0.18f, 0.22f), (0f, 0f), (0.9f, 1.1f), keepsStore: true);
        gemSparks = Make(root, "GemSparks", "fx_spark", new Color(1f, 0.97f, 0.85f), (0.25f, 0.5f), (1f, 3f), (0.1f, 0.2f), spin: 180f, keepsStore: true);
        all = [planks, chips, smoke, shells, blades, tufts, honey, honeyTap, petals, coins, coinShine, leaves, nets, slime, letters, feathers, bolts, glass,
            gemShards, gemFlash, gemSparks];
    }

    // Holds every system.
    public SceneObject Root => root;

    // The shared systems the obstacles' debris is made of.
    public ParticleSystem Planks => planks;
    public ParticleSystem Chips => chips;
    public ParticleSystem Smoke => smoke;
    public ParticleSystem Shells => shells;
    public ParticleSystem Blades => blades;
    public ParticleSystem Tufts => tufts;
    public ParticleSystem Honey => honey;
    public ParticleSystem Petals => petals;
    public ParticleSystem Coins => coins;
    public ParticleSystem CoinShine => coinShine;
    public ParticleSystem Leaves => leaves;
    public ParticleSystem Letters => letters;
    public ParticleSystem Feathers => feathers;
    public ParticleSystem Bolts => bolts;
    public ParticleSystem Glass => glass;
    public ParticleSystem GemShards => gemShards;
    public ParticleSystem GemFlash => gemFlash;
    public ParticleSystem GemSparks => gemSparks;

    // Back to how a new one starts: no particle alive, the colours an emission changes back at their start.
    public void ResetForReuse()
    {
        foreach (var system in all)
            system.Stop(clear: true);
        slime.StartColor = Color.White;
        glass.StartColor = GlassTint;
        gemShards.StartColor = Color.White;
    }

    // Particles alive now, of every obstacle system.
    public int LiveParticles
    {
        get
        {
            int n = 0;
            foreach (var system in all)
                n += system.ParticleCount;
            return n;
        }
    }

    // The destruction and damage particles of an item group, as its registration declares them (see ObstacleDebris);
    // health is the item's health after the hit (-1 when the caller has none). Every call also leaves one puff of smoke.
    public void EmitItemDestroyed(ItemTypeID group, Vector3 position, int health)
    {
        if (ItemKindRegistry.Current.Facet<ObstacleDebris>().TryGet(group, out var emit))
            emit(this, position, health);
        else if (Logging.DiagnosticsOn)
            Logging.Diagnostic($"No particle system for group ID: {group.Name}");
        smoke.Emit(1, position);
    }

    // A matched gem breaking, a little in front of the board: shards of its colour, a flash and sparks.
    public void EmitGemDestroyed(Color color, Vector3 position)
    {
        var at = new Vector3(position.X, position.Y, -1f);
        gemShards.StartColor = color;
        gemShards.Emit(10, at);
        gemFlash.Emit(1, at);
        gemSparks.Emit(15, at);
    }

    // Planks flying off and wood chips, of a box breaking or hit.
    public void EmitPlanks(Vector3 position, int planks, int chips)
    {
        this.planks.Emit(planks, position);
        this.chips.Emit(chips, position);
    }

    public void EmitHoneyTap(Vector3 position) => honeyTap.Emit(15, position);

    public void EmitSpiderBush(Vector3 position, int count) => leaves.Emit(count, position);

    public void EmitSpiderBushNet(Vector3 position, int count) => nets.Emit(count, position);

    public void EmitSnailDestroyed(Vector3 position)
    {
        var at = new Vector3(position.X, position.Y, -1f);
        slime.StartColor = SnailYellow;
        slime.Emit(24, at);
        slime.StartColor = SnailPurple;
        slime.Emit(24, at);
    }

    public void EmitSmoke(Vector3 position) => smoke.Emit(10, position);

    public void EmitWoodChips(Vector3 position) => chips.Emit(8, position);

    // A jar breaking: glass and a splash of honey.
    public void EmitHoneyJar(Vector3 position)
    {
        glass.Emit(8, position);
        honey.Emit(10, position);
    }

    // Glass of a crystal box or a vending machine flying apart.
    public void EmitGlass(Vector3 position, int count, Color color)
    {
        glass.StartColor = color;
        glass.Emit(count, position);
        glass.StartColor = GlassTint;
    }

    // One tumbling debris system under the parent, warmed to hold the given number of particles. A system kept with
    // its item for good keeps its store: made new, it is made to the system's cap (see ParticleSystem.KeepsStore).
    // With no name it goes on the root's own object (see ParticleBuilder.Make).
    public static ParticleSystem Make(SceneObject root, string? name, string sprite, Color color, (float min, float max) lifetime,
        (float min, float max) speed, (float min, float max) size, float gravity = 0f, float spin = 0f, int warm = WarmParticles, bool keepsStore = false)
    {
        var system = ParticleBuilder.Make(root, name, sprite, color, new ParticleRange(lifetime.min, lifetime.max), new ParticleRange(speed.min, speed.max),
            new ParticleRange(size.min, size.max), 40);
        system.GravityModifier = gravity;
        system.ShapeRadius = 0.25f;
        if (spin > 0f)
        {
            system.AngularVelocity = new ParticleRange(-spin, spin);
            system.StartRotation = new ParticleRange(0f, 360f);
        }
        system.KeepsStore = keepsStore;
        ParticleBuilder.Warm(system, warm);
        return system;
    }
}
