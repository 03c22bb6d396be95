using System.Text;
using SkiaSharp;
using Velmy.Art.Painting;
using Velmy.Engine;

namespace Velmy.Art.Fonts;

/// <summary>
/// Rasterizes a TrueType font at one pixel size into an atlas of white glyphs (tinted when drawn) and
/// returns it as an engine <see cref="Font"/> with the font's own metrics and kerning.
/// </summary>
public static class FontBaker
{
    /// <summary>"GPOS", the glyph positioning table.</summary>
    private const uint GposTag = 0x47504F53;

    /// <summary>Printable ASCII, the Latin-1 letters and signs, and the few symbols the game writes.</summary>
    public static readonly string DefaultCharacters = BuildDefaultCharacters();

    /// <summary>Bakes the font file at <paramref name="pixelSize"/> pixels per em.</summary>
    /// <param name="fontPath">The TrueType or OpenType file.</param>
    /// <param name="pixelSize">Pixels per em.</param>
    /// <param name="padding">Empty pixels around each glyph in the atlas.</param>
    /// <param name="characters">The characters to bake; <see cref="DefaultCharacters"/> when null.</param>
    /// <param name="name">The font's name; the file's name when null.</param>
    /// <param name="outlineWidth">
    /// When above zero, every glyph is grown by this many pixels on all sides: draw this font in the
    /// outline colour, then the plain font on top at the same pen positions.
    /// </param>
    public static Font Bake(string fontPath, float pixelSize, int padding = 2, float outlineWidth = 0, string? characters = null, string? name = null)
    {
        if (!File.Exists(fontPath))
            throw new FileNotFoundException($"The font file '{fontPath}' is missing.", fontPath);
        using var typeface = SKTypeface.FromFile(fontPath)
            ?? throw new InvalidDataException($"'{fontPath}' is not a font SkiaSharp can read.");
        return Bake(typeface, pixelSize, padding, outlineWidth, characters, name ?? Path.GetFileNameWithoutExtension(fontPath));
    }

    internal static Font Bake(SKTypeface typeface, float pixelSize, int padding, float outlineWidth, string? characters, string name)
    {
        if (pixelSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelSize), "A font is baked at a positive size.");
        using var font = new SKFont(typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };

        var codepoints = new List<int>();
        var glyphIds = new List<ushort>();
        foreach (var rune in (characters ?? DefaultCharacters).EnumerateRunes())
        {
            ushort id = font.GetGlyph(rune.Value);
            if (id == 0 || codepoints.Contains(rune.Value))
                continue;
            codepoints.Add(rune.Value);
            glyphIds.Add(id);
        }
        if (codepoints.Count == 0)
            throw new InvalidDataException($"The font '{name}' has none of the characters asked for.");

        var ids = glyphIds.ToArray();
        var advances = new float[ids.Length];
        var bounds = new SKRect[ids.Length];
        font.GetGlyphWidths(ids, advances, bounds);

        // Each glyph's picture: its ink box rounded out, plus the outline and the padding.
        float grow = padding + MathF.Ceiling(outlineWidth);
        var boxes = new SKRectI[ids.Length];
        var sizes = new (int, int)[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var b = bounds[i];
            if (b.IsEmpty)
            {
                boxes[i] = SKRectI.Empty;
                sizes[i] = (1, 1);
                continue;
            }
            boxes[i] = new SKRectI((int)MathF.Floor(b.Left - grow), (int)MathF.Floor(b.Top - grow), (int)MathF.Ceiling(b.Right + grow), (int)MathF.Ceiling(b.Bottom + grow));
            sizes[i] = (boxes[i].Width, boxes[i].Height);
        }

        var (placements, atlases) = ShelfPacker.Pack(sizes, 1, ArtPainter.MaxAtlasSize);
        if (atlases.Count > 1)
            throw new InvalidOperationException($"The font '{name}' at {pixelSize} px does not fit one atlas; bake it smaller.");
        int width = atlases[0].Width, height = atlases[0].Height;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            if (outlineWidth > 0)
            {
                ink.Style = SKPaintStyle.StrokeAndFill;
                ink.StrokeWidth = outlineWidth * 2;
                ink.StrokeJoin = SKStrokeJoin.Round;
            }
            for (int i = 0; i < ids.Length; i++)
            {
                if (boxes[i].IsEmpty)
                    continue;
                using var path = font.GetGlyphPath(ids[i]);
                if (path == null)
                    continue;
                canvas.Save();
                canvas.Translate(placements[i].X - boxes[i].Left, placements[i].Y - boxes[i].Top);
                canvas.DrawPath(path, ink);
                canvas.Restore();
            }
        }

        // Nothing reads a font atlas after upload: the window library's copy is the only one needed.
        var atlas = Texture2D.UploadOnly($"font_{name}_{pixelSize:0}{(outlineWidth > 0 ? "_outline" : "")}", width, height, (bitmap, name),
            static (pixels, s) => ReadGlyphs(s.bitmap, s.name, pixels));

        var glyphs = new Glyph[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var box = boxes[i];
            glyphs[i] = box.IsEmpty
                ? new Glyph(codepoints[i], advances[i], 0, 0, 0, 0, new Rect(placements[i].X, placements[i].Y, 0, 0))
                : new Glyph(codepoints[i], advances[i], box.Left, box.Top, box.Width, box.Height, new Rect(placements[i].X, placements[i].Y, box.Width, box.Height));
        }

        var metrics = font.Metrics;
        return new Font(name, pixelSize, -metrics.Ascent, metrics.Descent, MathF.Max(0, metrics.Leading), atlas, glyphs, Kerning(typeface, pixelSize, codepoints, ids, name));
    }

    /// <summary>
    /// Pair adjustments in baked pixels: from the old kerning table when the font has one, else from its
    /// glyph positioning table; null when it kerns nothing. A damaged table costs the kerning, not the font.
    /// </summary>
    private static Dictionary<(int, int), float>? Kerning(SKTypeface typeface, float pixelSize, List<int> codepoints, ushort[] ids, string name)
    {
        float scale = pixelSize / typeface.UnitsPerEm;
        var byGlyph = new Dictionary<ushort, int>();
        for (int i = 0; i < ids.Length; i++)
            byGlyph.TryAdd(ids[i], codepoints[i]);
        var pairs = new Dictionary<(int, int), float>();

        if (OldKerningTable(typeface, ids, out var old))
        {
            foreach (var ((l, r), units) in old)
                pairs[(byGlyph[l], byGlyph[r])] = units * scale;
        }
        else if (typeface.TryGetTableData(GposTag, out byte[] gpos))
        {
            try
            {
                foreach (var ((l, r), units) in GposKerning.Read(gpos, ids))
                    pairs[(byGlyph[l], byGlyph[r])] = units * scale;
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"The font '{name}' has a damaged positioning table, baked without kerning: {e.Message}");
                pairs.Clear();
            }
        }
        return pairs.Count > 0 ? pairs : null;
    }

    private static bool OldKerningTable(SKTypeface typeface, ushort[] ids, out Dictionary<(ushort, ushort), int> pairs)
    {
        pairs = [];
        int n = ids.Length;
        // One pass per left glyph over "L R0 L R1 L R2 ..." reads every (L, R) pair at the even slots.
        var run = new ushort[n * 2];
        var adjust = new int[run.Length - 1];
        for (int l = 0; l < n; l++)
        {
            for (int r = 0; r < n; r++)
            {
                run[r * 2] = ids[l];
                run[r * 2 + 1] = ids[r];
            }
            Array.Clear(adjust);
            if (!typeface.GetKerningPairAdjustments(run, adjust))
                return false;
            for (int r = 0; r < n; r++)
            {
                if (adjust[r * 2] != 0)
                    pairs[(ids[l], ids[r])] = adjust[r * 2];
            }
        }
        return true;
    }

    private static string BuildDefaultCharacters()
    {
        var sb = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
            sb.Append(c);
        for (char c = '\u00A1'; c <= '\u00FF'; c++)
            sb.Append(c);
        sb.Append("×•★…–—‘’“”€™∞");
        return sb.ToString();
    }

    /// <summary>Reads the glyphs back as straight alpha, white all over: only alpha carries the shape, so filtered edges never go grey.</summary>
    private static unsafe void ReadGlyphs(SKBitmap bitmap, string name, Span<byte> pixels)
    {
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* dst = pixels)
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(straight, (IntPtr)dst, straight.RowBytes, 0, 0))
                throw new InvalidOperationException($"Could not read back the glyphs of '{name}'.");
        }
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
    }
}
