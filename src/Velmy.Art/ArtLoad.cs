using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>
/// Start-up art under way on the thread pool, side by side with opening the window: the pictures and the
/// fonts (the first screen needs them) and the sounds. Each kind is read from the cache shipped beside the
/// executable, else from the player's data folder, when either holds it for the same recipes; else it is
/// made and written to the data folder. Sounds neither holds are made when the caller asks (once the first
/// screen shows).
/// </summary>
public sealed class ArtLoad
{
    private const string ArtName = "art";
    private const string FontsName = "fonts";
    private const string SoundsName = "sounds";

    private readonly AssetCache? shipped;
    private readonly AssetCache? cache;
    private readonly Task<IReadOnlyList<AudioClip>?> cachedSounds;
    private readonly object gate = new();
    private Task<IReadOnlyList<AudioClip>>? madeSounds;
    private PaintedArt? repainted;
    private int misses;
    private int shippedHits;
    private int failedWrites;

    private ArtLoad(AssetCache? shipped, AssetCache? cache, string fontFile)
    {
        this.shipped = shipped;
        this.cache = cache;
        Art = Task.Run(LoadArt);
        Fonts = Task.Run(() => LoadFonts(fontFile));
        cachedSounds = Task.Run(ReadCachedSounds);
    }

    /// <summary>The painted pictures.</summary>
    public Task<PaintedArt> Art { get; }

    public Task<GameFonts> Fonts { get; }

    /// <summary>How many kinds (pictures, fonts, sounds) had to be made because no cache held them for these recipes.</summary>
    public int CacheMisses => Volatile.Read(ref misses);

    /// <summary>How many kinds were read from the shipped cache.</summary>
    public int ShippedHits => Volatile.Read(ref shippedHits);

    private static byte[] SoundsKey => AssetCache.KeyOf(SoundsName, default);

    /// <summary>Starts loading from <paramref name="contentRoot"/>, with the cache in <paramref name="cacheFolder"/> (none when null).</summary>
    public static ArtLoad Start(string contentRoot, string? cacheFolder) => Start(contentRoot, null, cacheFolder);

    /// <summary>
    /// Starts loading from <paramref name="contentRoot"/>, reading first the read-only cache in
    /// <paramref name="shippedFolder"/>, then the one in <paramref name="cacheFolder"/>, which takes what is made
    /// (either may be null).
    /// </summary>
    public static ArtLoad Start(string contentRoot, string? shippedFolder, string? cacheFolder) =>
        new(shippedFolder == null ? null : new AssetCache(shippedFolder), cacheFolder == null ? null : new AssetCache(cacheFolder), FontFile(contentRoot));

    /// <summary>
    /// Makes every kind into <paramref name="folder"/> as a start would, so a game shipped with that folder
    /// makes nothing. What the folder already holds for the same recipes is kept as it is; false when a file
    /// could not be written.
    /// </summary>
    public static bool Bake(string contentRoot, string folder)
    {
        var load = Start(contentRoot, folder);
        Task.WaitAll(load.Art, load.Fonts);
        if (load.CachedSounds() == null)
            load.MakeSounds().GetAwaiter().GetResult();
        return Volatile.Read(ref load.failedWrites) == 0;
    }

    /// <summary>The sounds as a cache holds them (a quick read), or null when they have to be made.</summary>
    public IReadOnlyList<AudioClip>? CachedSounds() => cachedSounds.GetAwaiter().GetResult();

    /// <summary>Makes the sounds on the thread pool (once) and writes them to the data folder's cache.</summary>
    public Task<IReadOnlyList<AudioClip>> MakeSounds()
    {
        lock (gate)
            return madeSounds ??= Task.Run(SynthesizeSounds);
    }

    private static string FontFile(string contentRoot)
    {
        string fontFile = Path.Combine(contentRoot, ArtLibrary.FontPath);
        if (!File.Exists(fontFile))
            throw new FileNotFoundException($"The game font '{fontFile}' is missing; is '{contentRoot}' the content folder?", fontFile);
        return fontFile;
    }

    private PaintedArt LoadArt()
    {
        var key = AssetCache.KeyOf(ArtName, default);
        if (TryRead(ArtName, key, (from, r) => AssetCodec.DecodeArt(r, (page, offset, sum) =>
            from.ReadLater(ArtName, offset, sum, into => PaintedAgain(page, into))), out var cached))
            return cached;
        Interlocked.Increment(ref misses);
        var art = ArtPainter.Paint();
        Write(ArtName, key, w => AssetCodec.Encode(w, art));
        return art;
    }

    private GameFonts LoadFonts(string fontFile)
    {
        byte[] file = File.ReadAllBytes(fontFile);
        var key = AssetCache.KeyOf(FontsName, SHA256.HashData(Encoding.UTF8.GetBytes(
            $"{ArtLibrary.FontPixelSize}/{ArtLibrary.FontOutlineWidth}/{Convert.ToHexString(SHA256.HashData(file))}")));
        if (TryRead(FontsName, key, (_, r) => AssetCodec.DecodeFonts(r), out var cached))
            return cached;
        Interlocked.Increment(ref misses);
        var fonts = ArtLibrary.BakeFonts(fontFile);
        Write(FontsName, key, w => AssetCodec.Encode(w, fonts));
        return fonts;
    }

    private IReadOnlyList<AudioClip>? ReadCachedSounds() =>
        TryRead(SoundsName, SoundsKey, (_, r) => AssetCodec.DecodeClips(r), out var clips) ? clips : null;

    // A page read back from a cache that changed since: painted again, all pages at once, only the first time.
    private void PaintedAgain(string page, Span<byte> into)
    {
        lock (gate)
            repainted ??= ArtPainter.Paint();
        var packed = repainted.Atlases.First(a => a.Name == page).PackedPixels;
        // The same recipes pack the same bytes; anything else is not this page.
        if (packed.Length != into.Length)
            throw new InvalidDataException($"The page '{page}' painted again does not match the one the cache held.");
        packed.CopyTo(into);
    }

    private IReadOnlyList<AudioClip> SynthesizeSounds()
    {
        Interlocked.Increment(ref misses);
        var clips = SoundSynth.Synthesize();
        Write(SoundsName, SoundsKey, w => AssetCodec.Encode(w, clips));
        return clips;
    }

    private bool TryRead<T>(string name, byte[] key, Func<AssetCache, BinaryReader, T> decode, [MaybeNullWhen(false)] out T value)
    {
        if (shipped != null && shipped.TryRead(name, key, r => decode(shipped, r), out value))
        {
            Interlocked.Increment(ref shippedHits);
            return true;
        }
        value = default;
        return cache != null && cache.TryRead(name, key, r => decode(cache, r), out value);
    }

    private void Write(string name, byte[] key, Action<BinaryWriter> encode)
    {
        if (cache != null && !cache.Write(name, key, encode))
            Interlocked.Increment(ref failedWrites);
    }
}
