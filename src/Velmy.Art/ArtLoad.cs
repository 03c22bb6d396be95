using System.Security.Cryptography;
using System.Text;
using Velmy.Art.Painting;
using Velmy.Art.Sound;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>
/// Start-up art under way on the thread pool, side by side with opening the window: the pictures and the
/// fonts (the first screen needs them) and the sounds, each read from the asset cache when it holds them
/// for the same recipes, else made and written back to it. Sounds the cache lacks are made when the
/// caller asks (once the first screen shows).
/// </summary>
public sealed class ArtLoad
{
    private const string ArtName = "art";
    private const string FontsName = "fonts";
    private const string SoundsName = "sounds";

    private readonly AssetCache? cache;
    private readonly Task<IReadOnlyList<AudioClip>?> cachedSounds;
    private readonly object gate = new();
    private Task<IReadOnlyList<AudioClip>>? madeSounds;
    private int misses;

    private ArtLoad(AssetCache? cache, string fontFile)
    {
        this.cache = cache;
        Art = Task.Run(LoadArt);
        Fonts = Task.Run(() => LoadFonts(fontFile));
        cachedSounds = Task.Run(ReadCachedSounds);
    }

    /// <summary>The painted pictures.</summary>
    public Task<PaintedArt> Art { get; }

    public Task<GameFonts> Fonts { get; }

    /// <summary>How many kinds (pictures, fonts, sounds) had to be made because the cache did not hold them for these recipes.</summary>
    public int CacheMisses => Volatile.Read(ref misses);

    private static byte[] SoundsKey => AssetCache.KeyOf(SoundsName, default);

    /// <summary>Starts loading from <paramref name="contentRoot"/>, with the cache in <paramref name="cacheFolder"/> (none when null).</summary>
    public static ArtLoad Start(string contentRoot, string? cacheFolder)
    {
        string fontFile = Path.Combine(contentRoot, ArtLibrary.FontPath);
        if (!File.Exists(fontFile))
            throw new FileNotFoundException($"The game font '{fontFile}' is missing; is '{contentRoot}' the content folder?", fontFile);
        return new ArtLoad(cacheFolder == null ? null : new AssetCache(cacheFolder), fontFile);
    }

    /// <summary>The sounds as the cache holds them (a quick read), or null when they have to be made.</summary>
    public IReadOnlyList<AudioClip>? CachedSounds() => cachedSounds.GetAwaiter().GetResult();

    /// <summary>Makes the sounds on the thread pool (once) and writes them to the cache.</summary>
    public Task<IReadOnlyList<AudioClip>> MakeSounds()
    {
        lock (gate)
            return madeSounds ??= Task.Run(SynthesizeSounds);
    }

    private PaintedArt LoadArt()
    {
        var key = AssetCache.KeyOf(ArtName, default);
        if (cache != null && cache.TryRead(ArtName, key, AssetCodec.DecodeArt, out var cached))
            return cached;
        Interlocked.Increment(ref misses);
        var art = ArtPainter.Paint();
        cache?.Write(ArtName, key, w => AssetCodec.Encode(w, art));
        return art;
    }

    private GameFonts LoadFonts(string fontFile)
    {
        byte[] file = File.ReadAllBytes(fontFile);
        var key = AssetCache.KeyOf(FontsName, SHA256.HashData(Encoding.UTF8.GetBytes(
            $"{ArtLibrary.FontPixelSize}/{ArtLibrary.FontOutlineWidth}/{Convert.ToHexString(SHA256.HashData(file))}")));
        if (cache != null && cache.TryRead(FontsName, key, AssetCodec.DecodeFonts, out var cached))
            return cached;
        Interlocked.Increment(ref misses);
        var fonts = ArtLibrary.BakeFonts(fontFile);
        cache?.Write(FontsName, key, w => AssetCodec.Encode(w, fonts));
        return fonts;
    }

    private IReadOnlyList<AudioClip>? ReadCachedSounds() =>
        cache != null && cache.TryRead(SoundsName, SoundsKey, AssetCodec.DecodeClips, out var clips) ? clips : null;

    private IReadOnlyList<AudioClip> SynthesizeSounds()
    {
        Interlocked.Increment(ref misses);
        var clips = SoundSynth.Synthesize();
        cache?.Write(SoundsName, SoundsKey, w => AssetCodec.Encode(w, clips));
        return clips;
    }
}
