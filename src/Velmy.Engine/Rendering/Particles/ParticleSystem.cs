using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Emits and draws particles: a continuous rate and timed bursts while playing, or any count on demand
/// with <see cref="Emit(int)"/>. Particles are born on a circle shape, fly at a start speed away from
/// its centre (or within an arc around local up), fall with gravity and die after their lifetime;
/// size and alpha may follow curves over life. Picks come from the host's effects random, so effects
/// never disturb the game's seeded sequence.
/// </summary>
public sealed class ParticleSystem : Renderer, IHasColor
{
    /// <summary>World units per second squared at a gravity modifier of 1.</summary>
    public const float Gravity = 9.81f;

    // Rented from the host's particle stores on first emit and given back when the system goes, so a
    // scene made again (the next level) takes the stores the last one grew instead of new arrays.
    private Particle[] particles = [];
    private int count;
    // The tint the last particle took: the next one's, unless the start colour changed.
    private int tint;
    private bool playing;
    private bool emitting;
    private float time;
    private float rateRemainder;
    private int maxParticles = 1000;
    // Made when one of its settings is first set: most systems only emit on demand.
    private Cycle? cycle;
    // The texture sheet: its first picture, and any after it.
    private Sprite? firstSprite;
    private Sprite[] moreSprites = [];

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration
    {
        get => cycle?.Duration ?? 1f;
        set => OwnCycle().Duration = value;
    }

    /// <summary>Whether emission starts a new cycle when one ends.</summary>
    public bool Looping
    {
        get => cycle?.Looping ?? false;
        set => OwnCycle().Looping = value;
    }

    /// <summary>Whether the system plays when its object becomes active.</summary>
    public bool PlayOnAwake
    {
        get => cycle?.PlayOnAwake ?? false;
        set => OwnCycle().PlayOnAwake = value;
    }

    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = 2f;

    /// <summary>Side of a particle in world units.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tints every particle, live ones included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Gravity"/>; 0 floats, 1 falls.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate
    {
        get => cycle?.EmissionRate ?? 0f;
        set => OwnCycle().EmissionRate = value;
    }

    // Made when first asked for.
    public List<ParticleBurst> Bursts => OwnCycle().Bursts ??= [];

    public List<ParticleSubEmitter> SubEmitters => OwnCycle().SubEmitters ??= [];

    /// <summary>Radius of the birth circle in local units; 0 emits from a point.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Stretches the birth circle.</summary>
    public Vector2 ShapeScale { get; set; } = Vector2.One;

    /// <summary>Spread of directions in degrees around local up; 360 emits all around.</summary>
    public float ShapeArc { get; set; } = 360f;

    /// <summary>Multiplies the start size over normalised life (0 at birth, 1 at death).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the alpha over normalised life.</summary>
    public AnimationCurve? AlphaOverLifetime { get; set; }

    /// <summary>The pictures particles are drawn with (one atlas); empty draws squares.</summary>
    public ParticleTextureSheet TextureSheet => new(this);

    /// <summary>Which <see cref="TextureSheet"/> entry new particles take; -1 picks one at random per particle.</summary>
    public int SheetSlot { get; set; } = -1;

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>
    /// Set on a system kept with its owner for good (a pooled item's), whose store never goes back: its store for
    /// <see cref="MaxParticles"/> is then made to that size when a new one is made, rather than the next store size,
    /// whose extra room it could never fill.
    /// </summary>
    public bool KeepsStore { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public int ParticleCount => count;

    /// <summary>True from Play until stopped, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while playing and inside an emission cycle.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => time;

    internal bool IsSubEmitter { get; private set; }

    /// <summary>Registers <paramref name="system"/> as a sub-emitter; it then plays only through this system.</summary>
    public void AddSubEmitter(ParticleSystem system, ParticleSubEmitterType type, int emitCount)
    {
        system.IsSubEmitter = true;
        SubEmitters.Add(new ParticleSubEmitter(system, type, emitCount));
    }

    /// <summary>
    /// Starts a cycle from the beginning unless already emitting; with children, every other particle system
    /// on and below this object too (sub-emitters excepted: they play through their parent).
    /// </summary>
    public void Play(bool withChildren = true) => ForEach(this, withChildren, Control.Play, skipSubEmitters: true);

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForEach(this, withChildren, clear ? Control.StopAndClear : Control.Stop, skipSubEmitters: false);

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(this, withChildren, Control.Clear, skipSubEmitters: false);

    // What Play, Stop and Clear do to each system they reach; a value, not a callback, so their first call in
    // play makes no delegate.
    private enum Control : byte
    {
        Play,
        Stop,
        StopAndClear,
        Clear,
    }

    private void Apply(Control control)
    {
        switch (control)
        {
            case Control.Play:
                if (emitting)
                    return;
                playing = true;
                emitting = true;
                UpdateResting = false;
                time = 0f;
                rateRemainder = 0f;
                break;
            case Control.Stop:
                playing = false;
                emitting = false;
                Rest();
                break;
            case Control.StopAndClear:
                playing = false;
                emitting = false;
                DropAll();
                Rest();
                break;
            case Control.Clear:
                DropAll();
                Rest();
                break;
        }
    }

    /// <summary>True while playing or any particle lives, here or (with children) in the other systems on and below this object.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (playing || count > 0)
            return true;
        return withChildren && (AnyAliveOn(SceneObject) || AnyAliveBelow(SceneObject));
    }

    private static bool AnyAliveBelow(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (AnyAliveOn(child) || AnyAliveBelow(child))
                return true;
        }
        return false;
    }

    private static bool AnyAliveOn(SceneObject o)
    {
        for (var c = o.FirstComponent; c != null; c = c.NextComponent)
        {
            if (c is ParticleSystem { IsDestroyed: false } ps && (ps.playing || ps.count > 0))
                return true;
        }
        return false;
    }

    /// <summary>Emits <paramref name="emitCount"/> particles from the shape at the object's position, playing or not.</summary>
    public void Emit(int emitCount)
    {
        var m = SceneObject.LocalToWorld;
        for (int i = 0; i < emitCount; i++)
            Spawn(m, null);
    }

    /// <summary>Emits <paramref name="emitCount"/> particles with the shape centred on <paramref name="worldPosition"/>.</summary>
    public void Emit(int emitCount, Vector3 worldPosition)
    {
        var m = SceneObject.LocalToWorld;
        var at = new Vector2(worldPosition.X, worldPosition.Y);
        for (int i = 0; i < emitCount; i++)
            Spawn(m, at);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake && !playing)
            Play(withChildren: false);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    // Not playing, not emitting and no particle: Update would change nothing until one of those changes.
    private void Rest() => UpdateResting = !playing && !emitting && count == 0;

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, then every particle.</summary>
    internal void Advance(float dt)
    {
        if (dt < 0f)
            dt = 0f;
        if (emitting)
            AdvanceEmission(dt);
        float gravity = GravityModifier * Gravity * dt;
        var rendering = SceneObject.Host.Rendering;
        bool moves = count > 0 && !rendering.Unseen;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                var at = p.Position;
                rendering.ParticleTints.Release(p.Tint);
                count--;
                particles[i] = particles[count];
                FireSubEmitters(ParticleSubEmitterType.Death, at);
                continue;
            }
            if (moves)
            {
                p.Velocity.Y -= gravity;
                p.Position += p.Velocity * dt;
                p.Rotation += p.AngularVelocity * dt;
            }
            i++;
        }
        if (playing && !emitting && count == 0)
            playing = false;
        Rest();
    }

    private void AdvanceEmission(float dt)
    {
        float duration = MathF.Max(Duration, 0.0001f);
        float start = time;
        float end = time + dt;
        var m = SceneObject.LocalToWorld;
        while (true)
        {
            float cycleEnd = MathF.Min(end, duration);
            var bursts = cycle?.Bursts;
            for (int b = 0; b < (bursts?.Count ?? 0); b++)
            {
                var burst = bursts![b];
                // A burst at 0 fires on the first frame of a cycle; others once their time is passed.
                if (burst.Time >= start && (burst.Time < cycleEnd || (burst.Time == 0f && start == 0f)))
                {
                    for (int k = 0; k < burst.Count; k++)
                        Spawn(m, null);
                }
            }
            if (EmissionRate > 0f)
            {
                rateRemainder += EmissionRate * (cycleEnd - start);
                int n = (int)rateRemainder;
                rateRemainder -= n;
                for (int k = 0; k < n; k++)
                    Spawn(m, null);
            }
            if (end < duration)
            {
                time = end;
                return;
            }
            if (!Looping)
            {
                time = duration;
                emitting = false;
                return;
            }
            end -= duration;
            start = 0f;
            if (end <= 0f)
            {
                time = 0f;
                return;
            }
        }
    }

    private void Spawn(in Matrix3x2 localToWorld, Vector2? worldOrigin)
    {
        if (count >= maxParticles)
            return;
        var rendering = GameHost.Current.Rendering;
        var random = rendering.EffectsRandom;
        float arc = Math.Clamp(ShapeArc, 0f, 360f);
        float turn = random.Range(-arc / 2f, arc / 2f);
        float reach = random.Value;
        float speed = StartSpeed.Pick(random);
        var particle = new Particle
        {
            Lifetime = MathF.Max(StartLifetime.Pick(random), 0.0001f),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            Slot = (short)(SheetCount == 0 ? -1 : SheetSlot >= 0 ? Math.Min(SheetSlot, SheetCount - 1) : random.Range(0, SheetCount)),
        };
        particle.Tint = SceneObject.Host.Rendering.ParticleTints.Hold(StartColor, tint);
        tint = particle.Tint;
        // Unseen, a particle needs only its life (when it dies and fires its sub-emitters); it still made
        // every draw above, so the effects' random sequence runs as it would.
        if (!rendering.Unseen)
            Place(ref particle, localToWorld, worldOrigin, turn, reach, speed);
        if (count == particles.Length)
            Grow();
        particles[count++] = particle;
        UpdateResting = false;
        if (cycle?.SubEmitters is { Count: > 0 })
            FireSubEmitters(ParticleSubEmitterType.Birth, particle.Position);
    }

    // Where a new particle starts and how it moves: its direction turned from straight up, its distance
    // into the shape's radius.
    private void Place(ref Particle particle, in Matrix3x2 localToWorld, Vector2? worldOrigin, float turn, float reach, float speed)
    {
        float angle = (90f + turn) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = direction * (ShapeRadius * MathF.Sqrt(reach)) * ShapeScale;
        var velocity = direction * speed;
        Vector2 position;
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            position = worldOrigin is { } w ? Vector2.Transform(w, Invert(localToWorld)) + offset : offset;
        }
        else
        {
            var origin = worldOrigin ?? new Vector2(localToWorld.M31, localToWorld.M32);
            position = origin + Vector2.TransformNormal(offset, localToWorld);
            velocity = Vector2.TransformNormal(velocity, WithoutScale(localToWorld));
        }
        particle.Position = position;
        particle.Velocity = velocity;
    }

    private void FireSubEmitters(ParticleSubEmitterType type, Vector2 at)
    {
        if (cycle?.SubEmitters is not { Count: > 0 } subs)
            return;
        var world = SimulationSpace == ParticleSimulationSpace.Local ? Vector2.Transform(at, SceneObject.LocalToWorld) : at;
        for (int i = 0; i < subs.Count; i++)
        {
            var sub = subs[i];
            if (sub.Type == type && sub.System != this && !sub.System.IsDestroyed)
                sub.System.Emit(sub.Count, new Vector3(world, 0f));
        }
    }

    internal override Texture2D SortTexture => firstSprite?.Texture ?? Texture2D.WhitePixel;

    internal int SheetCount => firstSprite == null ? 0 : 1 + moreSprites.Length;

    internal Sprite SheetSprite(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, SheetCount);
        return index == 0 ? firstSprite! : moreSprites[index - 1];
    }

    internal void AddSheetSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        // A particle's slot is 16 bits.
        if (SheetCount == short.MaxValue)
            throw new InvalidOperationException($"A texture sheet holds at most {short.MaxValue} pictures.");
        if (firstSprite == null)
            firstSprite = sprite;
        else
            moreSprites = [.. moreSprites, sprite];
    }

    internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (count == 0)
            return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float largest = 0f;
        for (int i = 0; i < count; i++)
        {
            min = Vector2.Min(min, particles[i].Position);
            max = Vector2.Max(max, particles[i].Position);
            largest = MathF.Max(largest, particles[i].Size);
        }
        // Rotated squares reach out to half their diagonal.
        var pad = new Vector2(largest * 0.71f);
        bounds = Rect.FromMinMax(min - pad, max + pad);
        if (SimulationSpace == ParticleSimulationSpace.Local)
            bounds = WorldGeometry.Bounds(SceneObject.LocalToWorld, bounds.X, bounds.Y, bounds.XMax, bounds.YMax);
        return true;
    }

    internal override void Emit(DrawList list, in WorldView view, WorldPass pass)
    {
        if (pass.ParticleRuns.AddFilled(this, list))
            return;
        var draw = PrepareRun(view, pass.ParticleRuns);
        var run = pass.ParticleRuns.Scratch;
        run.Clear(count);
        FillRun(run, 0, count, draw);
        list.AddQuads(run);
    }

    /// <summary>Works out what every particle's quad needs from the system and the view, its sheet into <paramref name="runs"/>' room: before <see cref="FillRun"/>.</summary>
    internal ParticleDraw PrepareRun(in WorldView view, ParticleRuns runs)
    {
        var toScreen = SimulationSpace == ParticleSimulationSpace.Local ? SceneObject.LocalToWorld * view.WorldToScreen : view.WorldToScreen;
        // The sheet's textures, shown parts and their texture rectangles, worked out once per draw rather than per particle.
        int n = SheetCount;
        var sheet = runs.RentSheet(n, out int start);
        for (int i = 0; i < n; i++)
        {
            var sprite = SheetSprite(i);
            var uv = sprite.UvRect;
            var exact = sprite.VisibleBounds;
            var shown = Squared(exact);
            sheet[start + i] = new ParticleSheetEntry(sprite.Texture, shown, Part(uv, shown), exact, Part(uv, exact));
        }
        return new ParticleDraw(toScreen, SceneObject.Host.Rendering.ParticleTints.Colors, sheet, start, n);
    }

    /// <summary>
    /// The quads of particles <paramref name="from"/> to <paramref name="to"/> (excluded), in order, into <paramref name="run"/>.
    /// Reads the particles, the system and <paramref name="draw"/>, writes only the run: several may fill theirs at once.
    /// </summary>
    internal void FillRun(QuadRun run, int from, int to, in ParticleDraw draw)
    {
        var m = draw.ToScreen;
        int sheetCount = draw.SheetCount;
        var sheet = draw.Sheet.AsSpan(draw.SheetStart, sheetCount);
        var tints = draw.Tints;
        for (int i = from; i < to; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f)
                continue;
            var color = tints[p.Tint] * Color;
            if (AlphaOverLifetime != null)
                color = color.WithAlpha(color.A * AlphaOverLifetime.Evaluate(life));
            if (color.A <= 0f)
                continue;
            Texture2D texture;
            Rect shown;
            Rect shownUv;
            if (p.Slot >= 0 && p.Slot < sheetCount)
            {
                ref readonly var entry = ref sheet[p.Slot];
                texture = entry.Texture;
                // A turned particle is drawn by its two triangles whatever its shape: only what shows, unsquared.
                (shown, shownUv) = p.Rotation == 0f ? (entry.Shown, entry.ShownUv) : (entry.Exact, entry.ExactUv);
            }
            else
            {
                texture = Texture2D.WhitePixel;
                shown = new Rect(0, 0, 1, 1);
                shownUv = shown;
            }
            float h = size / 2f;
            // An unturned particle skips the rotation: turning by 0 is the identity, and multiplying by it changes nothing.
            var placed = Matrix3x2.CreateTranslation(p.Position);
            var q = (p.Rotation == 0f ? placed : Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * placed) * m;
            // Only the part of the picture that shows: the software rasteriser fills fewer clear pixels. A picture
            // that shows everywhere gives exactly the corners -h and h.
            float d = 2f * h;
            float x0 = -h + d * shown.X, y0 = h - d * shown.YMax, x1 = -h + d * shown.XMax, y1 = h - d * shown.Y;
            run.Add(texture, Vector2.Transform(new Vector2(x0, y1), q), Vector2.Transform(new Vector2(x1, y1), q),
                Vector2.Transform(new Vector2(x1, y0), q), Vector2.Transform(new Vector2(x0, y0), q), shownUv, color.ToRgba32());
        }
    }

    // The texture rectangle of a part (in 0..1 of the picture, y down) of the picture at uv.
    private static Rect Part(Rect uv, Rect part) => new(uv.X + part.X * uv.Width, uv.Y + part.Y * uv.Height, part.Width * uv.Width, part.Height * uv.Height);

    // The shown part grown to a square inside the picture: the pixels added show nothing, and an unturned
    // square is one point to the desktop renderer rather than two triangles.
    private static Rect Squared(Rect shown)
    {
        float side = MathF.Max(shown.Width, shown.Height);
        if (side >= 1f)
            return new Rect(0f, 0f, 1f, 1f);
        float x = Math.Clamp(shown.X - (side - shown.Width) / 2f, 0f, 1f - side);
        float y = Math.Clamp(shown.Y - (side - shown.Height) / 2f, 0f, 1f - side);
        return new Rect(x, y, side, side);
    }

    /// <summary>
    /// Takes a store for <paramref name="room"/> live particles now (at most <see cref="MaxParticles"/>), so
    /// emitting up to that many later takes none: for systems made ahead whose first emission comes in play.
    /// </summary>
    public void Reserve(int room)
    {
        // Capped before it is compared: a cap lowered below the store must not swap the store for a smaller one.
        int wanted = Math.Min(room, Math.Max(maxParticles, 16));
        if (wanted > particles.Length)
            Resize(wanted);
    }

    /// <summary>
    /// Removes every live particle and gives the store back to the host's stores, as a destroyed system does: a
    /// system kept unused (on a pooled object waiting for its next use) then holds none, and
    /// <see cref="Reserve"/> takes one again, a store given back earlier when there is one.
    /// </summary>
    public void GiveBackStore()
    {
        Clear(withChildren: false);
        ReleaseStore();
    }

    // Every live particle gone, their tints let go.
    private void DropAll()
    {
        var tints = SceneObject.Host.Rendering.ParticleTints;
        for (int i = 0; i < count; i++)
            tints.Release(particles[i].Tint);
        count = 0;
    }

    private void Grow() => Resize(Math.Min(Math.Max(16, count * 2), Math.Max(maxParticles, 16)));

    private void Resize(int room)
    {
        var stores = GameHost.Current.Rendering.ParticleStores;
        var bigger = KeepsStore && room >= maxParticles && maxParticles > particles.Length ? stores.TakeExact(maxParticles) : stores.Take(room);
        particles.AsSpan(0, count).CopyTo(bigger);
        ReleaseStore();
        particles = bigger;
    }

    private void ReleaseStore()
    {
        if (particles.Length > 0)
            GameHost.Current.Rendering.ParticleStores.Give(particles);
        particles = [];
    }

    internal override void OnOwnerDestroyed()
    {
        base.OnOwnerDestroyed();
        DropAll();
        ReleaseStore();
    }

    private static Matrix3x2 Invert(in Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : Matrix3x2.Identity;

    private static Matrix3x2 WithoutScale(in Matrix3x2 m)
    {
        var x = new Vector2(m.M11, m.M12);
        float angle = MathF.Atan2(x.Y, x.X);
        return Matrix3x2.CreateRotation(angle);
    }

    // With children, the other systems on the root's own object are reached too: they are its children as much as
    // those on objects below.
    private static void ForEach(ParticleSystem root, bool withChildren, Control control, bool skipSubEmitters)
    {
        root.Apply(control);
        if (!withChildren)
            return;
        ForEachOn(root.SceneObject, root, control, skipSubEmitters);
        ForEachBelow(root.SceneObject, control, skipSubEmitters);
    }

    private static void ForEachBelow(SceneObject o, Control control, bool skipSubEmitters)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            ForEachOn(child, null, control, skipSubEmitters);
            ForEachBelow(child, control, skipSubEmitters);
        }
    }

    private static void ForEachOn(SceneObject o, ParticleSystem? done, Control control, bool skipSubEmitters)
    {
        for (var c = o.FirstComponent; c != null; c = c.NextComponent)
        {
            if (c is ParticleSystem { IsDestroyed: false } ps && ps != done && !(skipSubEmitters && ps.IsSubEmitter))
                ps.Apply(control);
        }
    }

    private Cycle OwnCycle() => cycle ??= new Cycle();

    // What playing emits: a system only emitted on demand has none of it.
    private sealed class Cycle
    {
        public float Duration = 1f;
        public float EmissionRate;
        public bool Looping;
        public bool PlayOnAwake;
        public List<ParticleBurst>? Bursts;
        public List<ParticleSubEmitter>? SubEmitters;
    }
}
