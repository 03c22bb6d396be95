/*
 * Checks the texture filters on small pictures whose results can be worked out by hand. Solid and
 * At write and read the four bytes of a pixel, stored row by row, and the tests pass such pictures
 * through Resize, Blur and Crop. Between them they hold that flat colour stays flat, that colour
 * is weighted by alpha when pixels are merged, that blurring neither shifts nor loses light beyond
 * rounding, and that cropping counts rows from the top.
 */
namespace Velmy.Engine.Tests.Graphics;

public sealed class TextureFiltersTests
{
    private static Texture2D Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var t = new Texture2D("solid", w, h);
        for (int i = 0; i < w * h; i++)
        {
            t.Pixels[i * 4] = r;
            t.Pixels[i * 4 + 1] = g;
            t.Pixels[i * 4 + 2] = b;
            t.Pixels[i * 4 + 3] = a;
        }
        return t;
    }

    private static (byte r, byte g, byte b, byte a) At(Texture2D t, int x, int y)
    {
        // Rows follow one another without padding, so pixel (1, 1) of a picture 4 wide starts at
        // byte (1 * 4 + 1) * 4 = 20.
        int o = (y * t.Width + x) * 4;
        return (t.Pixels[o], t.Pixels[o + 1], t.Pixels[o + 2], t.Pixels[o + 3]);
    }

    [Theory]
    [InlineData(8, 8, 2, 2, true)]
    [InlineData(8, 8, 2, 2, false)]
    [InlineData(3, 5, 12, 20, true)]
    [InlineData(100, 40, 25, 10, true)]
    public void Resize_keeps_a_flat_colour_flat_at_any_size(int sw, int sh, int w, int h, bool bilinear)
    {
        // The cases shrink by four with and without bilinear, enlarge by four and shrink a picture
        // that is not square. A weight sum that is off, or a read past the border, would show as a
        // changed byte somewhere.
        var resized = TextureFilters.Resize(Solid(sw, sh, 200, 100, 50, 255), w, h, bilinear);
        Assert.Equal((w, h), (resized.Width, resized.Height));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                Assert.Equal(((byte)200, (byte)100, (byte)50, (byte)255), At(resized, x, y));
        }
    }

    [Fact]
    public void Halving_averages_each_block_and_transparent_pixels_do_not_darken_colour()
    {
        // Left half opaque red, right half fully transparent black.
        var t = new Texture2D("split", 4, 2);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                int o = (y * 4 + x) * 4;
                t.Pixels[o] = 255;
                t.Pixels[o + 3] = 255;
            }
        }
        // Every target pixel covers a block of 2 x 2, so the left one sees just red and the right
        // one just transparent pixels. Only the alpha of the right one is checked, as its colour
        // has no weight behind it.
        var half = TextureFilters.Resize(t, 2, 1);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), At(half, 0, 0));
        Assert.Equal((byte)0, At(half, 1, 0).a);

        // Down to one pixel: half covered, still pure red where it shows.
        var one = TextureFilters.Resize(t, 1, 1);
        // Four of the eight pixels are opaque, so alpha is 255 * 4 / 8 = 127.5, rounded up to 128.
        // Red stays 255 since it is averaged by alpha; a plain average would halve it too.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)128), At(one, 0, 0));
    }

    [Fact]
    public void Blur_spreads_a_point_evenly_and_keeps_the_total()
    {
        var t = Solid(21, 21, 0, 0, 0, 255);
        int centre = (10 * 21 + 10) * 4;
        // Only the colour is lit. Alpha is 255 everywhere, so alpha weighting has no influence
        // here and the corner must still be opaque at the end.
        t.Pixels[centre] = t.Pixels[centre + 1] = t.Pixels[centre + 2] = 255;
        var blurred = TextureFilters.Blur(t, radius: 2, passes: 2);
        var c = At(blurred, 10, 10);
        Assert.True(c.r > 0 && c.r < 255, $"centre {c.r}");
        // Symmetric around the point, and nothing reaches past the kernel's span (2 passes x radius 2).
        Assert.Equal(At(blurred, 8, 10), At(blurred, 12, 10));
        Assert.Equal(At(blurred, 10, 8), At(blurred, 10, 12));
        // Two passes of radius 2 reach 4 pixels, and x = 5 lies 5 away from the centre at 10, so
        // it is the first that must stay black.
        Assert.Equal((byte)0, At(blurred, 5, 10).r);
        int sum = 0;
        for (int i = 0; i < 21 * 21; i++)
            sum += blurred.Pixels[i * 4];
        // The one lit pixel held 255. The range leaves room for the rounding of many small bytes,
        // while a kernel that does not add up to one would fall outside it.
        Assert.InRange(sum, 240, 270);
        Assert.Equal((byte)255, At(blurred, 0, 0).a);
    }

    [Fact]
    public void Blur_with_radius_zero_copies_the_picture()
    {
        var t = Solid(3, 3, 10, 20, 30, 40);
        // Arrays are compared byte by byte, so alpha 40 must come through unchanged as well.
        Assert.Equal(t.Pixels, TextureFilters.Blur(t, 0).Pixels);
    }

    [Fact]
    public void Crop_takes_the_rectangle_counted_from_the_top_left()
    {
        var t = new Texture2D("grid", 4, 3);
        for (int i = 0; i < 12; i++)
            t.Pixels[i * 4] = (byte)i;
        // Red holds the pixel's index in the 4 x 3 grid. The rectangle starts at row 1, column 1,
        // so it takes 1 * 4 + 1 = 5 and 6, then 9 and 10 from the next row.
        var part = TextureFilters.Crop(t, new Rect(1, 1, 2, 2));
        Assert.Equal((2, 2), (part.Width, part.Height));
        Assert.Equal(new byte[] { 5, 6, 9, 10 }, new[] { part.Pixels[0], part.Pixels[4], part.Pixels[8], part.Pixels[12] });
    }
}
