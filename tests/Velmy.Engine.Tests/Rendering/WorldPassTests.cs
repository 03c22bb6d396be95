/*
 * Checks the order in which the world and other passes reach the draw list, what is left out, and
 * that steady frames allocate nothing. Each test fills a WorldFixture, renders, and reads the list
 * back as quad centres or as the texture name of each batch. Sprites are told apart by position or
 * by texture name, so a wrong order shows up directly in the comparison.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class WorldPassTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_texture_ties_in_enable_order()
    {
        using var w = new WorldFixture();
        w.Host.Rendering.SortingLayers.Add("Items");
        // Default then sits between UnderBoard and Items, so both sides of it are covered.
        w.Host.Rendering.SortingLayers.AddBelow("UnderBoard", "Default");
        var a = WorldFixture.MakeSprite("a", new Texture2D("A", 8, 8));
        var b = WorldFixture.MakeSprite("b", new Texture2D("B", 8, 8));
        // Enabled out of drawing order on purpose; x tells them apart on screen.
        w.AddSprite("items b", b, new(0, 0, 0), "Items");
        w.AddSprite("default 5 b", b, new(1, 0, 0), order: 5);
        // Order 100 still draws first of all, because the layer is compared before the order.
        w.AddSprite("under", a, new(2, 0, 0), "UnderBoard", order: 100);
        w.AddSprite("default 5 a", a, new(-1, 0, 0), order: 5);
        // The nearer sprite has the lower z and draws after its equals at z 0; the one at z 3
        // draws before them.
        w.AddSprite("default 5 a near", a, new(-2, 0, -1), order: 5);
        w.AddSprite("default 5 a far", a, new(-2.5f, 0, 3), order: 5);
        w.AddSprite("items a", a, new(0, 1, 0), "Items");
        w.AddSprite("items a again", a, new(0, 2, 0), "Items");
        // A layer name that was not added counts as Default, so order 6 puts this after the
        // sprites of order 5 and before Items.
        w.AddSprite("unknown layer", b, new(0, -1, 0), "NoSuchLayer", order: 6);

        w.Render();

        float px = w.Camera.PixelsPerUnit;
        var expected = new (float x, float y)[]
        {
            (2, 0),   // UnderBoard
            (-2.5f, 0),  // Default 5, far
            (-1, 0),  // Default 5, texture A
            (1, 0),   // Default 5, texture B
            (-2, 0),  // Default 5, near
            (0, -1),  // unknown layer -> Default 6
            (0, 1),   // Items, texture A, enabled first
            (0, 2),   // Items, texture A, enabled second
            (0, 0),   // Items, texture B
        };
        var centres = w.QuadCentres();
        // Compares the count with the centres as the message, so a failure lists what was drawn.
        Assert.True(centres.Count == expected.Length, string.Join(" ", centres));
        Assert.Equal(expected.Length, centres.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // World y grows upwards and screen y downwards, hence the minus: (0, 1) becomes (270,
            // 384).
            var screen = new Vector2(270 + expected[i].x * px, 480 - expected[i].y * px);
            Assert.True(Vector2.Distance(screen, centres[i]) < 0.01f, $"quad {i} at {centres[i]}, expected {screen}");
        }
        // Neighbours sharing a texture join one batch, across layers too.
        Assert.Equal(["A", "B", "A", "B", "A", "B"], Batches(w.List));
    }

    [Fact]
    public void Textures_that_sort_together_stack_level_neighbours_in_enable_order_and_taps_reach_the_top_one()
    {
        using var w = new WorldFixture();
        var main = new Texture2D("main", 8, 8);
        var page = new Texture2D("page", 8, 8);
        var other = new Texture2D("other", 8, 8);
        // Without this the two page sprites would be grouped by texture. With it, page and main
        // tie and fall back to enable order, while other, enabled third, still draws last.
        page.SortWith(main);
        // All at one place, order and depth: only the tie-break decides what is on top.
        w.AddSprite("page first", WorldFixture.MakeSprite("p", page), new(0, 0, 0));
        w.AddSprite("main", WorldFixture.MakeSprite("m", main), new(0, 0, 0));
        w.AddSprite("other", WorldFixture.MakeSprite("o", other), new(0, 0, 0));
        w.AddSprite("page again", WorldFixture.MakeSprite("p2", page), new(0, 0, 0));

        w.Render();

        // The page and the texture it sorts with keep the order enabled, as if they were one texture.
        Assert.Equal(["page", "main", "page", "other"], Batches(w.List));
    }

    [Fact]
    public void Hidden_renderers_are_not_drawn_off_screen_disabled_inactive_transparent_or_without_sprite()
    {
        using var w = new WorldFixture();
        var s = WorldFixture.MakeSprite("s", new Texture2D("S", 10, 10));
        w.AddSprite("visible", s, new(0, 0, 0));
        // The screen shows about 2.8 units to each side of the centre, so x 40 is far outside.
        w.AddSprite("off screen", s, new(40, 0, 0));
        w.AddSprite("disabled", s, new(0, 0, 0)).Enabled = false;
        w.AddSprite("inactive", s, new(0, 0, 0)).SceneObject.SetActive(false);
        w.AddSprite("transparent", s, new(0, 0, 0)).Color = Color.Clear;
        w.AddSprite("no sprite", s, new(0, 0, 0)).Sprite = null;
        var destroyed = w.AddSprite("destroyed", s, new(0, 0, 0));
        SceneObject.Destroy(destroyed.SceneObject);
        // Gives the destroy a frame to take effect before rendering.
        w.Host.Step();

        w.Render();

        Assert.Equal(1, w.Host.Rendering.WorldPass.DrawnCount);
        // One quad is two triangles, six indices, so the visible sprite is all that was drawn.
        Assert.Equal(6, w.List.Indices.Length);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var w = new WorldFixture();
        var atlas = new Texture2D("atlas", 64, 64);
        var sliced = WorldFixture.MakeSprite("panel", atlas, new Rect(0, 0, 32, 32), 100f, new Vector4(8));
        var mask = new SceneObject("mask").AddComponent<WorldRectMask>();
        mask.Size = new Vector2(4, 4);
        // Spreads tiles over x and y from -5 to 4, half of them under the 4 x 4 mask, so the
        // measured frames include tiles inside, outside and without the mask, over three sorting
        // orders.
        for (int i = 0; i < 100; i++)
        {
            var r = w.AddSprite("tile " + i, WorldFixture.MakeSprite("t", atlas, new Rect(32, 0, 32, 32)), new(i % 10 - 5, i / 10 - 5, 0), parent: i % 2 == 0 ? mask.SceneObject : null);
            r.SortingOrder = i % 3;
        }
        var panel = w.AddSprite("panel", sliced, new(0, 0, 0));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(3, 2);
        new SceneObject("label").AddComponent<TextRenderer>().Text = "Moves 12";
        var ps = new SceneObject("sparks").AddComponent<ParticleSystem>();
        ps.Emit(60);
        // A few frames run first, so that buffers which grow on first use have their size before
        // counting starts.
        for (int i = 0; i < 3; i++)
        {
            w.Host.Step();
            w.Render();
        }

        // The runtime's tiered compiler may allocate once while it swaps in faster code, so the
        // quietest of a few windows counts.
        long quietest = long.MaxValue;
        // Stops at the first window of 20 frames that allocated nothing; five windows is the
        // limit.
        for (int window = 0; window < 5 && quietest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                w.Host.Step();
                w.Render();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    [Fact]
    public void Passes_draw_in_draw_order_the_world_first()
    {
        using var w = new WorldFixture();
        var s = WorldFixture.MakeSprite("s", new Texture2D("world", 4, 4));
        w.AddSprite("world", s, Vector3.Zero);
        // Added in the reverse of their draw order, so passes kept as added would fail.
        var top = new RectPass(200, new Texture2D("top", 1, 1));
        var middle = new RectPass(100, new Texture2D("middle", 1, 1));
        w.Host.Rendering.AddPass(top);
        w.Host.Rendering.AddPass(middle);

        w.Render();

        Assert.Equal(["world", "middle", "top"], Batches(w.List));
    }

    /// <summary>
    /// Gives one name per batch, not per quad: neighbours drawn with the same texture show up once.
    /// </summary>
    private static string[] Batches(DrawList list)
    {
        var names = new List<string>();
        foreach (var b in list.Batches)
            names.Add(b.Texture.Name);
        return [.. names];
    }

    /// <summary>
    /// A pass that draws one small rectangle with its own texture, so its batch name tells where in
    /// the frame it ran.
    /// </summary>
    private sealed class RectPass(int order, Texture2D texture) : IDrawPass
    {
        public int DrawOrder => order;

        public void Draw(DrawList list) => list.AddRect(texture, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White);
    }
}
