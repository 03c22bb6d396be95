/*
 * Checks which vertices a sprite renderer puts in the draw list, and how a renderer stores the
 * named values it is given. The drawing tests build a scene in a WorldFixture, render it and
 * compare the vertices with pixels worked out by hand: the world origin lands at (270, 480) and
 * screen y grows downwards. The value tests go in through SetPropertyBlock and come back through
 * GetMaterialFloat or GetPropertyBlock, so they need no render.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        using var w = new WorldFixture();
        // The panel starts 16 px into the atlas, so a uv that ignored the rect's offset would
        // fail: the left edge is at u 16/64, not 0.
        var atlas = new Texture2D("atlas", 64, 64);
        // 32 px panel with 8 px borders at 96 px per unit: corners are 1/12 unit.
        var panel = WorldFixture.MakeSprite("panel", atlas, new Rect(16, 0, 32, 32), 96f, new Vector4(8));
        var r = w.AddSprite("panel", panel, Vector3.Zero);
        r.DrawMode = SpriteDrawMode.Sliced;
        // Size is in world units: 2 x 1 covers x 174..366 and y 432..528 on screen.
        r.Size = new Vector2(2, 1);

        w.Render();

        var v = w.List.Vertices;
        Assert.Equal(9 * 4, v.Length);
        // First quad: the bottom-left corner, 8 x 8 px at the bottom-left of the 192 x 96 px panel.
        Assert.Equal(new Vector2(270 - 96, 480 + 48 - 8), v[0].Position);
        // Vertex 0 is a quad's top-left and vertex 2 its bottom-right, so this corner runs from
        // (174, 520) to (182, 528).
        Assert.Equal(new Vector2(270 - 96 + 8, 480 + 48), v[2].Position);
        Assert.Equal(new Vector2(16 / 64f, 24 / 64f), v[0].Uv);
        Assert.Equal(new Vector2(24 / 64f, 32 / 64f), v[2].Uv);
        // Middle quad stretches between the borders.
        Assert.Equal(new Vector2(270 - 96 + 8, 480 - 48 + 8), v[4 * 4].Position);
        // The middle grows from 16 x 16 px in the texture to 176 x 80 px on screen, while the
        // borders stay 8 px.
        Assert.Equal(new Vector2(270 + 96 - 8, 480 + 48 - 8), v[4 * 4 + 2].Position);
    }

    [Fact]
    public void Flips_mirror_about_the_pivot_flash_pulls_the_tint_to_white_scroll_slides_the_picture_out()
    {
        using var w = new WorldFixture();
        var tex = new Texture2D("t", 96, 96);
        // 96 px at 96 px per unit makes the picture one unit wide; unflipped it would span x
        // 270..366.
        var sprite = new Sprite("s", tex, new Rect(0, 0, 96, 96), new Vector2(0, 0), 96f);
        var r = w.AddSprite("s", sprite, Vector3.Zero);
        r.Color = new Color(0, 0, 1, 0.5f);
        r.FlipX = true;
        var block = new MaterialPropertyBlock();
        block.SetFloat(SpriteRenderer.FlashAmount, 0.5f);
        r.SetPropertyBlock(block);

        w.Render();
        var v = w.List.Vertices;
        // Pivot bottom-left: flipped, the picture spans one unit to the left of the pivot.
        Assert.Equal(new Vector2(270, 384), v[0].Position);
        Assert.Equal(new Vector2(174, 384), v[1].Position);
        // A flash of 0.5 moves red and green halfway from 0 to 1, blue is at 1 already, and alpha
        // stays 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f).ToRgba32(), v[0].Rgba);

        // Emptying the block before it is set again takes the flash off, so the last colour check
        // expects the plain tint.
        block.Clear();
        block.SetFloat(SpriteRenderer.ScrollAmount, 0.25f);
        r.SetPropertyBlock(block);
        r.FlipX = false;
        w.Render();
        v = w.List.Vertices;
        // A scroll of 0.25 moves the left edge by a quarter of 96 px; the right edge then shows u
        // 0.75, so the last quarter of the picture is cut off.
        Assert.Equal(new Vector2(270 + 24, 384), v[0].Position);
        Assert.Equal(0.75f, v[1].Uv.X, 4);
        Assert.Equal(new Color(0, 0, 1, 0.5f).ToRgba32(), v[0].Rgba);

        var readBack = new MaterialPropertyBlock();
        r.GetPropertyBlock(readBack);
        Assert.Equal(0.25f, readBack.GetFloat(SpriteRenderer.ScrollAmount));
        Assert.Equal(0f, readBack.GetFloat(SpriteRenderer.FlashAmount));
    }

    // A sprite keeps its first values inline and more in a block of their own; other renderers keep all of theirs there.
    [Theory]
    [InlineData("sprite", 1)]
    [InlineData("sprite", 2)]
    [InlineData("sprite", 3)]
    [InlineData("sprite", 4)]
    [InlineData("sprite", 5)]
    [InlineData("sprite", 9)]
    [InlineData("particles", 1)]
    [InlineData("particles", 5)]
    [InlineData("text", 2)]
    public void A_renderer_keeps_every_value_given_and_a_later_block_replaces_them_all(string kind, int values)
    {
        using var w = new WorldFixture();
        Renderer r = kind switch
        {
            "sprite" => w.AddSprite("s", new Sprite("s", new Texture2D("t", 8, 8), new Rect(0, 0, 8, 8), Vector2.Zero, 8f), Vector3.Zero),
            "particles" => new SceneObject("p").AddComponent<ParticleSystem>(),
            _ => new SceneObject("t").AddComponent<TextRenderer>(),
        };
        var readBack = new MaterialPropertyBlock();
        r.GetPropertyBlock(readBack);
        // A name that was not set reads as 0, which the checks below use as the sign of a missing
        // value.
        Assert.Equal((true, 0f), (readBack.IsEmpty, r.GetMaterialFloat("_V0")));
        var block = new MaterialPropertyBlock();
        // The added 0.5 keeps the first value from being 0, which would look the same as a missing
        // one.
        for (int i = 0; i < values; i++)
            block.SetFloat("_V" + i, i + 0.5f);
        r.SetPropertyBlock(block);
        // Emptied before reading back, so the values found must be held by the renderer and not by
        // the caller's block.
        block.Clear();

        r.GetPropertyBlock(readBack);
        for (int i = 0; i < values; i++)
            Assert.Equal((i + 0.5f, i + 0.5f), (r.GetMaterialFloat("_V" + i), readBack.GetFloat("_V" + i)));

        // A later block, smaller or larger, leaves nothing of the one before behind.
        block.SetFloat("_Other", 2f);
        r.SetPropertyBlock(block);
        r.GetPropertyBlock(readBack);
        Assert.Equal((2f, 0f, 0f), (r.GetMaterialFloat("_Other"), r.GetMaterialFloat("_V0"), readBack.GetFloat("_V" + (values - 1))));
        block.Clear();
        for (int i = 0; i < values; i++)
            block.SetFloat("_V" + i, -i);
        r.SetPropertyBlock(block);
        Assert.Equal((0f, 1 - values), (r.GetMaterialFloat("_Other"), r.GetMaterialFloat("_V" + (values - 1))));
        r.SetPropertyBlock(null);
        Assert.Equal(0f, r.GetMaterialFloat("_Other"));
    }

    // A gem gets its outline and then a flash in play: the two values fit in the renderer, so neither allocates.
    [Fact]
    public void A_sprite_given_its_first_two_values_in_play_allocates_nothing()
    {
        using var w = new WorldFixture();
        var r = w.AddSprite("s", new Sprite("s", new Texture2D("t", 8, 8), new Rect(0, 0, 8, 8), Vector2.Zero, 8f), Vector3.Zero);
        // Both blocks are filled before the count starts, leaving just the three SetPropertyBlock
        // calls to be measured.
        var outline = new MaterialPropertyBlock();
        outline.SetFloat("_Outline", 1f);
        var both = new MaterialPropertyBlock();
        both.SetFloat("_Outline", 1f);
        both.SetFloat(SpriteRenderer.FlashAmount, 0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        r.SetPropertyBlock(outline);
        r.SetPropertyBlock(both);
        r.SetPropertyBlock(null);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        r.SetPropertyBlock(both);
        Assert.Equal((1f, 0.5f), (r.GetMaterialFloat("_Outline"), r.GetMaterialFloat(SpriteRenderer.FlashAmount)));
    }
}
