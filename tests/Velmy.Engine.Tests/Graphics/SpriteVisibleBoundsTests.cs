/*
 * Pins down VisibleBounds, the part of a sprite's rectangle, as fractions of it, that has to be
 * drawn for its visible texels to look right. The helpers paint single texels into an otherwise
 * empty texture and wrap it in a sprite, and the theory compares the result with hand-counted
 * fractions. The two facts follow the value over time: it must track pixel changes reported
 * through MarkChanged, and fall back to the whole rectangle when the pixels are gone before any
 * measuring.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Graphics;

public sealed class SpriteVisibleBoundsTests
{
    /// <summary>
    /// Pixels hold four bytes a texel in rows of width, with alpha at offset 3. Alpha is set to 1,
    /// the least that is not zero, so these tests also hold that the faintest texel counts as
    /// visible.
    /// </summary>
    private static Texture2D Texture(int width, int height, params (int X, int Y)[] shown)
    {
        var texture = new Texture2D("t", width, height);
        foreach (var (x, y) in shown)
            texture.Pixels[(y * width + x) * 4 + 3] = 1;
        return texture;
    }

    private static Sprite Sprite(Texture2D texture, Rect rect) => new("s", texture, rect, new Vector2(0.5f, 0.5f));

    public static TheoryData<string, Rect, Rect> Cases => new()
    {
        // A texel reaches bilinear samples up to one texel out, and half a texel more is kept.
        { "a block of two by four texels", new Rect(0, 0, 16, 16), new Rect(5 / 16f, 3 / 16f, 6 / 16f, 4 / 16f) },
        { "a texel on each edge", new Rect(0, 0, 16, 16), new Rect(0, 0, 1, 1) },
        { "nothing shows", new Rect(0, 0, 16, 16), new Rect(0, 0, 1, 1) },
        // A visible texel just outside the rectangle bleeds into its edge, so that edge stays.
        { "a neighbour outside the left edge", new Rect(4, 4, 8, 8), new Rect(0, 1 / 8f, 7 / 8f, 6 / 8f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_visible_part_covers_every_texel_that_shows_and_what_sampling_reads_of_it(string picture, Rect rect, Rect expected)
    {
        // The case name picks the picture, and the last arm serves the neighbour case, so a
        // renamed or added case silently gets that picture. There texel 3 lies one left of the
        // rectangle's edge at 4 and pins the edge to 0, while texel 9 ends at 10, grows to 11 and
        // gives (11 - 4) / 8 = 7/8.
        var texture = picture switch
        {
            "a block of two by four texels" => Texture(16, 16, (6, 4), (9, 4), (6, 5), (9, 5)),
            "a texel on each edge" => Texture(16, 16, (0, 8), (15, 8), (8, 0), (8, 15)),
            "nothing shows" => Texture(16, 16),
            _ => Texture(16, 16, (3, 6), (9, 9)),
        };
        Assert.Equal(expected, Sprite(texture, rect).VisibleBounds);
    }

    [Fact]
    public void Edited_pixels_are_measured_again_and_pixels_let_go_of_leave_the_whole_rectangle()
    {
        var texture = Texture(16, 16, (8, 8));
        var sprite = Sprite(texture, new Rect(0, 0, 16, 16));
        // Texel 8 spans 8 to 9 and grows by one on both sides to 7..10, hence a start of 7/16 and
        // a size of 3/16.
        Assert.Equal(new Rect(7 / 16f, 7 / 16f, 3 / 16f, 3 / 16f), sprite.VisibleBounds);

        texture.Pixels[(2 * 16 + 2) * 4 + 3] = 255;
        // A write into Pixels goes straight to the array, so the change is reported here. The
        // bounds then run from 2 - 1 = 1 to 8 + 2 = 10, nine texels.
        texture.MarkChanged(2, 2, 1, 1);
        Assert.Equal(new Rect(1 / 16f, 1 / 16f, 9 / 16f, 9 / 16f), sprite.VisibleBounds);

        var released = Texture(16, 16, (8, 8));
        released.Readable = false;
        // Measured while the pixels are still there. This order matters, because the sprite made
        // after the release has nothing to measure and gets the whole rectangle.
        var measuredFirst = new Sprite("s", released, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f),
            measuredVisibleBounds: Engine.Sprite.MeasureVisible(released, new Rect(0, 0, 16, 16)));
        released.ReleasePixelsAfterUpload();
        Assert.Equal(new Rect(0, 0, 1, 1), Sprite(released, new Rect(0, 0, 16, 16)).VisibleBounds);
        Assert.Equal(new Rect(7 / 16f, 7 / 16f, 3 / 16f, 3 / 16f), measuredFirst.VisibleBounds);
    }

    [Fact]
    public void Bounds_given_at_construction_are_measured_again_once_the_pixels_change()
    {
        var texture = Texture(16, 16, (8, 8));
        var sprite = new Sprite("s", texture, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), measuredVisibleBounds: new Rect(0.25f, 0.25f, 0.5f, 0.5f));
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.VisibleBounds);

        // No pixel is edited here: the report alone must make the sprite drop the bounds it was
        // given and measure texel (8, 8).
        texture.MarkChanged(8, 8, 1, 1);
        Assert.Equal(new Rect(7 / 16f, 7 / 16f, 3 / 16f, 3 / 16f), sprite.VisibleBounds);
    }
}
