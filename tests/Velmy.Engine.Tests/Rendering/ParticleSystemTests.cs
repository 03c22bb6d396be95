using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(string name = "fx", SceneObject? parent = null)
    {
        var ps = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 0f;
        return ps;
    }

    [Fact]
    public void Emitted_particles_live_their_lifetime_and_draw_one_quad_each()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.StartLifetime = new ParticleRange(0.25f, 0.5f);
        ps.Emit(10);
        ps.Emit(5, new Vector3(1, 1, 0));
        Assert.Equal(15, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        w.Render();
        // Unturned, each is a square.
        Assert.Equal(15, w.List.Squares.Length);
        Assert.Equal(15, w.List.QuadCount);
        Assert.Equal(5, w.QuadCentres().Count(c => Vector2.Distance(c, new Vector2(270 + 96, 480 - 96)) < 0.01f));

        w.Host.Step(0.2);
        Assert.Equal(15, ps.ParticleCount);
        w.Host.Step(0.32);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Playing_fires_bursts_and_rate_then_stops_once_a_non_looping_cycle_ends_and_its_particles_die()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.Duration = 1f;
        ps.EmissionRate = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 7));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));

        ps.Play();
        w.Host.Step();
        Assert.Equal(7, ps.ParticleCount);
        Assert.True(ps.IsPlaying && ps.IsEmitting);

        w.Host.Step(1.0);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        w.Host.Step(0.5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_system_at_rest_moves_on_again_once_given_particles_or_played()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 4));
        w.Host.Step();
        w.Host.Step();

        ps.Emit(3);
        w.Host.Step(0.6);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        w.Host.Step();
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        ps.Stop(clear: true);
        w.Host.Step();
        ps.Emit(2, new Vector3(1, 1, 0));
        w.Host.Step(0.2);
        Assert.Equal(2, ps.ParticleCount);
        w.Host.Step(0.4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_and_stop_keeps_or_clears_live_particles()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.Duration = 0.25f;
        ps.StartLifetime = 10f;
        ps.Looping = true;
        ps.Bursts.Add(new ParticleBurst(0f, 2));

        ps.Play();
        w.Host.Step(1.0); // four cycles
        Assert.Equal(8, ps.ParticleCount);

        ps.Stop();
        w.Host.Step(1.0);
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsAlive());

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.MaxParticles = 20;
        ps.Emit(50);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void A_reserved_system_emits_its_reserve_without_taking_a_store_and_never_past_its_maximum()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.MaxParticles = 40;
        ps.Reserve(6);
        ps.Reserve(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Emit(6);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, ps.ParticleCount);

        // A larger reserve keeps the live ones and stops at the maximum.
        ps.Reserve(500);
        ps.Emit(100, new Vector3(1, 1, 0));
        Assert.Equal(40, ps.ParticleCount);
        w.Render();
        var centres = w.QuadCentres();
        Assert.Equal(40, centres.Count);
        Assert.Equal(34, centres.Count(c => Vector2.Distance(c, new Vector2(270 + 96, 480 - 96)) < 0.01f));
    }

    // A kept system waiting unused holds no store: the next system to reserve one takes it, and the kept one
    // takes another when it is used again.
    [Fact]
    public void A_store_given_back_is_taken_by_the_next_reserve_and_the_system_reserves_again()
    {
        using var w = new WorldFixture();
        var kept = MakeSystem();
        kept.MaxParticles = 40;
        kept.Reserve(40);
        kept.Emit(5);
        kept.GiveBackStore();
        Assert.Equal(0, kept.ParticleCount);

        var next = MakeSystem();
        next.MaxParticles = 40;
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Reserve(40);
        next.Emit(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        kept.Reserve(40);
        before = GC.GetAllocatedBytesForCurrentThread();
        kept.Emit(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((40, 40), (kept.ParticleCount, next.ParticleCount));
        w.Render();
        Assert.Equal(80, w.QuadCentres().Count);
    }

    // Many kept systems holding a store of one size (a level's worth of obstacles' debris) leave the next one a store
    // of that size, not one twice as big from the size above.
    [Fact]
    public void A_store_taken_after_many_of_its_size_are_held_is_no_bigger_than_the_first()
    {
        using var w = new WorldFixture();
        long Reserved()
        {
            var ps = MakeSystem();
            ps.MaxParticles = 40;
            long before = GC.GetAllocatedBytesForCurrentThread();
            ps.Reserve(40);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long first = Reserved();
        for (int i = 0; i < 100; i++)
            Reserved();
        Assert.InRange(Reserved(), 1, first);
    }

    // A system kept with its item for good makes its store to its cap, not to the next store size; a store waiting
    // on the shelves is still taken first, so the shelves serve later systems as they would have.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_system_makes_its_store_to_its_cap_and_shows_every_particle_up_to_it(bool grownByEmission)
    {
        long Made(bool keeps)
        {
            using var w = new WorldFixture();
            var ps = MakeSystem();
            ps.KeepsStore = keeps;
            ps.MaxParticles = 40;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (grownByEmission)
                ps.Emit(40);
            else
                ps.Reserve(40);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        _ = Made(false) + Made(true);
        // Emission grows through the smaller sizes first, as any system's does; only the last store differs.
        Assert.Equal(Made(false) - 24 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>(), Made(true));

        using var w = new WorldFixture();
        var plain = MakeSystem("plain");
        plain.MaxParticles = 40;
        plain.Reserve(40);
        plain.GiveBackStore();
        var kept = MakeSystem("kept");
        kept.KeepsStore = true;
        kept.MaxParticles = 40;
        long before = GC.GetAllocatedBytesForCurrentThread();
        kept.Reserve(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        kept.Emit(100, new Vector3(1, 1, 0));
        Assert.Equal(40, kept.ParticleCount);
        w.Render();
        Assert.Equal(40, w.QuadCentres().Count(c => Vector2.Distance(c, new Vector2(270 + 96, 480 - 96)) < 0.01f));
    }

    // Which store a later request gets depends only on what was taken and given back, not on whether a store was
    // made to measure: its shelf counts it as the store it stands for.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_made_to_measure_counts_on_its_shelf_as_a_store_of_its_size(bool exact)
    {
        var stores = new ParticleStores(128, 1);
        var first = exact ? stores.TakeExact(40) : stores.Take(40);
        Assert.Equal(exact ? 40 : 64, first.Length);
        // The 64 shelf's one store is out: the next lends from the 128 shelf.
        Assert.Equal(128, stores.Take(40).Length);

        // Given back, a store made to measure leaves its shelf empty, ready to make a store of its size.
        stores.Give(first);
        var again = stores.Take(40);
        Assert.Equal(64, again.Length);
        Assert.Equal(!exact, ReferenceEquals(first, again));
    }

    // A cap lowered below the live count (an effect reused with a smaller maximum) must not shrink the store.
    [Theory]
    [InlineData(100, 100, 20, 200)]
    [InlineData(40, 40, 16, 100)]
    [InlineData(100, 10, 100, 50)]
    public void Reserving_after_the_maximum_was_lowered_keeps_every_live_particle(int maxBefore, int emitted, int maxAfter, int reserve)
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.MaxParticles = maxBefore;
        ps.Emit(emitted);
        ps.MaxParticles = maxAfter;
        ps.Reserve(reserve);
        Assert.Equal(emitted, ps.ParticleCount);
        w.Render();
        Assert.Equal(emitted, w.QuadCentres().Count);
    }

    [Fact]
    public void A_destroyed_systems_store_serves_the_next_system_and_is_never_shared_by_two_live_ones()
    {
        using var w = new WorldFixture();
        var first = MakeSystem("first");
        first.MaxParticles = 600;
        first.Emit(600);
        SceneObject.Destroy(first.SceneObject);
        w.Host.Step();

        var next = MakeSystem("next");
        next.MaxParticles = 600;
        var other = MakeSystem("other");
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Emit(600, new Vector3(1, 1, 0));
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        other.Emit(5, new Vector3(-1, -1, 0));

        Assert.Equal(0, grown);
        Assert.Equal(0, first.ParticleCount);
        w.Render();
        var centres = w.QuadCentres();
        Assert.Equal(605, centres.Count);
        Assert.Equal(600, centres.Count(c => Vector2.Distance(c, new Vector2(270 + 96, 480 - 96)) < 0.01f));
        Assert.Equal(5, centres.Count(c => Vector2.Distance(c, new Vector2(270 - 96, 480 + 96)) < 0.01f));
    }

    [Fact]
    public void Play_with_children_starts_children_but_sub_emitters_only_fire_through_their_parent()
    {
        using var w = new WorldFixture();
        var root = MakeSystem("burst");
        root.Bursts.Add(new ParticleBurst(0f, 4));
        var child = MakeSystem("glow", root.SceneObject);
        child.Bursts.Add(new ParticleBurst(0f, 1));
        var sparks = MakeSystem("sparks", root.SceneObject);
        sparks.Bursts.Add(new ParticleBurst(0f, 100));
        root.AddSubEmitter(sparks, ParticleSubEmitterType.Death, 3);

        root.Play();
        w.Host.Step();
        Assert.Equal(4, root.ParticleCount);
        Assert.Equal(1, child.ParticleCount);
        Assert.Equal(0, sparks.ParticleCount);

        w.Host.Step(0.5);
        Assert.Equal(0, root.ParticleCount);
        Assert.Equal(12, sparks.ParticleCount);
    }

    // Systems sharing one object: with children each reaches the others there, without it only itself; and they draw
    // in the order they were added, kept when their object goes and comes back.
    [Fact]
    public void Systems_on_one_object_reach_each_other_with_children_and_draw_in_the_order_added()
    {
        using var w = new WorldFixture();
        var first = MakeSystem("burst");
        var second = first.SceneObject.AddComponent<ParticleSystem>();
        second.StartLifetime = 0.5f;
        second.StartSpeed = 0f;
        first.StartColor = new Color(1, 0, 0, 1);
        second.StartColor = new Color(0, 0, 1, 1);

        first.Emit(1);
        second.Emit(1);
        first.Clear(withChildren: false);
        Assert.Equal(0, first.ParticleCount);
        Assert.False(first.IsAlive(withChildren: false));
        Assert.True(first.IsAlive());

        first.Emit(1);
        second.Stop(clear: true);
        Assert.Equal(0, first.ParticleCount);
        Assert.Equal(0, second.ParticleCount);
        Assert.False(first.IsAlive());

        foreach (bool again in (ReadOnlySpan<bool>)[false, true])
        {
            if (again)
            {
                first.SceneObject.SetActive(false);
                first.SceneObject.SetActive(true);
            }
            first.Clear();
            second.Emit(1);
            first.Emit(1);
            w.Render();
            var quads = w.Quads();
            Assert.Equal(2, quads.Count);
            Assert.Equal(new Color(1, 0, 0, 1).ToRgba32() >> 8, quads[0][0].Rgba >> 8);
            Assert.Equal(new Color(0, 0, 1, 1).ToRgba32() >> 8, quads[1][0].Rgba >> 8);
        }
    }

    [Fact]
    public void Size_alpha_and_texture_sheet_shape_each_quad()
    {
        using var w = new WorldFixture();
        var atlas = new Texture2D("sheet", 20, 10);
        var ps = MakeSystem();
        ps.StartSize = 1f;
        ps.StartLifetime = 1f;
        ps.StartColor = new Color(1, 0, 0, 1);
        ps.SizeOverLifetime = AnimationCurve.Linear(1f, 0f);
        ps.AlphaOverLifetime = AnimationCurve.Linear(1f, 0f);
        ps.TextureSheet.Add(WorldFixture.MakeSprite("left", atlas, new Rect(0, 0, 10, 10)));
        ps.TextureSheet.Add(WorldFixture.MakeSprite("right", atlas, new Rect(10, 0, 10, 10)));
        ps.SheetSlot = 1;
        ps.Emit(1);
        w.Host.Step(0.5);

        w.Render();

        var v = Assert.Single(w.Quads());
        Assert.Equal(48f, v[1].Position.X - v[0].Position.X, 2); // half size: 0.5 units at 96 px
        Assert.Equal(new Vector2(0.5f, 0f), v[0].Uv);
        Assert.Equal(new Color(1, 0, 0, 0.5f).ToRgba32() >> 8, v[0].Rgba >> 8);
        Assert.InRange(v[0].Rgba & 0xFF, 126u, 129u);
    }

    // Particles hold their start colour through a table the host's systems share: each must keep the one it was born
    // with while colours of other particles and systems come, and go, and a colour let go is taken by another.
    [Fact]
    public void Each_particle_keeps_the_start_colour_it_was_born_with_while_other_colours_come_and_go()
    {
        using var w = new WorldFixture();
        var a = MakeSystem("a");
        a.StartLifetime = 0.3f;
        var b = MakeSystem("b");
        b.StartLifetime = 1f;
        b.Color = new Color(1f, 1f, 1f, 0.5f);
        Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1), yellow = new(1, 1, 0, 0.8f);
        a.StartColor = red;
        a.Emit(2, new Vector3(-1, -1, 0));
        a.StartColor = green;
        a.Emit(1, new Vector3(1, 1, 0));
        b.StartColor = green;
        b.Emit(1, new Vector3(1, -1, 0));
        b.StartColor = blue;
        b.Emit(1, new Vector3(-1, 1, 0));
        a.StartColor = red;
        a.Emit(1, new Vector3(1, -1, 0));

        uint Rgba(Color c) => c.ToRgba32();
        (Vector2, uint)[] Drawn()
        {
            w.Render();
            return [.. w.Quads().Select(q => (Vector2.Round((q[0].Position + q[2].Position) / 2f), q[0].Rgba)).OrderBy(d => d.Item1.X).ThenBy(d => d.Item1.Y).ThenBy(d => d.Rgba)];
        }
        Vector2 left = new(270 - 96, 0), right = new(270 + 96, 0), up = new(0, 480 - 96), down = new(0, 480 + 96);
        Color halfGreen = new(0, 1, 0, 0.5f), halfBlue = new(0, 0, 1, 0.5f);
        Assert.Equal([(left + up, Rgba(halfBlue)), (left + down, Rgba(red)), (left + down, Rgba(red)),
            (right + up, Rgba(green)), (right + down, Rgba(halfGreen)), (right + down, Rgba(red))], Drawn());

        // a's particles die, red with them; b's green and blue stay, and yellow takes the place red left.
        w.Host.Step(0.4);
        b.StartColor = yellow;
        b.Emit(1, new Vector3(1, 1, 0));
        Assert.Equal([(left + up, Rgba(halfBlue)), (right + up, Rgba(yellow with { A = 0.4f })), (right + down, Rgba(halfGreen))], Drawn());
    }

    // However its particles go, their colours are let go: the table stays at its first size through many more colours
    // than it has room for, one after another.
    [Theory]
    [InlineData("die")]
    [InlineData("clear")]
    [InlineData("stop and clear")]
    [InlineData("give back")]
    [InlineData("destroy")]
    public void The_colours_of_particles_gone_are_let_go(string way)
    {
        using var w = new WorldFixture();
        var tints = w.Host.Rendering.ParticleTints;
        var first = tints.Colors;
        int room = first.Length;
        var kept = MakeSystem("kept");
        kept.StartColor = Color.White;
        kept.Emit(1);
        for (int i = 0; i < 3 * room; i++)
        {
            var ps = way == "destroy" ? MakeSystem("gone") : kept;
            ps.StartColor = new Color(i / (3f * room), 0.5f, 0.25f);
            ps.Emit(3);
            switch (way)
            {
                case "die":
                    w.Host.Step(0.6);
                    break;
                case "clear":
                    ps.Clear();
                    break;
                case "stop and clear":
                    ps.Stop(clear: true);
                    break;
                case "give back":
                    ps.GiveBackStore();
                    break;
                default:
                    SceneObject.Destroy(ps.SceneObject);
                    w.Host.Step();
                    break;
            }
        }
        Assert.Same(first, tints.Colors);
    }

    // A system's first draw comes in play: what a draw works out from its sheet must live in room the pass keeps, not
    // in arrays the system makes then.
    [Fact]
    public void A_systems_first_draw_makes_nothing_once_the_pass_has_drawn_as_many()
    {
        using var w = new WorldFixture();
        var sprite = WorldFixture.MakeSprite("spark", new Texture2D("sheet", 20, 10), new Rect(0, 0, 10, 10));
        ParticleSystem Sheeted(string name)
        {
            var ps = MakeSystem(name);
            ps.StartLifetime = 10f;
            ps.TextureSheet.Add(sprite);
            ps.Emit(5);
            return ps;
        }
        Sheeted("first");
        var gone = Sheeted("gone");
        w.Render();
        w.Render();
        gone.Clear();
        Sheeted("new");

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Render();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, w.List.QuadCount);
    }

    // Systems of 1,024 particles or more are filled in parts, on several threads; the list must be the one that
    // filling each system whole, in draw order, makes, with a small system (filled as it is emitted) between them.
    [Fact]
    public void Large_systems_filled_on_several_threads_draw_the_same_quads_in_the_same_order_as_filled_one_after_another()
    {
        using var w = new WorldFixture();
        var big = MakeSystem("big");
        var small = MakeSystem("small");
        var turned = MakeSystem("turned");
        big.MaxParticles = 3000;
        turned.MaxParticles = 2000;
        turned.StartRotation = new ParticleRange(0f, 90f);
        turned.AngularVelocity = 45f;
        var systems = new[] { big, small, turned };
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].SortingOrder = i;
            systems[i].ShapeRadius = 4f;
            systems[i].StartSize = new ParticleRange(0.05f, 0.3f);
        }
        big.Emit(2500);
        small.Emit(7);
        turned.Emit(1100);

        for (int frame = 0; frame < 2; frame++)
        {
            w.Render();
            var expected = new DrawList();
            var run = new QuadRun();
            foreach (var system in systems)
            {
                var draw = system.PrepareRun(w.Camera.View, w.Host.Rendering.WorldPass.ParticleRuns);
                run.Clear(system.ParticleCount);
                system.FillRun(run, 0, system.ParticleCount, draw);
                expected.AddQuads(run);
            }
            Assert.Equal(3607, w.List.QuadCount);
            Assert.Equal(expected.Indices.ToArray(), w.List.Indices.ToArray());
            Assert.Equal(expected.Squares.ToArray(), w.List.Squares.ToArray());
            Assert.Equal(expected.Vertices.ToArray(), w.List.Vertices.ToArray());
            Assert.Equal(expected.Batches.ToArray(), w.List.Batches.ToArray());
            w.Host.Step(0.1);
        }
    }

    // The sheet's pictures share one texture, so the quads go as one run; the ones made before the sheet had a
    // picture are plain squares, of another texture, and must keep their place in the order.
    [Fact]
    public void Particles_made_before_the_sheet_had_a_picture_stay_plain_squares_in_their_place()
    {
        using var w = new WorldFixture();
        var atlas = new Texture2D("sheet", 20, 10);
        var ps = MakeSystem();
        ps.Emit(2, new Vector3(-1, -1, 0));
        ps.TextureSheet.Add(WorldFixture.MakeSprite("left", atlas, new Rect(0, 0, 10, 10)));
        ps.TextureSheet.Add(WorldFixture.MakeSprite("right", atlas, new Rect(10, 0, 10, 10)));
        ps.Emit(3, new Vector3(1, 1, 0));

        w.Render();

        Assert.Equal([(Texture2D.WhitePixel, 2), (atlas, 3)], w.List.Batches.ToArray().Select(b => (b.Texture, b.SquareCount)));
        Assert.Equal(2, w.QuadCentres().Take(2).Count(c => Vector2.Distance(c, new Vector2(270 - 96, 480 + 96)) < 0.01f));
    }

    // Texels 6..9 across show in both: the quad keeps 5..11 across (see Sprite.VisibleBounds), 6 of the 16, and as
    // many down, grown evenly about the rows that show (4..5 keep 3..7) but never past the picture's edge (0..1 keep 0..3).
    [Theory]
    [InlineData(4, 2, 8)]
    [InlineData(0, 0, 6)]
    public void A_particle_draws_only_the_visible_part_of_its_picture_squared_with_the_texture_coordinates_of_that_part(int firstRow, int top, int bottom)
    {
        using var w = new WorldFixture();
        var atlas = new Texture2D("sheet", 32, 16);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(6, firstRow), (9, firstRow + 1)])
            atlas.Pixels[(y * 32 + x) * 4 + 3] = 255;
        var ps = MakeSystem();
        ps.StartSize = 1f;
        ps.TextureSheet.Add(WorldFixture.MakeSprite("left", atlas, new Rect(0, 0, 16, 16)));
        ps.Emit(1);

        w.Render();

        // The whole picture would span 222..318 and 432..528 on screen, u 0..0.5 and v 0..1.
        var v = Assert.Single(w.Quads());
        Assert.Equal(new Vector2(222 + 96 * 5 / 16f, 432 + 96 * top / 16f), v[0].Position);
        Assert.Equal(new Vector2(5 / 32f, top / 16f), v[0].Uv);
        Assert.Equal(new Vector2(222 + 96 * 11 / 16f, 432 + 96 * bottom / 16f), v[2].Position);
        Assert.Equal(new Vector2(11 / 32f, bottom / 16f), v[2].Uv);
    }

    // A turned square is a point over its whole bounding box to the desktop renderer, so a turned particle is drawn by
    // its two triangles over only what shows: rows 3..7 of the picture above, unsquared, and texels 5..11 across.
    [Fact]
    public void A_turned_particle_draws_only_the_visible_part_of_its_picture_unsquared()
    {
        using var w = new WorldFixture();
        var atlas = new Texture2D("sheet", 32, 16);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(6, 4), (9, 5)])
            atlas.Pixels[(y * 32 + x) * 4 + 3] = 255;
        var ps = MakeSystem();
        ps.StartSize = 1f;
        ps.StartRotation = 30f;
        ps.TextureSheet.Add(WorldFixture.MakeSprite("left", atlas, new Rect(0, 0, 16, 16)));
        ps.Emit(1);

        w.Render();

        var v = Assert.Single(w.Quads());
        Assert.Equal(new Vector2(5 / 32f, 3 / 16f), v[0].Uv);
        Assert.Equal(new Vector2(11 / 32f, 7 / 16f), v[2].Uv);
        Assert.Equal(96 * 6 / 16f, Vector2.Distance(v[0].Position, v[1].Position), 3);
        Assert.Equal(96 * 4 / 16f, Vector2.Distance(v[0].Position, v[3].Position), 3);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_and_fall_with_gravity()
    {
        using var w = new WorldFixture();
        var ps = MakeSystem();
        ps.StartLifetime = 10f;
        ps.StartSpeed = 2f;
        ps.ShapeArc = 0f; // straight up
        ps.GravityModifier = 1f;
        ps.Emit(1);

        w.Host.Step(0.5);
        w.Render();

        // Up at 2 units/s, pulled down at 9.81 units/s^2: near 1 - 1.23 after half a second.
        var centre = w.QuadCentres()[0];
        float y = (480 - centre.Y) / w.Camera.PixelsPerUnit;
        Assert.InRange(y, 1f - 1.23f - 0.1f, 1f - 1.23f + 0.1f);
        Assert.Equal(270f, centre.X, 2);
    }

    [Fact]
    public void Unseen_particles_live_die_and_fire_sub_emitters_as_seen_ones_and_draw_the_same_effect_randoms()
    {
        // Every frame's particle counts, then the next effects random: the same whether anyone looks or not.
        static List<float> Run(bool unseen)
        {
            using var w = new WorldFixture();
            w.Host.Rendering.Unseen = unseen;
            var atlas = new Texture2D("sheet", 20, 10);
            var ps = MakeSystem("burst");
            ps.StartLifetime = new ParticleRange(0.1f, 0.6f);
            ps.StartSpeed = new ParticleRange(1f, 3f);
            ps.StartSize = new ParticleRange(0.1f, 0.3f);
            ps.StartRotation = new ParticleRange(0f, 90f);
            ps.AngularVelocity = new ParticleRange(-30f, 30f);
            ps.ShapeRadius = 0.5f;
            ps.ShapeArc = 120f;
            ps.EmissionRate = 40f;
            ps.Duration = 0.5f;
            ps.Bursts.Add(new ParticleBurst(0f, 6));
            ps.TextureSheet.Add(WorldFixture.MakeSprite("left", atlas, new Rect(0, 0, 10, 10)));
            ps.TextureSheet.Add(WorldFixture.MakeSprite("right", atlas, new Rect(10, 0, 10, 10)));
            var sparks = MakeSystem("sparks", ps.SceneObject);
            sparks.StartLifetime = new ParticleRange(0.05f, 0.3f);
            ps.AddSubEmitter(sparks, ParticleSubEmitterType.Death, 2);
            ps.Play();
            var trace = new List<float>();
            for (int frame = 0; frame < 60; frame++)
            {
                w.Host.Step();
                trace.Add(ps.ParticleCount);
                trace.Add(sparks.ParticleCount);
            }
            trace.Add(w.Host.Rendering.EffectsRandom.Value);
            return trace;
        }

        var seen = Run(unseen: false);
        Assert.Contains(seen.Take(120), n => n > 0);
        Assert.Equal(seen, Run(unseen: true));
    }
}
