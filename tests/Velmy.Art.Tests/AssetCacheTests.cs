/*
 * Tests the file cache for made art and the start-up load that relies on it. The first tests use
 * the cache alone, with small payloads and files damaged on purpose. The others run the load
 * several times on one temporary folder: a first start makes and writes the art, a later one must
 * read it back the same or make again what does not read. CacheMisses tells which of the two
 * happened, so the tests wait for the parts they count before they look at it.
 */
using System.Buffers.Binary;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

public sealed class AssetCacheTests
{
    /// <summary>
    /// A key is made from a kind and the bytes of its inputs, so a change in either gives another
    /// key and old files stop matching.
    /// </summary>
    private static readonly byte[] Key = AssetCache.KeyOf("test", [1, 2, 3]);

    [Fact]
    public void A_written_payload_reads_back_under_its_key_only()
    {
        using var folder = new TempFolder();
        var cache = new AssetCache(folder.Path);
        byte[] payload = [.. Enumerable.Range(0, 1000).Select(i => (byte)i)];
        Assert.True(cache.Write("thing", Key, w => w.Write(payload)));
        Assert.True(cache.TryRead("thing", Key, r => r.ReadBytes(1000), out var read));
        Assert.Equal(payload, read);
        // Other recipes (another key, or the same kind with other inputs) do not get it.
        Assert.False(Read(cache, AssetCache.KeyOf("test", [1, 2, 4])));
        Assert.False(cache.TryRead("other", Key, r => r.ReadBytes(1000), out _));
    }

    /// <summary>
    /// What was read is dropped, as only the cache's yes or no matters here.
    /// </summary>
    private static bool Read(AssetCache cache, byte[] key) => cache.TryRead("thing", key, r => r.ReadBytes(4096), out _);

    public static TheoryData<string> Damage => ["empty", "truncated", "flipped byte", "flipped checksum", "wrong length", "wrong version", "not a cache"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_trusted(string damage)
    {
        using var folder = new TempFolder();
        var cache = new AssetCache(folder.Path);
        // With 4096 bytes of payload the file is long enough for the change at offset 2000 and for
        // losing 100 bytes at its end.
        cache.Write("thing", Key, w => w.Write(new byte[4096]));
        string path = folder.File("thing.cache");
        var bytes = File.ReadAllBytes(path);
        // The offsets follow the layout of the file: the version at byte 4, the payload length in
        // eight bytes from 40, the checksum at the very end. Whoever changes the layout has to
        // move them, or a case no longer damages what its name says.
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "truncated": bytes = bytes[..^100]; break;
            case "flipped byte": bytes[2000] ^= 0x10; break;
            case "flipped checksum": bytes[^1] ^= 0x01; break;
            // Says 4000 where 4096 were written, a believable length that still does not fit the
            // file.
            case "wrong length": BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(40), 4000); break;
            case "wrong version": bytes[4] = 99; break;
            default: bytes = "{\"not\": \"a cache\"}"u8.ToArray(); break;
        }
        File.WriteAllBytes(path, bytes);
        Assert.False(Read(cache, Key));
    }

    [Fact]
    public async Task The_start_up_load_makes_what_the_cache_lacks_then_reads_it_back_the_same()
    {
        using var folder = new TempFolder();
        // Art, fonts and sounds are all finished before the second start, so it finds complete
        // files.
        var first = ArtLoad.Start(TestContent.Folder, folder.Path);
        var painted = await first.Art;
        var baked = await first.Fonts;
        // Null means the sounds are not in the cache, and the caller then has to ask for them to
        // be made.
        Assert.Null(first.CachedSounds());
        var made = await first.MakeSounds();
        // One miss each for the art, the fonts and the sounds.
        Assert.Equal(3, first.CacheMisses);

        var second = ArtLoad.Start(TestContent.Folder, folder.Path);
        var art = await second.Art;
        var fonts = await second.Fonts;
        var clips = second.CachedSounds();
        Assert.Equal(0, second.CacheMisses);

        Assert.Equal(painted.Sprites.Select(s => (s.Key, s.Rect, s.Pivot, s.PixelsPerUnit, s.Border)), art.Sprites.Select(s => (s.Key, s.Rect, s.Pivot, s.PixelsPerUnit, s.Border)));
        Assert.Equal(painted.Atlases.Select(Unpacked), art.Atlases.Select(Unpacked));
        // Pages come back packed as they were written: nothing is packed again.
        Assert.Equal(painted.Atlases.Select(a => a.IsPacked), art.Atlases.Select(a => a.IsPacked));
        Assert.Contains(art.Atlases, a => a.IsPacked);
        // Read back or painted, the pages stack with the first atlas, and only they do.
        Assert.All(new[] { painted, art }, a => Assert.Equal(a.Atlases.Select(t => t.IsPacked || t == a.Atlases[0]), a.Atlases.Select(t => t.SortId == a.Atlases[0].SortId)));
        Assert.Equal(baked.Main.Atlas.ReadPixels().ToArray(), fonts.Main.Atlas.ReadPixels().ToArray());
        // Glyphs and kerning pairs are sorted first, so the test compares their content and not
        // the order in which they are listed.
        Assert.Equal(baked.Outline.Glyphs.OrderBy(g => g.Codepoint), fonts.Outline.Glyphs.OrderBy(g => g.Codepoint));
        Assert.Equal(baked.Main.KerningPairs.OrderBy(p => p.Key), fonts.Main.KerningPairs.OrderBy(p => p.Key));
        Assert.Equal((baked.Main.Ascent, baked.Main.Descent, baked.Main.LineGap), (fonts.Main.Ascent, fonts.Main.Descent, fonts.Main.LineGap));
        Assert.False(fonts.Main.Atlas.Readable);
        // Read back, the atlases the game derives pictures from are still arrays to read; the rest wait only for upload.
        Assert.All(art.Atlases.Where(a => a.Readable), a => Assert.Equal(a.ReadPixels().ToArray(), a.Pixels));
        Assert.All(art.Atlases.Where(a => !a.Readable), a => Assert.Throws<InvalidOperationException>(() => a.Pixels));
        Assert.NotNull(clips);
        Assert.Equal(made.Select(c => (c.Key, c.SampleRate, c.Channels)), clips.Select(c => (c.Key, c.SampleRate, c.Channels)));
        Assert.Equal(made.Select(c => c.ReadSamples().ToArray()), clips.Select(c => c.ReadSamples().ToArray()));
        // The parts of the pictures that show come from the file, not from pixels let go after upload.
        foreach (var atlas in art.Atlases)
            atlas.ReleasePixelsAfterUpload();
        Assert.Equal(painted.Sprites.Select(s => s.VisibleBounds), art.Sprites.Select(s => s.VisibleBounds));
    }

    [Fact]
    public async Task A_bad_cache_file_is_made_again_and_replaced()
    {
        using var folder = new TempFolder();
        // Both written before the next start reads them: an unfinished font file would be a second miss.
        var first = ArtLoad.Start(TestContent.Folder, folder.Path);
        await first.Art;
        await first.Fonts;
        string path = folder.File("art.cache");
        var bytes = File.ReadAllBytes(path);
        // Flipping all eight bits is certain to change the byte, whatever its value was.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(path, bytes);

        var load = ArtLoad.Start(TestContent.Folder, folder.Path);
        Assert.Equal(ArtPainter.Keys, (await load.Art).Sprites.Select(s => s.Key));
        await load.Fonts;
        // Only the art is missed: the fonts still read back, and the sounds were not asked for.
        Assert.Equal(1, load.CacheMisses);
        // The file was written afresh: the next start reads it.
        var again = ArtLoad.Start(TestContent.Folder, folder.Path);
        await again.Art;
        await again.Fonts;
        Assert.Equal(0, again.CacheMisses);
    }

    public static TheoryData<string> PageDamage => ["cut inside a page", "a page longer than the file"];

    [Theory]
    [MemberData(nameof(PageDamage))]
    public async Task A_packed_page_that_does_not_read_back_has_the_art_made_again(string damage)
    {
        // Written with a good checksum, so only the reading of the page can find the fault.
        using var folder = new TempFolder();
        var art = await ArtLoad.Start(TestContent.Folder, folder.Path).Art;
        var page = art.Atlases.First(a => a.IsPacked);
        var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true))
            AssetCodec.Encode(w, art);
        byte[] bytes = payload.ToArray();
        // Finds the packed page inside the encoded art. The four bytes before it hold its length,
        // which the second kind of damage overwrites.
        int at = bytes.AsSpan().IndexOf(page.PackedPixels);
        // Rules out -1, for a page that was not found, and leaves room for the length in front of
        // it.
        Assert.True(at > 4);
        // One case ends the payload halfway through the page; the other keeps its size but claims
        // a page as long as the whole payload, more than can follow.
        if (damage == "cut inside a page")
            bytes = bytes[..(at + page.PackedPixels.Length / 2)];
        else
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at - 4), bytes.Length);
        // The key has to be the one the load asks for; with another, the miss would come from the
        // key and the page would never be read.
        new AssetCache(folder.Path).Write("art", AssetCache.KeyOf("art", default), w => w.Write(bytes));

        var load = ArtLoad.Start(TestContent.Folder, folder.Path);
        Assert.Equal(ArtPainter.Keys, (await load.Art).Sprites.Select(s => s.Key));
        await load.Fonts;
        Assert.Equal(1, load.CacheMisses);
    }

    public static TheoryData<string> LaterChange => ["damaged", "removed"];

    [Theory]
    [MemberData(nameof(LaterChange))]
    public async Task A_page_read_back_from_a_cache_file_that_changed_since_is_painted_again(string change)
    {
        using var folder = new TempFolder();
        var painted = await ArtLoad.Start(TestContent.Folder, folder.Path).Art;
        var art = await ArtLoad.Start(TestContent.Folder, folder.Path).Art;
        // Nothing has opened this page yet. Its pixels are first asked for in the last line, when
        // the file has already changed.
        var page = art.Atlases.Last(a => a.IsPacked);
        string path = folder.File("art.cache");
        if (change == "damaged")
        {
            var bytes = File.ReadAllBytes(path);
            // Leaves the first quarter alone and changes each byte after it, as XOR with a value
            // other than zero never gives the same byte back.
            for (int i = bytes.Length / 4; i < bytes.Length; i++)
                bytes[i] ^= 0x5A;
            File.WriteAllBytes(path, bytes);
        }
        else
        {
            File.Delete(path);
        }

        // The page is matched by name with the one painted on the first start, whose pixels show
        // what painting again must give.
        Assert.Equal(Unpacked(painted.Atlases.Single(a => a.Name == page.Name)), Unpacked(page));
    }

    /// <summary>
    /// Returns a copy, because the opened pixels are given back when the method ends.
    /// </summary>
    private static byte[] Unpacked(Engine.Texture2D texture)
    {
        using var pixels = texture.OpenPixels();
        return pixels.Span.ToArray();
    }

    [Fact]
    public async Task Without_a_cache_folder_everything_is_made()
    {
        var load = ArtLoad.Start(TestContent.Folder, null);
        Assert.NotEmpty((await load.Art).Sprites);
        // With no folder there is nothing to look in, so the sounds are reported as not cached and
        // MakeSounds must supply the full list in key order.
        Assert.Null(load.CachedSounds());
        Assert.Equal(SoundSynth.Keys, (await load.MakeSounds()).Select(c => c.Key));
    }
}
