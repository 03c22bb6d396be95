/*
 * Checks StringCompression from both sides: text must survive Compress and TryDecompress, and the
 * packed form must open with the platform's own base64 and gzip. Input that cannot be unpacked
 * must give false instead of an exception.
 */
using System.IO.Compression;
using System.Text;

namespace Velmy.Engine.Tests.Storage;

public sealed class StringCompressionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"Players\":[{\"Score\":0}],\"LastSeenScoreInMenu\":12}")]
    [InlineData("ünïcödé ✓ 🎉")]
    public void Texts_round_trip(string text)
    {
        string packed = StringCompression.Compress(text);

        Assert.True(StringCompression.TryDecompress(packed, out var unpacked));
        Assert.Equal(text, unpacked);
    }

    [Fact]
    public void The_packed_form_is_base_64_of_gzipped_utf_8()
    {
        // One repeated letter packs very small, so the length limit below shows that compression
        // really happens.
        string text = new('a', 10_000);
        string packed = StringCompression.Compress(text);

        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(packed)), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        Assert.Equal(text, reader.ReadToEnd());
        Assert.True(packed.Length < 200);
    }

    /// <summary>
    /// The last input is well-formed base64, so its refusal has to come from a later step than the
    /// base64 decoding.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not base64 !")]
    [InlineData("aGVsbG8=")]
    public void Input_that_is_not_packed_text_is_refused(string? input)
    {
        Assert.False(StringCompression.TryDecompress(input, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void A_cut_off_packed_text_is_refused()
    {
        var bytes = Convert.FromBase64String(StringCompression.Compress("a fairly long text that compresses into several bytes"));
        // Gzip ends with eight bytes of checksum and length, so dropping six cuts only that
        // trailer.
        string cut = Convert.ToBase64String(bytes, 0, bytes.Length - 6);

        Assert.False(StringCompression.TryDecompress(cut, out _));
    }
}
