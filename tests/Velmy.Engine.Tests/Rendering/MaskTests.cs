/*
 * Checks which clip rectangle each renderer is drawn with when masks sit above it in the scene
 * tree. Each test builds masks and sprites in a WorldFixture, renders once and reads the clips
 * from the draw list's batches. The clips are in pixels with Y downwards, at 96 pixels a unit
 * around the centre (270, 480).
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class MaskTests
{
    [Fact]
    public void Masks_clip_the_renderers_below_them_nested_masks_intersect_others_are_not_clipped()
    {
        using var w = new WorldFixture();
        var tex = new Texture2D("t", 10, 10);
        var sprite = WorldFixture.MakeSprite("s", tex);
        var board = new SceneObject("board") { LocalPosition = new(0, 1, 0) };
        var boardMask = board.AddComponent<WorldRectMask>();
        boardMask.Size = new Vector2(4, 2);
        var cell = new SceneObject("cell", board) { LocalPosition = new(1, 0, 0) };
        var cellMask = cell.AddComponent<SpriteMask>();
        cellMask.Sprite = WorldFixture.MakeSprite("cell", tex, ppu: 5f); // 2 x 2 units
        w.AddSprite("free", sprite, new(0, -2, 0), order: 0);
        w.AddSprite("on board", sprite, Vector3.Zero, order: 1, parent: board);
        w.AddSprite("in cell", sprite, Vector3.Zero, order: 2, parent: cell);

        w.Render();

        var batches = w.List.Batches.ToArray();
        // The three sprites share one texture, so it is their differing clips that keep them in
        // separate batches.
        Assert.Equal(3, batches.Length);
        Assert.Null(batches[0].Clip);
        // Board: x -2..2, y 0..2 -> pixels 78..462, 288..480.
        Assert.Equal(new Rect(78, 288, 384, 192), batches[1].Clip);
        // Cell: x 0..2, y 0..2, inside the board -> 270..462, 288..480.
        Assert.Equal(new Rect(270, 288, 192, 192), batches[2].Clip);
    }

    [Fact]
    public void A_custom_range_clips_only_renderers_between_back_and_front()
    {
        using var w = new WorldFixture();
        var sprite = WorldFixture.MakeSprite("s", new Texture2D("t", 10, 10));
        var holder = new SceneObject("machine");
        var mask = holder.AddComponent<WorldRectMask>();
        mask.IsCustomRange = true;
        mask.BackSortingOrder = 1;
        mask.FrontSortingOrder = 3;
        // All four hang under the mask's object, so only their sorting order decides which are
        // clipped.
        foreach (int order in new[] { 1, 2, 3, 4 })
            w.AddSprite("order " + order, sprite, Vector3.Zero, order: order, parent: holder);

        w.Render();

        var clipped = new List<bool>();
        foreach (var b in w.List.Batches)
            clipped.Add(b.Clip != null);
        Assert.Equal([false, true, false], clipped);
        // The back order is left out and the front one included: 1 and 4 draw unclipped, while 2
        // and 3 share the clipped batch, two quads of 6 indices each.
        Assert.Equal(12, w.List.Batches[1].IndexCount);
    }
}
