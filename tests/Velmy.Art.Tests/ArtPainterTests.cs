/*
 * Checks the painted pictures by reading their pixels, and the packer that places them on atlases.
 * The pictures come painted once from the class fixture, and the tests only read that shared art.
 * A test that has to release pixels paints its own small set instead. Pixel reads go through
 * Pixel, which unpacks a texture on first use and keeps the bytes; Mask and Stats build on it to
 * turn a sprite into a silhouette or a few numbers that the tests hold against thresholds.
 */
using System.Runtime.CompilerServices;
using Velmy.Art.Painting;
using Velmy.Engine;
using Velmy.TestSupport;

namespace Velmy.Art.Tests;

public sealed class ArtPainterTests(PaintedArtFixture fixture) : IClassFixture<PaintedArtFixture>
{
    public static TheoryData<string> AllKeys() => new(ArtPainter.Keys);

    /// <summary>Pictures that stand alone on the board or a window: shapes with air around them.</summary>
    public static TheoryData<string> FreeStandingKeys()
    {
        // A picture joins the free-standing tests by its key prefix alone, so a new gem, power-up
        // or icon is covered without a change here.
        string[] prefixes = ["gem_", "powerup_", "icon_"];
        return new(ArtPainter.Keys.Where(k => prefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal))));
    }

    [Fact]
    public void Every_picture_has_a_key_of_its_own()
    {
        // Keys listed, sprites painted and entries registered must agree in number; a picture lost
        // on the way to either list breaks the match.
        Assert.Equal(ArtPainter.Keys.Count(), fixture.Registry.Count);
        Assert.Equal(ArtPainter.Keys.Count(), fixture.Art.Sprites.Count);
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_key_is_a_real_picture(string key)
    {
        Assert.True(fixture.Registry.TryGet(key, out var sprite), $"'{key}' is not registered");
        Assert.True(sprite.Rect.Width >= 16 && sprite.Rect.Height >= 16);
        var stats = Stats(sprite);
        // Alpha is part of a colour here, so the soft rim of a one-colour shape adds to the count.
        Assert.True(stats.DistinctColours >= 40, $"'{key}' has only {stats.DistinctColours} colours");
        Assert.True(stats.Coverage > 0.05, $"'{key}' is nearly empty");
        // One kind of variation is enough: a plain white shape has no luma spread but passes by
        // its alpha, and an opaque background passes by its luma.
        Assert.True(stats.LumaSpread > 0.02 || stats.AlphaSpread > 0.1, $"'{key}' is flat");
        if (sprite.IsSliced)
        {
            var b = sprite.Border;
            // X and Z are the left and right slices, W and Y the top and bottom ones. The
            // comparison is strict because slices of 32 and 32 on a picture 64 wide would leave no
            // column to stretch.
            Assert.True(b.X + b.Z < sprite.Rect.Width && b.Y + b.W < sprite.Rect.Height, $"'{key}' slices leave no middle");
        }
    }

    [Theory]
    [MemberData(nameof(FreeStandingKeys))]
    public void Free_standing_pictures_have_air_around_a_solid_middle(string key)
    {
        var sprite = fixture.Registry.Get(key);
        int w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
            Assert.Equal(0, Pixel(sprite, x, y).A);
        var stats = Stats(sprite);
        // Below 0.2 the shape is too thin to read, and above 0.85 it nearly fills its box and has
        // no air left.
        Assert.InRange(stats.Coverage, 0.2, 0.85);
    }

    // The goal panel shows an obstacle by this picture: a few thin strokes there read as nothing to clear.
    [Fact]
    public void Every_obstacle_goal_icon_has_a_solid_middle()
    {
        // Thin icons are gathered first and reported together, so one run names them all rather
        // than stopping at the first.
        var thin = new List<string>();
        foreach (var type in Velmy.Game.Darav.Model.ItemKindRegistry.Current.ItemTypes)
        {
            // An item type with an empty uiSprite has no goal icon to measure and is passed over
            // before the registry is asked.
            if (type.uiSprite.Length > 0 && Stats(fixture.Registry.Get(type.uiSprite)).Coverage < 0.2)
                thin.Add($"{type.name} ({type.uiSprite})");
        }
        Assert.True(thin.Count == 0, "goal icons covering under a fifth of their box: " + string.Join(", ", thin));
    }

    [Theory]
    [MemberData(nameof(FreeStandingKeys))]
    public void Transparent_pixels_at_an_edge_carry_the_edge_colour(string key)
    {
        // Bilinear sampling mixes in these pixels; black ones would ring every shape with a dark halo.
        var sprite = fixture.Registry.Get(key);
        int w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height, edges = 0, off = 0;
        // The outermost rows and columns are skipped so that the four neighbours read below stay
        // inside this sprite and never reach into the atlas around it.
        for (int y = 1; y < h - 1; y++)
        {
            for (int x = 1; x < w - 1; x++)
            {
                var p = Pixel(sprite, x, y);
                if (p.A != 0)
                    continue;
                // The first visible neighbour decides and the loop then stops, so a clear pixel
                // counts once however many visible pixels it touches.
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var q = Pixel(sprite, x + dx, y + dy);
                    if (q.A == 0)
                        continue;
                    edges++;
                    // The three channel differences are added up. A rim of (200, 120, 40) beside a
                    // clear pixel of (180, 100, 20) gives 60 and passes; beside a clear black
                    // pixel it gives 360 and counts as off.
                    off += Math.Abs(q.R - p.R) + Math.Abs(q.G - p.G) + Math.Abs(q.B - p.B) > 90 ? 1 : 0;
                    break;
                }
            }
        }
        // A tenth may differ, rounded down by the integer division: 95 edges allow 9. A picture
        // without such edges passes, as 0 <= 0.
        Assert.True(off <= edges / 10, $"{off} of {edges} clear pixels at the rim of '{key}' have another colour than the rim");
    }

    [Fact]
    public void Each_gem_has_its_own_silhouette()
    {
        var masks = ArtKeys.Gems.Select(k => Mask(fixture.Registry.Get(k))).ToArray();
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                int both = 0, either = 0;
                // Masks are compared index by index, which only makes sense while the gem sprites
                // share one size.
                for (int i = 0; i < masks[a].Length; i++)
                {
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }
                // Shared pixels over pixels covered by either shape: 800 shared of 1000 covered
                // gives 0.8 and passes. The cast keeps the division from being cut to a whole
                // number.
                double overlap = both / (double)either;
                Assert.True(overlap < 0.85, $"{ArtKeys.Gems[a]} and {ArtKeys.Gems[b]} share {overlap:P0} of their shape");
            }
        }
    }

    [Fact]
    public void Sprites_sit_apart_inside_their_atlases()
    {
        var sprites = fixture.Art.Sprites;
        foreach (var atlas in fixture.Art.Atlases)
            Assert.True(atlas.Width <= ArtPainter.MaxAtlasSize && atlas.Height <= ArtPainter.MaxAtlasSize);
        for (int a = 0; a < sprites.Count; a++)
        {
            var ra = sprites[a].Rect;
            Assert.True(ra.X >= 0 && ra.Y >= 0 && ra.XMax <= sprites[a].Texture.Width && ra.YMax <= sprites[a].Texture.Height, $"{sprites[a].Key} leaves its atlas");
            for (int b = a + 1; b < sprites.Count; b++)
            {
                // Rectangles are relative to their own atlas, so sprites on different textures may
                // have the same coordinates without touching.
                if (sprites[a].Texture != sprites[b].Texture)
                    continue;
                var rb = sprites[b].Rect;
                // Grown by the padding, two neighbours may touch but never overlap.
                var grown = new Rect(ra.X - ArtPainter.Padding, ra.Y - ArtPainter.Padding, ra.Width + ArtPainter.Padding, ra.Height + ArtPainter.Padding);
                Assert.False(grown.Overlaps(rb), $"{sprites[a].Key} and {sprites[b].Key} are closer than the padding");
            }
        }
    }

    [Fact]
    public void Only_the_backgrounds_the_level_blurs_keep_their_pixels_after_upload()
    {
        // Readable belongs to the whole texture. The equality below therefore also fails when
        // another sprite shares a background's atlas, since that sprite would then keep pixels it
        // does not need.
        string[] backgrounds = [ArtKeys.BackgroundGradient, ArtKeys.BackgroundMeadow, ArtKeys.BackgroundSunset];
        foreach (var sprite in fixture.Art.Sprites)
            Assert.True(sprite.Texture.Readable == backgrounds.Contains(sprite.Key), $"{sprite.Key} on {sprite.Texture.Name}, readable: {sprite.Texture.Readable}");
    }

    [Fact]
    public void Particle_pictures_keep_their_trimmed_visible_part_once_their_atlas_lets_go_of_its_pixels()
    {
        // Particles draw only what shows of their picture; the atlas gives up its pixels after upload.
        // Smoke and shards have clear margins (a spark or a soft circle reaches its edges).
        string[] particles = [ArtKeys.FxSmoke, ArtKeys.FxShard];
        // Paints its own two pictures, because releasing the fixture's atlases would take the
        // pixels away from the other tests.
        var art = ArtPainter.Paint([.. ArtPainter.Catalogue.Where(r => particles.Contains(r.Key))]);
        // Measuring needs the pixels, so ToArray forces it to happen now; left lazy, the query
        // would run only after the release below.
        var measured = art.Sprites.Select(s => Sprite.MeasureVisible(s.Texture, s.Rect)).ToArray();
        foreach (var atlas in art.Atlases)
            atlas.ReleasePixelsAfterUpload();

        Assert.All(art.Atlases, a => Assert.False(a.HasPixels));
        Assert.Equal(measured, art.Sprites.Select(s => s.VisibleBounds));
        Assert.All(art.Sprites, s => Assert.True(s.VisibleBounds.Width * s.VisibleBounds.Height < 0.9f, $"{s.Key}: {s.VisibleBounds}"));
    }

    [Fact]
    public void Packing_spills_into_a_second_atlas_when_one_is_full()
    {
        // With 2 pixels of padding, two pictures take 2 + 1000 + 2 + 1000 + 2 = 2006 of the 2048,
        // and a third does not fit. Two by two makes four on the first atlas, and the fifth opens
        // the second.
        var sizes = Enumerable.Repeat((1000, 1000), 5).ToList();
        var (placements, atlases) = ShelfPacker.Pack(sizes, 2, 2048);
        Assert.Equal(2, atlases.Count);
        Assert.Equal(4, placements.Count(p => p.Atlas == 0));
        // A picture as wide as the atlas leaves no room for padding, so even an empty atlas cannot
        // take it and the packer must refuse.
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(2048, 10)], 2, 2048));

        // Short pictures fill the spare height beside and under a tall one instead of opening shelves.
        var (stacked, single) = ShelfPacker.Pack([(100, 400), (90, 90), (90, 90), (90, 90), (90, 90)], 2, 2048);
        Assert.Single(single);
        // The tall picture alone sets the height: 400 plus 2 of padding above and below.
        Assert.Equal(404, single[0].Height);
        // The tall picture ends at 402, and the small ones must end no lower. Four in a column
        // need 4 * 90 + 3 * 2 = 366, so they fit beside it.
        Assert.All(stacked, p => Assert.True(p.Y + 90 <= 402));
    }

    [Fact]
    public void Writes_a_preview_of_the_atlases()
    {
        var font = Fonts.FontBaker.Bake(TestContent.Path(ArtLibrary.FontPath), 48);
        var outline = Fonts.FontBaker.Bake(TestContent.Path(ArtLibrary.FontPath), 48, outlineWidth: ArtLibrary.FontOutlineWidth);
        ArtPreview.Write(fixture.Art, font, outline);
        // The size only proves that a sheet with real content was written; how it looks is left to
        // the person who opens it.
        Assert.True(new FileInfo(Path.Combine(ArtPreview.Folder, "contact_sheet.png")).Length > 10_000);
    }

    /// <summary>
    /// A record struct compares by value, which lets the hash set in Stats count distinct colours.
    /// </summary>
    private readonly record struct Rgba(byte R, byte G, byte B, byte A);

    /// <summary>
    /// Coverage is the mean alpha from 0 to 1, so half-clear pixels count by half. The two spreads
    /// are standard deviations on the same scale.
    /// </summary>
    private readonly record struct PictureStats(int DistinctColours, double Coverage, double LumaSpread, double AlphaSpread);

    /// <summary>
    /// Takes x and y relative to the sprite and turns them into a byte offset in its atlas, four
    /// bytes to a pixel. On an atlas 256 wide, pixel (1, 2) of a sprite at (10, 20) is (22 * 256 +
    /// 11) * 4 = 22572. There is no check against the sprite's size, so callers must stay within
    /// it.
    /// </summary>
    private static Rgba Pixel(Sprite s, int x, int y)
    {
        int i = (((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X + x) * 4;
        var p = Unpacked.GetValue(s.Texture, static t =>
        {
            // The opened pixels are given back when the callback ends, so the table has to hold a
            // copy.
            using var pixels = t.OpenPixels();
            return pixels.Span.ToArray();
        });
        return new Rgba(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    // Pages keep their pixels packed: each is unpacked once for the pixel reads.
    private static readonly ConditionalWeakTable<Texture2D, byte[]> Unpacked = [];

    /// <summary>
    /// Row by row, true where the alpha is above 160, so soft edges and faint pixels do not blur
    /// the silhouette.
    /// </summary>
    private static bool[] Mask(Sprite s)
    {
        int w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var mask = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                mask[y * w + x] = Pixel(s, x, y).A > 160;
        }
        return mask;
    }

    /// <summary>
    /// Gathers sums and sums of squares in one pass over the sprite and derives means and spreads
    /// from them at the end.
    /// </summary>
    private static PictureStats Stats(Sprite s)
    {
        int w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var colours = new HashSet<Rgba>();
        double covered = 0, luma = 0, luma2 = 0, alpha = 0, alpha2 = 0;
        int opaque = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = Pixel(s, x, y);
                colours.Add(p);
                double a = p.A / 255.0;
                covered += a;
                alpha += a;
                alpha2 += a * a;
                // Luma is taken only from pixels that clearly show; the colour stored under clear
                // ones would distort the spread.
                if (p.A > 128)
                {
                    double l = (0.3 * p.R + 0.59 * p.G + 0.11 * p.B) / 255.0;
                    luma += l;
                    luma2 += l * l;
                    opaque++;
                }
            }
        }
        int n = w * h;
        // Variance is the mean of the squares minus the square of the mean: with half the alphas 1
        // and half 0 that is 0.5 - 0.25, a spread of 0.5. Rounding can push a flat picture
        // slightly below zero, which Max stops before the root, and the check on opaque avoids a
        // division by zero.
        double lumaSd = opaque > 1 ? Math.Sqrt(Math.Max(0, luma2 / opaque - (luma / opaque) * (luma / opaque))) : 0;
        double alphaSd = Math.Sqrt(Math.Max(0, alpha2 / n - (alpha / n) * (alpha / n)));
        return new PictureStats(colours.Count, covered / n, lumaSd, alphaSd);
    }
}
