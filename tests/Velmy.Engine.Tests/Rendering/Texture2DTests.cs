/*
 * Checks the life of a texture's pixels: which region must be uploaded again, when the pixels may
 * be dropped, and how packed pixels are opened. A texture moves from being made, through reads or
 * changes, to ReleasePixelsAfterUpload, and the tests call that method themselves in place of an
 * upload. What is left afterwards depends on Readable and on whether the pixels are packed. Pixels
 * take four bytes each, so the expected lengths are width x height x 4.
 */
namespace Velmy.Engine.Tests.Rendering;

public class Texture2DTests
{
    /// <summary>
    /// The changes come in fours of x, y, width and height. In the second case x 2..6 and 10..12
    /// join to 2..12, and y 3..8 and 1..3 join to 1..8, giving (2, 1, 10, 7).
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4, 5 }, 2, 3, 4, 5)]
    [InlineData(new[] { 2, 3, 4, 5, 10, 1, 2, 2 }, 2, 1, 10, 7)] // two changes: their bounding box
    [InlineData(new[] { -5, -5, 10, 10 }, 0, 0, 5, 5)] // clipped to the picture
    [InlineData(new[] { 14, 14, 10, 10 }, 14, 14, 2, 2)]
    public void Changes_add_up_to_the_region_to_upload_again(int[] changes, int x, int y, int width, int height)
    {
        var texture = new Texture2D("t", 16, 16);
        for (int i = 0; i < changes.Length; i += 4)
            texture.MarkChanged(changes[i], changes[i + 1], changes[i + 2], changes[i + 3]);
        Assert.True(texture.TakeChangedRegion(out var region));
        Assert.Equal((x, y, width, height), region);
        // Taking the region starts afresh.
        Assert.False(texture.TakeChangedRegion(out _));
        // Without arguments the whole picture counts as changed.
        texture.MarkChanged();
        Assert.True(texture.TakeChangedRegion(out region));
        Assert.Equal((0, 0, 16, 16), region);
    }

    [Fact]
    public void A_change_outside_the_picture_changes_nothing()
    {
        var texture = new Texture2D("t", 8, 8);
        // Column 8 is the first one past an 8 px picture, and the next change has no width;
        // neither may raise Version or leave a region to take.
        texture.MarkChanged(8, 0, 4, 4);
        texture.MarkChanged(0, 0, 0, 5);
        Assert.Equal(0, texture.Version);
        Assert.False(texture.TakeChangedRegion(out _));
    }

    [Fact]
    public void Only_a_picture_that_is_not_readable_lets_go_of_its_pixels_after_upload()
    {
        // A texture made this way is readable by default, so the release is a no-op and the 4 x 4
        // x 4 bytes stay.
        var kept = new Texture2D("kept", 4, 4);
        kept.ReleasePixelsAfterUpload();
        Assert.True(kept.HasPixels);
        Assert.Equal(64, kept.Pixels.Length);

        var released = new Texture2D("atlas", 4, 4) { Readable = false };
        Assert.True(released.HasPixels);
        released.ReleasePixelsAfterUpload();
        Assert.False(released.HasPixels);
        var e = Assert.Throws<InvalidOperationException>(() => released.Pixels);
        Assert.Contains("atlas", e.Message);
        // With the pixels gone there is nothing to upload again, so marking a change is refused
        // too.
        Assert.Throws<InvalidOperationException>(() => released.MarkChanged());
        // Its size is still known.
        Assert.Equal(4, released.Width);
    }

    [Fact]
    public void An_upload_only_picture_reads_until_upload_then_lets_go_and_never_changes()
    {
        // The fill is handed the pixel buffer and the state value, 7, so a static lambda needs no
        // captured variable. It writes 7 to 22 over the 16 bytes.
        var texture = Texture2D.UploadOnly("atlas", 2, 2, (byte)7, static (pixels, start) =>
        {
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = (byte)(start + i);
        });
        Assert.False(texture.Readable);
        Assert.True(texture.HasPixels);
        Assert.Equal(Enumerable.Range(7, 16).Select(i => (byte)i), texture.ReadPixels().ToArray());
        // Its pixels are not an array to edit.
        Assert.Contains("atlas", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
        // Both refusals come while HasPixels is still true: being upload-only is the reason, not a
        // release.
        Assert.Throws<InvalidOperationException>(() => texture.MarkChanged(0, 0, 1, 1));

        texture.ReleasePixelsAfterUpload();
        Assert.False(texture.HasPixels);
        Assert.Throws<InvalidOperationException>(() => texture.ReadPixels().Length);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }

    [Fact]
    public void An_upload_only_picture_made_readable_keeps_its_pixels_to_upload_again()
    {
        var texture = Texture2D.UploadOnly("atlas", 1, 1, 0, static (pixels, _) => pixels.Fill(9));
        // Set before the release, which goes by the value Readable has when it is called.
        texture.Readable = true;
        texture.ReleasePixelsAfterUpload();
        Assert.True(texture.HasPixels);
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, texture.ReadPixels().ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filled_picture_keeps_its_pixels_after_upload_only_when_readable(bool readable)
    {
        var texture = Texture2D.Filled("atlas", 1, 2, readable, (byte)3, static (pixels, value) => pixels.Fill(value));
        Assert.Equal(readable, texture.Readable);
        // Before the release the pixels can be read in both cases; the flag matters from the
        // release on.
        Assert.Equal(Enumerable.Repeat((byte)3, 8), texture.ReadPixels().ToArray());
        texture.ReleasePixelsAfterUpload();
        Assert.Equal(readable, texture.HasPixels);
    }

    /// <summary>
    /// Makes an upload-only texture and packs it. The byte pattern repeats every 251 bytes, so it
    /// packs well, yet it is out of step with four-byte pixels and 256-byte rows, so shifted data
    /// would not compare equal.
    /// </summary>
    private static Texture2D Packed(int width, int height)
    {
        var texture = Texture2D.UploadOnly("page", width, height, 0, static (pixels, _) =>
        {
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = (byte)(i * 7 % 251);
        });
        texture.Pack();
        return texture;
    }

    /// <summary>
    /// Copies the opened pixels out before the using disposes of them, so callers get an array that
    /// outlives the opening.
    /// </summary>
    private static byte[] Opened(Texture2D texture)
    {
        using var pixels = texture.OpenPixels();
        return pixels.Span.ToArray();
    }

    [Fact]
    public void A_packed_picture_opens_the_same_pixels_for_every_upload_and_keeps_only_them_packed()
    {
        var texture = Packed(64, 32);
        byte[] expected = [.. Enumerable.Range(0, 64 * 32 * 4).Select(i => (byte)(i * 7 % 251))];
        Assert.True(texture.IsPacked);
        // The unpacked picture is 8192 bytes, so the packed form must be between 1 and 4096.
        Assert.InRange(texture.PackedPixels.Length, 1, expected.Length / 2);
        // Uploads after the first find them still there: the host may drop an unused upload and make it again.
        for (int upload = 0; upload < 3; upload++)
        {
            Assert.True(texture.HasPixels);
            Assert.Equal(expected, Opened(texture));
            texture.ReleasePixelsAfterUpload();
        }
        Assert.Contains("page", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
        // Unlike an upload-only picture that is not packed, this one refuses ReadPixels as well;
        // OpenPixels is the way in.
        Assert.Throws<InvalidOperationException>(() => texture.ReadPixels().Length);
        Assert.Throws<InvalidOperationException>(() => texture.MarkChanged());
        // Not at hand to look at, so no drawing takes it as opaque.
        Assert.False(texture.IsOpaqueUnder(new Rect(0, 0, 1, 1)));

        // What it keeps makes the same picture again, as the asset cache does.
        var again = Texture2D.FromPacked("page", 64, 32, texture.PackedPixels.ToArray());
        Assert.Equal(expected, Opened(again));
        // Made readable, it is unpacked for good and reads as an upload-only picture does.
        again.Readable = true;
        Assert.False(again.IsPacked);
        Assert.Equal(expected, again.ReadPixels().ToArray());
    }

    [Fact]
    public void A_picture_that_reads_its_packed_pixels_back_asks_for_them_on_each_upload_and_keeps_none()
    {
        var source = Packed(64, 32);
        byte[] expected = Opened(source);
        int reads = 0;
        // The length is given up front and the callback fills a buffer with the packed bytes when
        // asked; reads counts how often that happens.
        var texture = Texture2D.FromPacked("page", 64, 32, source.PackedPixels.Length, into =>
        {
            reads++;
            source.PackedPixels.CopyTo(into);
        });
        Assert.Equal(0, reads);
        Assert.True(texture.IsPacked);
        for (int upload = 0; upload < 3; upload++)
        {
            Assert.True(texture.HasPixels);
            Assert.Equal(expected, Opened(texture));
            texture.ReleasePixelsAfterUpload();
        }
        // One read for each opening: the bytes are not held between uploads.
        Assert.Equal(3, reads);
        Assert.False(texture.IsOpaqueUnder(new Rect(0, 0, 1, 1)));
        // Made readable, it is read once more and then kept unpacked.
        texture.Readable = true;
        Assert.False(texture.IsPacked);
        Assert.Equal(expected, texture.ReadPixels().ToArray());
        Assert.Equal(expected, Opened(texture));
        // The fourth read came from setting Readable. The opacity question, ReadPixels and the
        // last opening added none.
        Assert.Equal(4, reads);
    }

    [Fact]
    public void Packed_pixels_that_do_not_make_the_picture_throw_when_opened()
    {
        // The two sources unpack to 1024 and 512 bytes, so each is the wrong length for the
        // other's size.
        byte[] packed = Packed(16, 16).PackedPixels.ToArray();
        byte[] other = Packed(16, 8).PackedPixels.ToArray();
        Assert.Throws<InvalidDataException>(() => Opened(Texture2D.FromPacked("cut", 16, 16, packed[..(packed.Length / 2)])));
        Assert.Throws<InvalidDataException>(() => Opened(Texture2D.FromPacked("short", 16, 16, other)));
        Assert.Throws<InvalidDataException>(() => Opened(Texture2D.FromPacked("long", 16, 8, packed)));
        Assert.Throws<InvalidDataException>(() => Opened(Texture2D.FromPacked("empty", 16, 16, [])));
        Assert.Throws<InvalidDataException>(() => Opened(Texture2D.FromPacked("empty read", 16, 16, 0, _ => { })));
        // These bytes are no packed picture at all; ThrowsAny also accepts a type derived from
        // InvalidDataException, where Throws wants that exact type.
        Assert.ThrowsAny<InvalidDataException>(() => Opened(Texture2D.FromPacked("noise", 16, 16, [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))])));
        // A readable picture is an array to edit: it is never packed.
        Assert.Throws<InvalidOperationException>(() => new Texture2D("kept", 2, 2).Pack());
    }

    [Fact]
    public void A_fill_that_fails_makes_no_texture()
    {
        // The fill's own exception reaches the caller unchanged. In the next line the fill does
        // nothing, so the refusal comes from the zero width.
        Assert.Throws<EndOfStreamException>(() => Texture2D.UploadOnly<object?>("cut", 4, 4, null, static (_, _) => throw new EndOfStreamException()));
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2D.UploadOnly<object?>("empty", 0, 4, null, static (_, _) => { }));
    }
}
