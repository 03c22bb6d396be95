/*
 * Checks where ArtLoad takes its art, fonts and sounds from: the shipped cache, the data folder,
 * or making them anew. One baked folder from the fixture serves the whole class and must stay
 * unchanged, so the damage test works on a copy. Most results are read as a pair of counts,
 * shipped hits and cache misses, taken after the loads have finished.
 */
using Velmy.Art.Painting;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

public sealed class ShippedAssetCacheTests(BakedAssetsFixture baked) : IClassFixture<BakedAssetsFixture>
{
    private static readonly string[] Kinds = ["art.cache", "fonts.cache", "sounds.cache"];

    [Fact]
    public async Task A_shipped_cache_for_these_recipes_is_read_and_nothing_is_made_or_written()
    {
        using var data = new TempFolder();
        Assert.Equal((3, 0), await ShippedAndMade(ArtLoad.Start(TestContent.Folder, baked.Folder, data.Path)));
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public async Task The_baked_files_are_the_bytes_a_first_start_writes()
    {
        using var data = new TempFolder();
        // With no shipped folder given and an empty data folder, all three kinds have to be made.
        // Each is awaited before its file is compared.
        var load = ArtLoad.Start(TestContent.Folder, data.Path);
        await load.Art;
        await load.Fonts;
        await load.MakeSounds();
        Assert.Equal(3, load.CacheMisses);
        // Holds only while the recipes give identical bytes on every run; anything random or
        // time-dependent in them would fail here. The kind is passed as the message, to name the
        // file that differs.
        foreach (string kind in Kinds)
            Assert.True(File.ReadAllBytes(Path.Combine(baked.Folder, kind)).AsSpan().SequenceEqual(File.ReadAllBytes(data.File(kind))), kind);
    }

    public static TheoryData<string> Damage => ["cut short", "flipped byte", "other recipes"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_bad_shipped_file_is_ignored_made_again_into_the_data_folder_and_left_as_it_was(string damage)
    {
        using var shipped = baked.Copy();
        string path = shipped.File("art.cache");
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips a single bit, so the length stays right and only a check of the contents can
            // notice.
            case "flipped byte": bytes[bytes.Length / 3] ^= 0x04; break;
            // Writes a well-formed cache file under a key made from [1], so it is the key that
            // does not match. The bytes are read back so that the later comparison uses what is
            // really on disk.
            default: new AssetCache(shipped.Path).Write("art", AssetCache.KeyOf("art", [1]), w => w.Write(bytes.AsSpan(48, 4096))); bytes = File.ReadAllBytes(path); break;
        }
        File.WriteAllBytes(path, bytes);
        using var data = new TempFolder();

        // Fonts and sounds still come from the shipped copy (2) and only the art is made (1).
        Assert.Equal((2, 1), await ShippedAndMade(ArtLoad.Start(TestContent.Folder, shipped.Path, data.Path)));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(File.ReadAllBytes(Path.Combine(baked.Folder, "art.cache")), File.ReadAllBytes(data.File("art.cache")));
        Assert.Equal(["art.cache"], Directory.GetFiles(data.Path).Select(Path.GetFileName));

        // The next start takes the art from the data folder and the rest from the shipped cache.
        Assert.Equal((2, 0), await ShippedAndMade(ArtLoad.Start(TestContent.Folder, shipped.Path, data.Path)));
    }

    /// <summary>Waits for every kind (the sounds read from a cache) and counts those read from the shipped cache and those made.</summary>
    private static async Task<(int Shipped, int Made)> ShippedAndMade(ArtLoad load)
    {
        // Compares the order of the keys as well as their presence.
        Assert.Equal(ArtPainter.Keys, (await load.Art).Sprites.Select(s => s.Key));
        await load.Fonts;
        // Fails when the sounds are in neither cache, so this helper suits only starts where they
        // need not be made.
        Assert.NotNull(load.CachedSounds());
        return (load.ShippedHits, load.CacheMisses);
    }

    [Fact]
    public void A_bake_into_a_folder_that_cannot_be_written_fails()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the folder should be, so nothing can be created under that
        // path. Bake must report this by returning false, not by throwing.
        string blocked = folder.File("file");
        File.WriteAllText(blocked, "");
        Assert.False(ArtLoad.Bake(TestContent.Folder, blocked));
    }
}
