using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Every picture by key. The art painter fills it at start-up; game code only asks by key, so a key's
/// art can change without touching the code that shows it. An unknown key gets a visible placeholder
/// and one warning.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Sprite? placeholder;

    public int Count => sprites.Count;

    public IEnumerable<string> Keys => sprites.Keys;

    /// <summary>Adds or replaces the sprite under its key.</summary>
    public void Register(Sprite sprite) => sprites[sprite.Key] = sprite;

    public bool Contains(string key) => sprites.ContainsKey(key);

    public bool TryGet(string key, out Sprite sprite) => sprites.TryGetValue(key, out sprite!);

    /// <summary>The sprite under <paramref name="key"/>, or the placeholder (reported once per key).</summary>
    public Sprite Get(string key)
    {
        if (sprites.TryGetValue(key, out var s))
            return s;
        if (reportedMissing.Add(key))
            Log.Warning($"No sprite is painted under the key '{key}'.");
        return placeholder ??= MakePlaceholder();
    }

    private static Sprite MakePlaceholder()
    {
        var px = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int i = (y * 16 + x) * 4;
                bool on = ((x / 4) + (y / 4)) % 2 == 0;
                px[i] = 255;
                px[i + 1] = on ? (byte)0 : (byte)255;
                px[i + 2] = 255;
                px[i + 3] = 255;
            }
        }
        return new Sprite("missing", new Texture2D("missing", 16, 16, px) { Bilinear = false }, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f);
    }
}
