/*
 * Checks IsOpaqueUnder, which tells whether a region given in fractions of the texture can be
 * sampled without meeting any transparency. One hole in an opaque picture is tested against
 * regions at different distances from it, then against nearly full alpha and released pixels.
 */
namespace Velmy.Engine.Tests.Graphics;

public sealed class TextureOpacityTests
{
    // An opaque 16 x 16 picture with one see-through texel at (5, 8).
    private static Texture2D WithHole(byte holeAlpha = 0)
    {
        var texture = new Texture2D("t", 16, 16);
        var p = texture.Pixels;
        for (int i = 3; i < p.Length; i += 4)
            p[i] = 255;
        p[(8 * 16 + 5) * 4 + 3] = holeAlpha;
        return texture;
    }

    /// <summary>
    /// Bilinear sampling at the border x = 6 blends texels 5 and 6, so it meets the hole in column
    /// 5. At x = 7 it blends 6 and 7, which are both opaque.
    /// </summary>
    public static TheoryData<string, Rect, bool> Regions => new()
    {
        { "the hole itself", new Rect(5 / 16f, 8 / 16f, 1 / 16f, 1 / 16f), false },
        { "texels 6..9, whose left edge samples reach the hole", new Rect(6 / 16f, 8 / 16f, 4 / 16f, 1 / 16f), false },
        { "texels 7..9, out of bilinear reach", new Rect(7 / 16f, 8 / 16f, 3 / 16f, 1 / 16f), true },
        { "rows 10..15 below it", new Rect(0, 10 / 16f, 1, 6 / 16f), true },
        { "everything", new Rect(0, 0, 1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_region_is_opaque_when_no_sample_in_it_reads_a_see_through_texel(string region, Rect uv, bool opaque)
    {
        // Passing the region's name as the message makes a failure say which case broke.
        Assert.True(WithHole().IsOpaqueUnder(uv) == opaque, region);
    }

    [Fact]
    public void Nearly_opaque_is_not_opaque_and_pixels_let_go_of_are_not_known_to_be()
    {
        Assert.False(WithHole(holeAlpha: 254).IsOpaqueUnder(new Rect(0, 0, 1, 1)));

        var released = WithHole(holeAlpha: 255);
        // The same texture is opaque before the release, so the later false can come only from the
        // pixels being gone: what can't be read must not be reported as opaque.
        Assert.True(released.IsOpaqueUnder(new Rect(0, 0, 1, 1)));
        released.Readable = false;
        released.ReleasePixelsAfterUpload();
        Assert.False(released.IsOpaqueUnder(new Rect(0, 0, 1, 1)));
    }
}
