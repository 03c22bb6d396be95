using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// What the player sees of power-ups at work: blast rings, sparks, smoke and shards of explosions, the
// disco ball's rays and the dimmer behind them. Everything is made when the first level scene starts and
// reused, in the level and by the next levels (parked between them), so a chain of blasts allocates nothing.
public sealed class PowerUpParticles
{
    // A ray's head runs from the ball to the item, its tail follows after a pause, and what is left fades.
    public const float RayHeadSeconds = 0.24f;
    public const float RayTailStart = 0.49f;
    public const float RayTailSeconds = 0.5f;
    public const float RayFadeStart = 1.19f;
    public const float RaySeconds = 1.49f;
    // The drawn width swells and narrows around its base as the ray runs.
    private const float RayBaseWidth = 0.9f;
    private const float RayWidthSwing = 0.3f;
    private const float RayWidthSpeed = 2f;
    private const float RayHeight = 1.4f;
    private const float DimmerAlpha = 0.47f;
    private const int DimmerOrder = 5000;
    private const float DiscoPairRadius = 0.6f;
    private const float DiscoMergeSeconds = 3.1f;
    private const float BombFuseSeconds = 1.35f;

    private static readonly Color Fire = new(1f, 0.72f, 0.25f);
    private static readonly Color Ember = new(1f, 0.45f, 0.15f);
    private static readonly Color SmokeGrey = new(0.55f, 0.5f, 0.62f, 0.75f);
    private static readonly Color Wood = new(0.85f, 0.8f, 0.95f);
    private static readonly Color Breeze = new(0.75f, 1f, 0.95f);
    private static readonly Color Sparkle = new(1f, 0.92f, 1f);

    private readonly SceneObject root;
    private readonly ParticleSystem sparks;
    private readonly ParticleSystem smoke;
    private readonly ParticleSystem shards;
    private readonly ParticleSystem wind;
    private readonly ParticleSystem glitter;
    private readonly ParticleSystem discoSparkle;
    private readonly ParticleSystem fuse;
    private readonly SceneObject discoPair;
    private int fuseRings;
    private readonly SpriteRenderer dimmer;
    private readonly Stack<FxSprite> rings = new();
    private readonly Stack<FxSprite> rays = new();
    // The rays running now, stepped each frame; room for the most a level's rays come to.
    private readonly List<FxSprite> runningRays = new(64);
    // Every ring and ray made, waiting or at work, in the order made.
    private readonly List<FxSprite> made = [];
    // The effects' later steps, made with the particles, which the level's parts make ahead, not at their first use in play.
    private readonly Action<PowerUpParticles> fuseRing = static p => p.FuseRing();
    private readonly Action<PowerUpParticles> stopFuse = static p => p.fuse.Stop();
    private readonly Action<PowerUpParticles> discoMergeLanded = static p => p.DiscoMergeLanded();
    private readonly Action<FxSprite> spriteDone = static r => r.Done();
    private readonly Action<PowerUpParticles> dimmerFaded = static p => p.OnDimmerFaded();

    public PowerUpParticles(SceneObject parent)
    {
        root = new SceneObject("PowerUpParticles", parent);
        root.AddComponent(new RayClock { owner = this });
        sparks = ParticleBuilder.Make(root, "Sparks", "fx_spark", Fire, new ParticleRange(0.3f, 0.65f), new ParticleRange(2.5f, 7f), new ParticleRange(0.2f, 0.45f), 60);
        sparks.GravityModifier = 0.6f;
        smoke = ParticleBuilder.Make(root, "Smoke", "fx_smoke", SmokeGrey, new ParticleRange(0.5f, 0.9f), new ParticleRange(0.3f, 1.4f), new ParticleRange(0.6f, 1.2f), 40);
        smoke.ShapeRadius = 0.4f;
        shards = ParticleBuilder.Make(root, "Shards", "fx_shard", Wood, new ParticleRange(0.45f, 0.8f), new ParticleRange(3f, 6f), new ParticleRange(0.18f, 0.32f), 55);
        shards.GravityModifier = 1.4f;
        shards.AngularVelocity = new ParticleRange(-540f, 540f);
        wind = ParticleBuilder.Make(root, "Wind", "fx_soft_circle", Breeze, new ParticleRange(0.25f, 0.45f), new ParticleRange(2f, 4.5f), new ParticleRange(0.2f, 0.4f), 50);
        glitter = ParticleBuilder.Make(root, "Glitter", "fx_spark", Sparkle, new ParticleRange(0.4f, 0.9f), new ParticleRange(0.8f, 3.5f), new ParticleRange(0.15f, 0.35f), 70);
        glitter.AngularVelocity = new ParticleRange(-180f, 180f);
        discoSparkle = ParticleBuilder.Make(root, "DiscoSparkle", "fx_spark", Sparkle, new ParticleRange(0.4f, 0.7f), new ParticleRange(0.6f, 1.6f), new ParticleRange(0.15f, 0.3f), 70);
        discoSparkle.ShapeRadius = 0.45f;
        discoSparkle.EmissionRate = 35f;
        discoSparkle.Looping = true;
        fuse = ParticleBuilder.Make(root, "Fuse", "fx_spark", Fire, new ParticleRange(0.25f, 0.5f), new ParticleRange(1.5f, 4f), new ParticleRange(0.15f, 0.35f), 65);
        fuse.EmissionRate = 70f;
        fuse.Looping = true;
        fuse.ShapeRadius = 0.35f;
        fuse.GravityModifier = 0.4f;
        // Kept for good (parked between levels), so their stores are made to their cap.
        foreach (var system in (ReadOnlySpan<ParticleSystem>)[sparks, smoke, shards, wind, glitter, discoSparkle, fuse])
        {
            system.KeepsStore = true;
            ParticleBuilder.Warm(system, 600);
        }
        // Two disco balls circling one another while a merged pair gathers its wave.
        discoPair = new SceneObject("DiscoPair", root);
        for (int i = 0; i < 2; i++)
        {
            var ball = ParticleBuilder.Sprite(discoPair, "Ball", "powerup_discoball", 90, "Items");
            ball.SortingOrder = DimmerOrder + 2;
            ball.SceneObject.LocalPosition = new Vector3(i == 0 ? -DiscoPairRadius : DiscoPairRadius, 0f, 0f);
        }
        discoPair.SetActive(false);
        dimmer = new SceneObject("Dimmer", root).AddComponent<SpriteRenderer>();
        dimmer.Sprite = new Sprite("dimmer", Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        dimmer.SortingLayerName = "Items";
        dimmer.SortingOrder = DimmerOrder;
        dimmer.Color = new Color(0.05f, 0.02f, 0.12f, 0f);
        dimmer.SceneObject.LocalScale = new Vector3(60f, 60f, 1f);
        dimmer.SceneObject.SetActive(false);
        // Enough for the heaviest chains; a busier moment makes more once and keeps them for the level.
        for (int i = 0; i < 24; i++)
            rings.Push(MakeSprite(isRay: false));
        for (int i = 0; i < 40; i++)
            rays.Push(MakeSprite(isRay: true));
    }

    // Holds every object of the effects.
    public SceneObject Root => root;

    // Back to how a new one starts: nothing playing, shown or waiting to happen, every ring and ray ready.
    public void ResetForReuse()
    {
        // The fuse's rings and the merges' landings are delayed calls on this.
        Tweens.Kill(this);
        foreach (var system in (ReadOnlySpan<ParticleSystem>)[sparks, smoke, shards, wind, glitter, discoSparkle, fuse])
            system.Stop(clear: true);
        fuseRings = 0;
        Tweens.Kill(discoPair);
        discoPair.LocalRotation = 0f;
        discoPair.LocalScale = Vector3.One;
        discoPair.SetActive(false);
        Tweens.Kill(dimmer);
        dimmer.Color = dimmer.Color with { A = 0f };
        dimmer.SceneObject.SetActive(false);
        rings.Clear();
        rays.Clear();
        runningRays.Clear();
        foreach (var sprite in made)
        {
            Tweens.Kill(sprite.Renderer);
            Tweens.Kill(sprite.Renderer.SceneObject);
            sprite.Renderer.SceneObject.SetActive(false);
            (sprite.IsRay ? rays : rings).Push(sprite);
        }
        ActiveRays = 0;
        ActiveRings = 0;
    }

    private FxSprite MakeSprite(bool isRay)
    {
        var sprite = isRay
            ? new FxSprite(this, ParticleBuilder.Sprite(root, "Ray", "fx_ray", 80), isRay: true)
            : new FxSprite(this, ParticleBuilder.Sprite(root, "Ring", "fx_blast_ring", 30), isRay: false);
        made.Add(sprite);
        return sprite;
    }

    public int ActiveRays { get; private set; }

    public int ActiveRings { get; private set; }

    public bool IsDimmed => dimmer.SceneObject.ActiveSelf && dimmer.Color.A > 0f;

    public void Explosion(Vector3 position, float radius)
    {
        Ring(position, radius, Fire, 0.35f);
        sparks.Emit((int)(18 * radius), position);
        smoke.Emit((int)(4 * radius), position);
        shards.Emit((int)(6 * radius), position);
    }

    public void PropellerBurst(Vector3 position, bool landing)
    {
        Ring(position, landing ? 1.6f : 1.2f, Breeze, 0.25f);
        wind.Emit(landing ? 16 : 12, position);
        smoke.Emit(landing ? 5 : 2, position);
        if (landing)
            shards.Emit(6, position);
    }

    public void DiscoStart(Vector3 position)
    {
        discoSparkle.SceneObject.Position = new Vector3(position.X, position.Y, 0f);
        discoSparkle.Play();
    }

    public void DiscoEnd(Vector3 position)
    {
        discoSparkle.Stop();
        Ring(position, 2.2f, Sparkle, 0.4f);
        glitter.Emit(30, position);
    }

    public void Glitter(Vector3 position, int count) => glitter.Emit(count, position);

    // The merged bombs' burning fuse: sparks and swelling rings until the blast.
    public void BombMerge(Vector3 position)
    {
        fuse.SceneObject.Position = new Vector3(position.X, position.Y, 0f);
        fuse.Play();
        fuseRings = 0;
        for (int i = 0; i < 4; i++)
            Tweens.DelayedCall(0.33f * i, this, fuseRing).SetTarget(this);
        Tweens.DelayedCall(BombFuseSeconds, this, stopFuse).SetTarget(this);
    }

    // Two disco balls spinning together over the dimmed board while the counter runs.
    public void DiscoMerge(Vector3 position)
    {
        SwitchDimmer(0.4f, true);
        discoPair.SetActive(true);
        discoPair.Position = new Vector3(position.X, position.Y, 0f);
        discoPair.LocalRotation = 0f;
        discoPair.LocalScale = Vector3.One;
        discoPair.TweenLocalRotation(-1080f, DiscoMergeSeconds).SetEase(Easing.InQuad);
        discoPair.TweenScale(0.35f, DiscoMergeSeconds).SetEase(Easing.InQuad);
        discoSparkle.SceneObject.Position = discoPair.Position;
        discoSparkle.Play();
        Tweens.DelayedCall(DiscoMergeSeconds - 0.1f, this, discoMergeLanded).SetTarget(this);
    }

    // A short flash of a merge: a ring and a burst in the merge's colour.
    public void MergeFlash(Vector3 position, Color color, float radius)
    {
        Ring(position, radius, color, 0.3f);
        glitter.Emit(12, position);
        sparks.Emit(10, position);
    }

    private void FuseRing()
    {
        Ring(fuse.SceneObject.Position, 1.2f + 0.35f * fuseRings, Ember, 0.35f);
        fuseRings++;
    }

    private void DiscoMergeLanded()
    {
        discoPair.SetActive(false);
        discoSparkle.Stop();
        Ring(discoPair.Position, 3.5f, Sparkle, 0.45f);
        glitter.Emit(40, discoPair.Position);
        SwitchDimmer(0.3f, false);
    }

    public void Ray(Vector3 origin, Vector3 destination, Color color)
    {
        var ray = rays.Count > 0 ? rays.Pop() : MakeSprite(isRay: true);
        ActiveRays++;
        var o = ray.Renderer.SceneObject;
        var d = new Vector2(destination.X - origin.X, destination.Y - origin.Y);
        o.SetActive(true);
        ray.From = new Vector3(origin.X, origin.Y, origin.Z - 1f);
        ray.To = new Vector3(destination.X, destination.Y, destination.Z - 1f);
        ray.Elapsed = 0f;
        ray.Phase = GameHost.Current.Rendering.EffectsRandom.Range(0f, 4f);
        ray.Tint = Color.Lerp(color, Color.White, 0.35f);
        o.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        runningRays.Add(ray);
        StepRay(ray, 0f);
        glitter.Emit(3, destination);
    }

    // Where the ray's tail and head are, t seconds in (ease of the moves: out-quad).
    public static (float tail, float head, float alpha) RayAt(float t)
    {
        float head = Eases.Evaluate(Easing.OutQuad, Math.Clamp(t / RayHeadSeconds, 0f, 1f));
        float tail = Eases.Evaluate(Easing.OutQuad, Math.Clamp((t - RayTailStart) / RayTailSeconds, 0f, 1f));
        float alpha = 1f - Eases.Evaluate(Easing.OutQuad, Math.Clamp((t - RayFadeStart) / (RaySeconds - RayFadeStart), 0f, 1f));
        return (tail, head, alpha);
    }

    private void StepRays(float deltaTime)
    {
        for (int i = runningRays.Count - 1; i >= 0; i--)
        {
            var ray = runningRays[i];
            if (StepRay(ray, deltaTime))
                continue;
            runningRays.RemoveAt(i);
            Release(ray);
        }
    }

    // False once the ray has run its course.
    private static bool StepRay(FxSprite ray, float deltaTime)
    {
        ray.Elapsed += deltaTime;
        if (ray.Elapsed >= RaySeconds)
            return false;
        var (tail, head, alpha) = RayAt(ray.Elapsed);
        var o = ray.Renderer.SceneObject;
        var d = ray.To - ray.From;
        o.Position = ray.From + d * tail;
        float length = new Vector2(d.X, d.Y).Length() * (head - tail);
        float width = RayBaseWidth + RayWidthSwing * MathF.Sin((o.Host.Time.CurrentTime + ray.Phase) * RayWidthSpeed);
        o.LocalScale = new Vector3(MathF.Max(length, 0.01f), RayHeight * width / RayBaseWidth, 1f);
        ray.Renderer.Color = ray.Tint with { A = ray.Tint.A * alpha };
        return true;
    }

    public void SwitchDimmer(float seconds, bool enable)
    {
        var o = dimmer.SceneObject;
        Tweens.Kill(dimmer);
        if (enable)
            o.SetActive(true);
        var camera = Camera.Main;
        if (camera != null)
            o.Position = new Vector3(camera.SceneObject.Position.X, camera.SceneObject.Position.Y, 0f);
        dimmer.TweenAlpha(enable ? DimmerAlpha : 0f, seconds).OnComplete(this, dimmerFaded);
    }

    private void OnDimmerFaded()
    {
        if (dimmer.Color.A <= 0f)
            dimmer.SceneObject.SetActive(false);
    }

    private void Ring(Vector3 position, float radius, Color color, float seconds)
    {
        var ring = rings.Count > 0 ? rings.Pop() : MakeSprite(isRay: false);
        ActiveRings++;
        var o = ring.Renderer.SceneObject;
        o.SetActive(true);
        o.Position = new Vector3(position.X, position.Y, 0f);
        o.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        ring.Renderer.Color = color;
        // The ring's picture is one unit across: scaled to the blast's diameter.
        o.TweenScale(new Vector3(radius * 2f, radius * 2f, 1f), seconds).SetEase(Easing.OutCubic);
        ring.Renderer.TweenAlpha(0f, seconds).SetEase(Easing.InQuad).OnComplete(ring, spriteDone);
    }

    private void Release(FxSprite sprite)
    {
        sprite.Renderer.SceneObject.SetActive(false);
        if (sprite.IsRay)
        {
            ActiveRays--;
            rays.Push(sprite);
        }
        else
        {
            ActiveRings--;
            rings.Push(sprite);
        }
    }

    private sealed class FxSprite(PowerUpParticles owner, SpriteRenderer renderer, bool isRay)
    {
        public SpriteRenderer Renderer { get; } = InitHidden(renderer);

        public bool IsRay { get; } = isRay;

        public void Done() => owner.Release(this);

        // A ray's run: its two ends, how long it has run, its colour and its own phase of the width's swing.
        public Vector3 From;
        public Vector3 To;
        public float Elapsed;
        public float Phase;
        public Color Tint;

        private static SpriteRenderer InitHidden(SpriteRenderer r)
        {
            r.SceneObject.SetActive(false);
            return r;
        }
    }

    // Steps the running rays on the level's clock.
    internal sealed class RayClock : Behaviour
    {
        public PowerUpParticles? owner;

        protected override void Update() => owner?.StepRays(SceneObject.Host.Time.DeltaTime);
    }
}
