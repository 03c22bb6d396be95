namespace Velmy.Engine;

/// <summary>
/// A font baked at one pixel size into an atlas, with the metrics text layout needs. Text at another
/// size scales the baked metrics by size / <see cref="PixelSize"/>.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Dictionary<(int, int), float>? kerning;

    public Font(string name, float pixelSize, float ascent, float descent, float lineGap, Texture2D atlas,
        IEnumerable<Glyph> glyphs, Dictionary<(int, int), float>? kerning = null)
    {
        Name = name;
        PixelSize = pixelSize;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        Atlas = atlas;
        this.glyphs = glyphs.ToDictionary(g => g.Codepoint);
        this.kerning = kerning;
    }

    public string Name { get; }

    /// <summary>The size the glyphs were baked at, in pixels per em.</summary>
    public float PixelSize { get; }

    /// <summary>Height above the baseline, in baked pixels (positive).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in baked pixels (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline, in baked pixels.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    public Texture2D Atlas { get; }

    public int GlyphCount => glyphs.Count;

    /// <summary>Every glyph, in no particular order.</summary>
    public IReadOnlyCollection<Glyph> Glyphs => glyphs.Values;

    /// <summary>Every kerning pair (left, right) with its extra advance in baked pixels.</summary>
    public IReadOnlyDictionary<(int Left, int Right), float> KerningPairs => kerning ?? NoKerning;

    private static readonly Dictionary<(int, int), float> NoKerning = [];

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Extra advance between a pair, in baked pixels (usually negative or zero).</summary>
    public float GetKerning(int left, int right) =>
        kerning != null && kerning.TryGetValue((left, right), out float k) ? k : 0f;

    /// <summary>The advance of a single line of text at <paramref name="size"/> pixels; unknown characters count as '?'.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = size / PixelSize;
        float width = 0;
        int previous = -1;
        foreach (char c in text)
        {
            if (!glyphs.TryGetValue(c, out var g) && !glyphs.TryGetValue('?', out g))
                continue;
            if (previous >= 0)
                width += GetKerning(previous, c);
            width += g.Advance;
            previous = c;
        }
        return width * scale;
    }

    /// <summary>
    /// A font in which every printable ASCII character is a solid box of one advance: predictable
    /// metrics for layout tests, drawn with the white pixel.
    /// </summary>
    public static Font CreateMonospace(string name = "mono", float pixelSize = 10f, float advance = 6f)
    {
        var list = new List<Glyph>();
        for (int c = 32; c < 127; c++)
        {
            float w = c == ' ' ? 0 : advance * 0.8f;
            list.Add(new Glyph(c, advance, advance * 0.1f, -pixelSize * 0.7f, w, c == ' ' ? 0 : pixelSize * 0.7f, new Rect(0, 0, 1, 1)));
        }
        return new Font(name, pixelSize, pixelSize * 0.8f, pixelSize * 0.2f, 0f, Texture2D.WhitePixel, list);
    }
}
