/*
 * Bakes the game's font and checks the result from several sides: metrics, glyph boxes, ink in the
 * atlas, kerning, and the errors raised for bad input. Most tests read one shared bake at size 48,
 * so none of them may change it. Tests that need another size or an outline bake their own font
 * and compare it with the shared one.
 */
using Velmy.Art.Fonts;
using Velmy.Engine;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

public sealed class FontBakerTests
{
    /// <summary>
    /// Baked once, when the class is first used. If this bake throws, the tests here fail with a
    /// type initialization error that wraps the real cause.
    /// </summary>
    private static readonly Font Main = FontBaker.Bake(TestContent.Path(ArtLibrary.FontPath), 48);

    [Fact]
    public void Bakes_with_sane_metrics_and_the_letters_the_game_writes()
    {
        Assert.InRange(Main.Ascent, 30, 60);
        Assert.InRange(Main.Descent, 5, 25);
        Assert.True(Main.LineHeight >= Main.Ascent + Main.Descent);
        foreach (char c in "AZaz09?!.,:éÄßñ×•©")
            Assert.True(Main.HasGlyph(c), $"no glyph for '{c}'");
        Assert.True(Main.TryGetGlyph('A', out var a));
        Assert.True(a.Advance > 20 && a.Width > 20 && a.Height > 30);
        // 'A' sits on the baseline: its picture starts above the pen and ends about at it.
        Assert.True(a.OffsetY < -30 && a.OffsetY + a.Height > 0 && a.OffsetY + a.Height < 8);
        Assert.True(Main.TryGetGlyph(' ', out var space) && space.Advance > 5 && space.Width == 0);
        Assert.True(InkIn(Main, a) > 0.2, "the atlas holds no ink where 'A' should be");
        var pixels = Main.Atlas.ReadPixels();
        // Pixels are four bytes each, so the step of 4 visits the colour bytes and leaves out
        // alpha, which alone carries the glyph's shape.
        for (int i = 0; i < pixels.Length; i += 4)
            Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255, "glyph colour must be white everywhere");
        Assert.True(Main.TryGetGlyph('g', out var g) && g.OffsetY + g.Height > 8, "'g' should hang below the baseline");
    }

    [Fact]
    public void Text_grows_with_the_baked_size()
    {
        var small = FontBaker.Bake(TestContent.Path(ArtLibrary.FontPath), 24);
        float at24 = small.MeasureWidth("Hello", 24);
        float at48 = Main.MeasureWidth("Hello", 48);
        Assert.True(at24 > 40);
        // Doubling the size should double the width; the range leaves 5% either way instead of
        // asking for exactly 2.
        Assert.InRange(at48 / at24, 1.9, 2.1);
        // Scaling the big bake down lands where the small bake is.
        Assert.InRange(Main.MeasureWidth("Hello", 24), at24 * 0.95, at24 * 1.05);
    }

    [Fact]
    public void The_outline_variant_keeps_advances_and_grows_every_glyph()
    {
        var outline = FontBaker.Bake(TestContent.Path(ArtLibrary.FontPath), 48, outlineWidth: 3);
        Assert.Equal(Main.GlyphCount, outline.GlyphCount);
        foreach (char c in "AgW?")
        {
            Main.TryGetGlyph(c, out var plain);
            outline.TryGetGlyph(c, out var grown);
            Assert.Equal(plain.Advance, grown.Advance);
            // An outline of 3 adds 3 on each side: the picture is 6 wider and starts 3 further
            // left. The last argument compares to one decimal place. The advance above must match
            // exactly, so outlined and plain text line up.
            Assert.Equal(plain.Width + 6, grown.Width, 1);
            Assert.Equal(plain.OffsetX - 3, grown.OffsetX, 1);
        }
    }

    [Fact]
    public void Kerning_pulls_the_classic_pairs_together()
    {
        Assert.True(Main.GetKerning('A', 'V') < -1, $"A V kerns by {Main.GetKerning('A', 'V')}");
        Assert.True(Main.GetKerning('T', 'o') < -1);
        Assert.Equal(0, Main.GetKerning('o', 'o'));
        Assert.True(Main.MeasureWidth("AV", 48) < Main.MeasureWidth("AA", 48) - 1);
    }

    [Fact]
    public void A_damaged_positioning_table_is_bad_data_not_a_crash()
    {
        using var typeface = SkiaSharp.SKTypeface.FromFile(TestContent.Path(ArtLibrary.FontPath));
        // The number is the table's four-letter tag, GPOS, one ASCII byte per letter.
        Assert.True(typeface.TryGetTableData(0x47504F53, out byte[] gpos));
        ushort[] ids = [typeface.GetGlyph('A'), typeface.GetGlyph('V')];
        // The intact table must give pairs first; otherwise the refusals below could come from the
        // table or the glyph ids and not from the damage.
        Assert.NotEmpty(GposKerning.Read(gpos, ids));
        Assert.Throws<InvalidDataException>(() => GposKerning.Read(gpos[..64], ids));
        var wild = (byte[])gpos.Clone();
        // Offsets in this table are big-endian, so 0xFF in the high byte makes the offset at least
        // 65280.
        wild[8] = 0xFF; // the lookup list now starts past the end
        Assert.Throws<InvalidDataException>(() => GposKerning.Read(wild, ids));
        Assert.Throws<InvalidDataException>(() => GposKerning.Read([0, 1], ids));
    }

    [Fact]
    public void Glyphs_do_not_overlap_in_the_atlas()
    {
        var rects = new List<Rect>();
        for (int c = 32; c < 256; c++)
        {
            if (Main.TryGetGlyph(c, out var g) && g.Width > 0)
                rects.Add(g.AtlasRect);
        }
        // Without a minimum count, a font with hardly any glyphs would pass the pair check below
        // unnoticed.
        Assert.True(rects.Count > 180);
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].XMax <= Main.Atlas.Width && rects[i].YMax <= Main.Atlas.Height);
            // Starting at i + 1 compares each pair once and never a glyph with itself.
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]));
        }
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_a_clear_error()
    {
        string missing = Path.Combine(Path.GetTempPath(), "no-such-font.ttf");
        Assert.Throws<FileNotFoundException>(() => FontBaker.Bake(missing, 48));
        string junk = Path.Combine(Path.GetTempPath(), $"velmy-junk-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(junk, "this is not a font");
        try
        {
            Assert.Throws<InvalidDataException>(() => FontBaker.Bake(junk, 48));
        }
        finally
        {
            // Runs when the assertion fails too, so no junk file stays in the temp folder.
            File.Delete(junk);
        }
    }

    /// <summary>
    /// Averages the alpha over the glyph's atlas rectangle, from 0 for empty to 1 for solid. In an
    /// atlas 512 wide, the alpha of pixel (10, 2) is at (2 * 512 + 10) * 4 + 3 = 4139. The
    /// rectangle must not be empty, as the sum is divided by its area.
    /// </summary>
    private static double InkIn(Font font, Glyph g)
    {
        double sum = 0;
        var pixels = font.Atlas.ReadPixels();
        for (int y = (int)g.AtlasRect.Y; y < g.AtlasRect.YMax; y++)
        {
            for (int x = (int)g.AtlasRect.X; x < g.AtlasRect.XMax; x++)
                sum += pixels[(y * font.Atlas.Width + x) * 4 + 3] / 255.0;
        }
        return sum / (g.AtlasRect.Width * g.AtlasRect.Height);
    }
}
