using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class TextAndMeshRendererTests
{
    // The monospace font: pixel size 10, advance 6, glyph boxes 4.8 x 7 starting 0.6 right of the pen
    // and 7 above the baseline; ascent 8, descent 2. At font size 1 one baked pixel is 0.1 world units.
    [Theory]
    [InlineData(TextRendererAlignment.Left, 0.06f)]
    [InlineData(TextRendererAlignment.Center, -0.54f)]
    [InlineData(TextRendererAlignment.Right, -1.14f)]
    public void Lines_align_on_the_position_and_stack_down_from_a_centred_block(TextRendererAlignment alignment, float firstGlyphX)
    {
        using var w = new WorldFixture();
        var t = new SceneObject("label").AddComponent<TextRenderer>();
        t.Font = Font.CreateMonospace();
        t.FontSize = 1f;
        t.Alignment = alignment;
        t.Text = "AB\nC D";

        w.Render();

        var v = w.List.Vertices;
        Assert.Equal(4 * 4, v.Length); // the space draws nothing
        float px = w.Camera.PixelsPerUnit;
        // Two lines of 1 unit: the block spans y -1..1, the first baseline sits 0.8 below its top.
        Assert.Equal(270 + firstGlyphX * px, v[0].Position.X, 2);
        Assert.Equal(480 - (0.2f + 0.7f) * px, v[0].Position.Y, 2);
        Assert.Equal(0.48f * px, v[1].Position.X - v[0].Position.X, 2);
        // "C D" is 1.8 wide; its glyphs sit one line lower.
        float secondLineX = alignment switch { TextRendererAlignment.Left => 0.06f, TextRendererAlignment.Center => -0.84f, _ => -1.74f };
        Assert.Equal(270 + secondLineX * px, v[8].Position.X, 2);
        Assert.Equal(v[0].Position.Y + px, v[8].Position.Y, 2);
    }

    [Fact]
    public void A_mesh_draws_its_triangles_through_the_transform_tinted_per_vertex()
    {
        using var w = new WorldFixture();
        var tex = new Texture2D("rope", 4, 4);
        var mesh = new Mesh();
        mesh.Set([new(0, 0), new(1, 0), new(0, 1)], [new(0, 1), new(1, 1), new(0, 0)], [Color.White, Color.Red, new Color(1, 1, 1, 0.5f)], [0, 1, 2]);
        var o = new SceneObject("rope") { LocalPosition = new(1, 1, 0), LocalScale = new(2, 2, 1) };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Texture = tex;
        r.Color = new Color(1, 1, 1, 0.5f);

        w.Render();

        var batch = Assert.Single(w.List.Batches.ToArray());
        Assert.Same(tex, batch.Texture);
        var v = w.List.Vertices;
        Assert.Equal(new Vector2(270 + 96, 480 - 96), v[0].Position);
        Assert.Equal(new Vector2(270 + 3 * 96, 480 - 96), v[1].Position);
        Assert.Equal(new Vector2(270 + 96, 480 - 3 * 96), v[2].Position);
        Assert.Equal(new Color(1, 0, 0, 0.5f).ToRgba32(), v[1].Rgba);
        Assert.Equal(new Color(1, 1, 1, 0.25f).ToRgba32(), v[2].Rgba);
        Assert.Equal([0, 1, 2], w.List.Indices.ToArray());

        Assert.Throws<ArgumentException>(() => mesh.Set([new(0, 0)], [new(0, 0)], [], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.Set([new(0, 0)], [], [], []));
    }
}
