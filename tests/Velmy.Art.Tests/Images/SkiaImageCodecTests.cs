/*
 * Sends generated pictures through the PNG encoder and back, and checks that incomplete, foreign
 * or oversized input is refused with InvalidDataException. Picture makes the input for the tests,
 * so none depends on an image file.
 */
using Velmy.Art.Images;
using Velmy.Engine;

namespace Velmy.Art.Tests.Images;

public sealed class SkiaImageCodecTests
{
    private static readonly SkiaImageCodec Codec = new();

    private static Texture2D Picture(int w, int h)
    {
        var t = new Texture2D("picture", w, h);
        // The bytes wrap past 255, giving varied colours: at i = 40 red is 280 - 256 = 24. Every
        // second pixel has alpha 90, where a detour through premultiplied alpha would round
        // colours and break the exact comparison.
        for (int i = 0; i < w * h; i++)
        {
            t.Pixels[i * 4] = (byte)(i * 7);
            t.Pixels[i * 4 + 1] = (byte)(i * 13);
            t.Pixels[i * 4 + 2] = (byte)(255 - i);
            t.Pixels[i * 4 + 3] = (byte)(i % 2 == 0 ? 255 : 90);
        }
        return t;
    }

    [Fact]
    public void Png_round_trips_every_pixel_with_straight_alpha()
    {
        var original = Picture(17, 9);
        var png = Codec.EncodePng(original);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var decoded = Codec.Decode(png, "again");
        Assert.Equal("again", decoded.Name);
        Assert.Equal((17, 9), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    public static TheoryData<string, byte[]> NotPictures()
    {
        // The picture must encode to more than 40 bytes for the slices below; 40 covers the PNG
        // signature and header chunk (33 bytes) but no pixel data.
        var png = Codec.EncodePng(Picture(64, 64));
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "<html>Not found</html>"u8.ToArray() },
            { "cut in half", png[..(png.Length / 2)] },
            { "header only", png[..40] },
        };
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_but_a_whole_picture_is_refused(string what, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => Codec.Decode(bytes, what));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void A_picture_larger_than_the_limit_is_refused_before_decoding()
    {
        var png = Codec.EncodePng(Picture(40, 10));
        // Only the width, 40, exceeds 32, so one long side is enough for refusal. A side equal to
        // the limit is still accepted.
        var small = new SkiaImageCodec { MaxSide = 32 };
        Assert.Throws<InvalidDataException>(() => small.Decode(png, "wide"));
        Assert.Equal(40, new SkiaImageCodec { MaxSide = 40 }.Decode(png, "fits").Width);
    }
}
