/*
 * Checks which pointer areas in the world a screen point hits, in what order, and how clicks reach
 * them. Two tests ask WorldRaycaster directly and compare the names of the hit objects from the
 * top down. The last one sends presses through the host's input and steps frames, with a canvas
 * image above the area. The order of the hits has to be the drawn order reversed, or a tap would
 * go to something other than what is seen on top.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class WorldPointerRaycasterTests
{
    [Fact]
    public void Hits_are_top_most_first_by_layer_order_depth_then_last_enabled()
    {
        using var w = new WorldFixture();
        w.Host.Rendering.SortingLayers.Add("Items");
        var sprite = WorldFixture.MakeSprite("s", new Texture2D("t", 10, 10));
        // Makes an area at the world origin, which is screen point (270, 480). A null layer leaves
        // out the sprite renderer, so the area has no layer or order of its own to sort by; such
        // an area comes last in the hits.
        PointerArea Area(string name, string? layer, int order, float z, Vector2 size)
        {
            var o = new SceneObject(name) { LocalPosition = new(0, 0, z) };
            if (layer != null)
            {
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingLayerName = layer;
                r.SortingOrder = order;
            }
            var area = o.AddComponent<PointerArea>();
            area.Size = size;
            return area;
        }
        Area("board", null, 0, 0, new(4, 4));
        Area("item high order", "Default", 10, 0, Vector2.One);
        // Order -5 still beats order 10, because Items lies above Default.
        Area("item on Items", "Items", -5, 0, Vector2.One);
        Area("near", "Default", 10, -1, Vector2.One);
        // Equal to "item high order" in layer, order and depth, so being enabled later is what
        // puts it in front.
        Area("later twin", "Default", 10, 0, Vector2.One);
        // Moved away from the origin, it is missing from the first cast although its order is 99.
        Area("elsewhere", "Items", 99, 0, Vector2.One).SceneObject.LocalPosition = new(3, 3, 0);
        // Would be the top hit if disabled areas were counted.
        Area("disabled", "Items", 100, 0, Vector2.One).Enabled = false;

        var hits = new List<RaycastHit>();
        w.Host.Rendering.WorldRaycaster.Raycast(new Vector2(270, 480), hits);

        Assert.Equal(["item on Items", "near", "later twin", "item high order", "board"], hits.Select(h => h.Target!.Name));
        // Depth is the place in the result, counted from 0 at the top.
        Assert.Equal([0, 1, 2, 3, 4], hits.Select(h => h.Depth));
        Assert.All(hits, h => Assert.Same(w.Host.Rendering.WorldRaycaster, h.Raycaster));
        Assert.True(w.Host.Rendering.WorldRaycaster.Priority < 0);

        hits.Clear();
        // Three units right and up is (558, 192), 18 px past the right edge of the 540 px screen,
        // and the area there is still found.
        w.Host.Rendering.WorldRaycaster.Raycast(new Vector2(270 + 3 * 96, 480 - 3 * 96), hits);
        Assert.Equal(["elsewhere"], hits.Select(h => h.Target!.Name));
    }

    // Equal in layer, order and depth, the draw groups by texture; the tap must follow the draw.
    [Fact]
    public void Hits_follow_the_drawn_order_reversed_even_among_equals()
    {
        using var w = new WorldFixture();
        var first = new Texture2D("first", 10, 10);
        var second = new Texture2D("second", 10, 10);
        // The textures alternate, so the draw groups s0 and s2, then s1 and s3, in two batches.
        // Reversed, that gives s3, s1, s2, s0, which is not the plain reverse of the enable order.
        var textures = new[] { first, second, first, second };
        for (int i = 0; i < textures.Length; i++)
        {
            var r = w.AddSprite("s" + i, WorldFixture.MakeSprite("s" + i, textures[i]), Vector3.Zero);
            r.SceneObject.AddComponent<PointerArea>().Size = Vector2.One;
        }

        var drawn = new List<string>();
        foreach (var batch in w.Render().Batches)
            drawn.Add(batch.Texture.Name);
        var hits = new List<RaycastHit>();
        w.Host.Rendering.WorldRaycaster.Raycast(new Vector2(270, 480), hits);

        Assert.Equal(["first", "second"], drawn);
        Assert.Equal(["s3", "s1", "s2", "s0"], hits.Select(h => h.Target!.Name));
    }

    [Fact]
    public void A_click_on_a_world_area_reaches_its_handler_unless_a_canvas_image_covers_it()
    {
        using var w = new WorldFixture();
        var o = new SceneObject("gem");
        o.AddComponent<PointerArea>().Size = new Vector2(1, 1);
        // The handler sits on the same object as the area, which is where the click is delivered.
        var clicks = o.AddComponent<ClickCounter>();
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent(new RectTransform());
        canvasObject.AddComponent(new CanvasScaler());
        canvasObject.AddComponent(new Canvas());
        var cover = RectTransform.Create("cover", canvasObject.GetComponent<RectTransform>()!);
        // Fills the canvas, so the image lies over the gem at the screen centre.
        cover.Stretch();
        var image = cover.SceneObject.AddComponent(new Image());
        w.Host.Step();

        Click(w, new Vector2(270, 480));
        Assert.Equal(0, clicks.Count);
        w.Render();
        Assert.NotEmpty(w.List.Batches.ToArray());

        // The image stays in place but no longer catches the pointer, so the same click now goes
        // through to the gem.
        image.RaycastTarget = false;

        Click(w, new Vector2(270, 480));
        Assert.Equal(1, clicks.Count);

        // The gem covers x 222..318 and y 432..528, so a click at (10, 10) must leave the count
        // alone.
        Click(w, new Vector2(10, 10));
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// Presses and releases in separate frames, as the input is handled in Step. The release is 2
    /// px right and 1 px down, a small move that must still count as a click.
    /// </summary>
    private static void Click(WorldFixture w, Vector2 at)
    {
        w.Host.Input.PointerDown(at);
        w.Host.Step();
        w.Host.Input.PointerUp(at + new Vector2(2, 1));
        w.Host.Step();
    }

    internal sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
