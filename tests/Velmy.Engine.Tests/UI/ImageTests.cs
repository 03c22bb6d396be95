/*
 * Checks the geometry Image builds for filled, sliced and aspect-preserving sprites, and what
 * reaches the draw list. Each test places an image through UiFixture, sets its type or sprite, and
 * reads GetMesh, whose positions are in the image's own units with y up. The last test goes
 * through Draw instead, where positions are screen pixels with y down and colours already carry
 * group alpha. Changing a property and calling GetMesh again is enough to get the new shape; no
 * step is needed.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Sums half the cross product of two edges of each triangle. Counter-clockwise triangles count
    /// as positive with y up, so a triangle wound the other way would lower the sum and fail the
    /// comparison.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        float area = 0;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]].Position, b = v[idx[i + 1]].Position, c = v[idx[i + 2]].Position;
            area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// The borders run left 4, bottom 6, right 8, top 10. All four differ, so a swapped side shows
    /// up in the expected positions.
    /// </summary>
    private static Sprite SlicedSprite() =>
        new("panel", new Texture2D("atlas", 64, 64), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(4, 6, 8, 10));

    [Theory]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial360, 0.875f)]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    // Radial sweeps are measured in the rectangle's normalised square, so each eighth reaches a corner or an edge's middle.
    public void Filled_images_cover_their_fill_amount_of_the_rectangle(FillMethod method, float amount)
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("fill", ui.Root, Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        // For example, 0.125 of a 200 x 100 rectangle must cover 2500 square units.
        var mesh = image.GetMesh();
        // Every triangle is wound the same way, so the signed area is the covered area.
        Assert.Equal(200 * 100 * amount, Area(mesh), 1);
    }

    [Fact]
    public void A_radial_bar_filling_up_and_a_sliced_panel_resized_are_rebuilt_without_allocating()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.ImageBox("bar", ui.Root, Vector2.Zero, new Vector2(100, 100));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.05f;
        // Both meshes are built once before measuring, so that first-time allocations stay out of
        // the count. The bar starts nearly empty, so its later growth in vertices must fit in
        // memory it already holds.
        bar.GetMesh();
        var panel = UiFixture.ImageBox("panel", ui.Root, Vector2.Zero, new Vector2(100, 100));
        panel.Sprite = SlicedSprite();
        panel.Type = ImageType.Sliced;
        panel.GetMesh();

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int vertices = 0;
        for (int step = 1; step <= 20; step++)
        {
            // The fill runs from 0.04 to 0.99, so the shape changes at every step and passes all
            // four corners without closing. The panel's size changes too, which forces it to
            // rebuild.
            bar.FillAmount = step / 20f - 0.01f;
            panel.RectTransform.SizeDelta = new Vector2(100 + step, 100 + step);
            vertices = Math.Max(vertices, bar.GetMesh().VertexCount);
            panel.GetMesh();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // At its largest the fan has the centre, the start point at the bottom middle, four
        // corners and the end of the sweep: seven points.
        Assert.Equal(7, vertices);
        Assert.Equal(36, panel.GetMesh().VertexCount);
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_bottom()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("fill", ui.Root, Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        // Bottom, clockwise (y up): the quarter runs from straight down to straight left of the centre (50, 50).
        foreach (var v in image.GetMesh().Vertices)
            Assert.True(v.Position.X <= 50.001f && v.Position.Y <= 50.001f, $"{v.Position} is outside the lower-left quarter");
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("panel", ui.Root, Vector2.Zero, new Vector2(200, 100));
        image.Sprite = SlicedSprite();
        image.Type = ImageType.Sliced;
        var mesh = image.GetMesh();
        Assert.Equal(9 * 4, mesh.VertexCount);
        Assert.Equal(9 * 6, mesh.IndexCount);
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray();
        // The right border starts at 200 - 8 = 192 and the top one at 100 - 10 = 90, so the
        // corners keep their size.
        Assert.Equal([0f, 4f, 192f, 200f], xs);
        Assert.Equal([0f, 6f, 90f, 100f], ys);

        // Too small for its borders: they shrink in proportion rather than cross.
        image.RectTransform.SizeDelta = new Vector2(6, 100);
        xs = image.GetMesh().Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // Left and right borders need 4 + 8 = 12 units but have 6, so both are halved to 2 and 4.
        // They meet at x = 2, which leaves three distinct values, not four.
        Assert.Equal([0f, 2f, 6f], xs);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("pic", ui.Root, Vector2.Zero, new Vector2(200, 100));
        image.Sprite = new Sprite("wide", new Texture2D("t", 40, 40), new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f));
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        // The sprite is twice as wide as high, so in a 100 x 100 box it becomes 100 x 50. Vertex 0
        // is the top-left corner and vertex 2 the bottom-right.
        var v = image.GetMesh().Vertices;
        // The pivot is the bottom-left corner, so the spare height is left above.
        Assert.Equal(new Vector2(0, 50), v[0].Position);
        Assert.Equal(new Vector2(100, 0), v[2].Position);

        image.SetNativeSize();
        // The native size comes from the sprite's 40 x 20 rectangle, not from its 40 x 40 texture.
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Size);
    }

    [Fact]
    public void Emitted_quad_lands_on_screen_pixels_with_tint_and_group_alpha()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("panel", ui.Root, new Vector2(100, 200), new Vector2(400, 400));
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = RectTransform.Create("inner", panel);
        inner.Stretch();
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = UiFixture.ImageBox("pic", inner, new Vector2(0, 0), new Vector2(100, 100));
        image.Color = new Color(1, 0, 0, 1);
        ui.Host.Step();

        var list = ui.Draw();
        var verts = list.Vertices.ToArray();
        // The panel and the inner box hold groups but no graphic, so the four vertices are the
        // image's quad.
        Assert.Equal(4, verts.Length);
        var xs = verts.Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = verts.Select(v => v.Position.Y).Distinct().Order().ToArray();
        // Canvas units (100, 200)-(200, 300) at half scale, y flipped on a 960-pixel screen.
        Assert.Equal([50f, 100f], xs);
        Assert.Equal([810f, 860f], ys);
        // Top-left first, in the draw list's own quad order, so the backend can send one quad.
        Assert.Equal(new Vector2(50, 810), verts[0].Position);
        Assert.Equal([0, 2, 1, 0, 3, 2], list.Indices.ToArray());
        // Nested groups multiply: 0.5 * 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.25f).ToRgba32(), verts[0].Rgba);
    }
}
