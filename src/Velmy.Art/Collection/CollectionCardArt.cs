/*
 * Builds the sprite recipes for the collection's art: card faces, card back and frame, stars,
 * packs and avatar frames. Reading Pictures only lists names, sizes and painting delegates, and
 * the drawing happens when a recipe's delegate is run with a canvas and its size. A card's
 * delegate enters Face, which paints the backdrop and dots and then hands over to one of three
 * motif painters chosen by collection. The painters keep no state between calls; they share only
 * the palettes and the outline colour, so the same indices give the same picture. Set, collection
 * and card indices all count from zero.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Collection;

/// <summary>
/// The collection's cards, packs, stars and chests. Card "s{set}c{collection}n{card}" is painted from its place:
/// the collection gives the motif (a blossom, a round fruit or planet, a star) and the set its palette, the card
/// its colours and details, so every face differs and sits with its own set.
/// </summary>
internal sealed partial class CollectionCardArt : IArtRegistration
{
    /// <summary>
    /// Must not exceed the rows in Palettes, which Hue and Face index directly; a further set
    /// without its row would throw when its card is painted. It also sets how many avatar frames
    /// are listed.
    /// </summary>
    public const int Sets = 3;
    /// <summary>
    /// Matches the cases in Face: a fourth collection would fall into the default and repeat the
    /// starburst.
    /// </summary>
    public const int CollectionsPerSet = 3;
    /// <summary>
    /// Equals the six hues in a palette row. With more cards Hue wraps round, so card 6 would have
    /// the colours of card 0.
    /// </summary>
    public const int CardsPerCollection = 6;
    private const string Page = "collection";
    private const int CardWidth = 200;
    private const int CardHeight = 204;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly SKColor Outline = PaintKit.Hex("#3A2314");

    // Per set: the backdrop's two colours and six card hues.
    private static readonly string[][] Palettes =
    [
        ["#FFF4D8", "#F7C99A", "#FF6F91", "#FFC745", "#8BD35A", "#B67CFF", "#FF8C42", "#4FC3F7"],
        ["#DFF6FF", "#7CC8EE", "#FF7A6B", "#FFD166", "#2EC4B6", "#F4A1C8", "#6A8DFF", "#F7F1E3"],
        ["#2A2F6B", "#101436", "#FFD84A", "#FF7EB6", "#7FE3FF", "#B892FF", "#FF9F43", "#E6F0FF"],
    ];

    /// <summary>
    /// Makes a new list at each read: 54 card faces, the back and frame, two stars, ten pack
    /// pictures and three avatar frames, 71 in all.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures
    {
        get
        {
            var recipes = new List<SpriteRecipe>();
            for (int s = 0; s < Sets; s++)
            {
                for (int c = 0; c < CollectionsPerSet; c++)
                {
                    for (int n = 0; n < CardsPerCollection; n++)
                    {
                        // The delegate runs later, and a for loop has one variable for all its
                        // turns. Without these copies each card would be painted with the final
                        // values, s = 3 among them, which is past the last palette. CardKey runs
                        // at once and can take the loop variables.
                        int set = s, collection = c, card = n;
                        recipes.Add(new SpriteRecipe(CardKey(s, c, n), CardWidth, CardHeight, (canvas, w, h) => Face(canvas, w, h, set, collection, card),
                            ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
                    }
                }
            }
            recipes.Add(new SpriteRecipe("collection_card_back", 259, 334, Back, ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
            recipes.Add(new SpriteRecipe("collection_card_frame", 259, 334, Frame, ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
            recipes.Add(new SpriteRecipe("collection_star", 64, 64, (cv, w, h) => Star(cv, w, h, PaintKit.Hex("#FFE066"), PaintKit.Hex("#F2A81D")), ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
            recipes.Add(new SpriteRecipe("collection_star_grey", 64, 64, (cv, w, h) => Star(cv, w, h, PaintKit.Hex("#D5D5DE"), PaintKit.Hex("#9A9AA8")), ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
            // The count matches the five colours in Pack, which are indexed by this number.
            for (int t = 0; t < 5; t++)
            {
                // Copied for the same reason as the card indices: the delegate would otherwise see
                // t = 5.
                int type = t;
                recipes.Add(new SpriteRecipe("collection_pack_top_" + t.ToString(CultureInfo.InvariantCulture), 300, 400, (cv, w, h) => Pack(cv, w, h, type), ArtPainter.UiPixelsPerUnit, Centre, Page: Page));
                // The same painter at a smaller size. Its shapes scale with the canvas but its
                // stroke widths are fixed, so the outline looks heavier here than on the large
                // pack. It goes on the menu's page, not the collection's.
                recipes.Add(new SpriteRecipe("collection_pack_icon_" + t.ToString(CultureInfo.InvariantCulture), 160, 200, (cv, w, h) => Pack(cv, w, h, type), ArtPainter.UiPixelsPerUnit, Centre, Page: MenuPainter.Page));
            }
            for (int f = 0; f < Sets; f++)
            {
                int frame = f;
                recipes.Add(new SpriteRecipe("collection_frame_" + f.ToString(CultureInfo.InvariantCulture), 256, 256, (cv, w, h) => AvatarFrame(cv, w, h, frame), ArtPainter.UiPixelsPerUnit, Centre, Page: MenuPainter.Page));
            }
            return recipes;
        }
    }

    /// <summary>
    /// The one place where a face's name is formed, so callers should use it to find a card: (2, 1,
    /// 5) gives "card_s2c1n5".
    /// </summary>
    public static string CardKey(int set, int collection, int card) =>
        string.Create(CultureInfo.InvariantCulture, $"card_s{set}c{collection}n{card}");

    /// <summary>
    /// Skips the two backdrop colours, then wraps over the six hues, so Face may ask past the last
    /// card: card 7 gives 2 + 1, entry 3.
    /// </summary>
    private static SKColor Hue(int set, int card) => PaintKit.Hex(Palettes[set][2 + card % 6]);

    private static void Face(SKCanvas canvas, int w, int h, int set, int collection, int card)
    {
        var palette = Palettes[set];
        var rect = new SKRect(0, 0, w, h);
        // On a 200 by 204 card the radius is 160 and the bottom corners lie about 158 from the
        // centre, so the second colour is reached just about there.
        using (var backdrop = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.4f), w * 0.8f, [PaintKit.Hex(palette[0]), PaintKit.Hex(palette[1])]))
            canvas.DrawRect(rect, backdrop);
        // A few soft dots behind the motif, placed by the card's number.
        using (var dot = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.35f)))
        {
            for (int i = 0; i < 5; i++)
            {
                // Stepping by 3 here and by 2 below, modulo 5, puts the five dots in five
                // different columns and rows. Card 0 takes columns 0, 3, 1, 4, 2 and rows 0, 2, 4,
                // 1, 3; the pattern repeats after five cards, so card 5 matches it.
                float x = w * (0.12f + 0.19f * ((i * 3 + card) % 5));
                float y = h * (0.12f + 0.17f * ((i * 2 + card * 3) % 5));
                canvas.DrawCircle(x, y, w * (0.025f + 0.01f * (i % 3)), dot);
            }
        }
        var main = Hue(set, card);
        // Three steps on in a ring of six is never the main hue, and cards three apart swap their
        // two colours.
        var second = Hue(set, card + 3);
        switch (collection)
        {
            // Cards 0 to 5 get 5, 6, 7, 8, 5 and 6 petals; where the count repeats, the hue still
            // differs.
            case 0: Blossom(canvas, w, h, main, second, 5 + card % 4); break;
            case 1: Orb(canvas, w, h, main, second, card, set == 2); break;
            default: Starburst(canvas, w, h, main, second, 4 + card % 4); break;
        }
    }

    private static void Blossom(SKCanvas canvas, int w, int h, SKColor petal, SKColor heart, int petals)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.3f;
        for (int i = 0; i < petals; i++)
        {
            float a = i * MathF.Tau / petals;
            using var path = new SKPath();
            // Each petal is built upright with its base at the flower's centre, and the canvas is
            // turned instead of the path. The gradient, taken from the upright bounds, therefore
            // runs from tip to base on every petal.
            path.AddOval(new SKRect(cx - r * 0.32f, cy - r * 1.05f, cx + r * 0.32f, cy));
            canvas.Save();
            canvas.RotateRadians(a, cx, cy);
            PaintKit.DropShadow(canvas, path, 0, 3, 4, 0.25f);
            using (var fill = PaintKit.Vertical(path.Bounds, PaintKit.Mix(petal, SKColors.White, 0.45f), petal))
                canvas.DrawPath(path, fill);
            using (var edge = PaintKit.Stroke(Outline, 3))
                canvas.DrawPath(path, edge);
            // Undoes the turn, as the angle is counted from upright and would otherwise add to the
            // previous petal's.
            canvas.Restore();
        }
        using var centre = new SKPath();
        // Drawn after the petals to cover the point where they all meet.
        centre.AddCircle(cx, cy, r * 0.34f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.1f, cy - r * 0.1f), r * 0.4f, [PaintKit.Mix(heart, SKColors.White, 0.5f), heart]))
            canvas.DrawPath(centre, fill);
        using (var edge = PaintKit.Stroke(Outline, 3))
            canvas.DrawPath(centre, edge);
    }

    private static void Orb(SKCanvas canvas, int w, int h, SKColor body, SKColor detail, int card, bool ringed)
    {
        float cx = w * 0.5f, cy = h * 0.54f, r = w * 0.3f;
        using var orb = new SKPath();
        orb.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, orb, 0, 6, 6, 0.35f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.4f, [PaintKit.Mix(body, SKColors.White, 0.5f), body, PaintKit.Mix(body, SKColors.Black, 0.35f)]))
            canvas.DrawPath(orb, fill);
        using (var spot = PaintKit.Fill(PaintKit.WithAlpha(detail, 0.8f)))
        {
            // One to four spots, stepping left by a quarter radius and alternating in height. The
            // fourth sits 0.4 r left of centre, still well within the orb, so no clipping is
            // needed.
            for (int i = 0; i < 1 + card % 4; i++)
                canvas.DrawOval(cx + r * (0.35f - 0.25f * i), cy + r * (0.15f * (i % 2) + 0.2f), r * 0.14f, r * 0.09f, spot);
        }
        PaintKit.Gloss(canvas, orb, new SKRect(cx - r * 0.6f, cy - r * 0.85f, cx + r * 0.2f, cy - r * 0.35f), 0.4f);
        using (var edge = PaintKit.Stroke(Outline, 4))
            canvas.DrawPath(orb, edge);
        if (ringed)
        {
            using var ring = PaintKit.Stroke(detail, 7);
            // Reaches 87 pixels from the centre of a 200 pixel card, plus half the stroke, so it
            // stays inside the picture. The whole oval passes in front of the orb.
            canvas.DrawOval(cx, cy, r * 1.45f, r * 0.35f, ring);
        }
        else
        {
            // A leaf on top makes it a fruit.
            using var leaf = new SKPath();
            // Starts slightly inside the orb's top edge and is drawn after its outline, so the
            // leaf overlaps the fruit with no gap.
            leaf.MoveTo(cx, cy - r * 0.95f);
            leaf.QuadTo(cx + r * 0.55f, cy - r * 1.45f, cx + r * 0.75f, cy - r * 1.05f);
            leaf.QuadTo(cx + r * 0.3f, cy - r * 0.75f, cx, cy - r * 0.95f);
            using (var fill = PaintKit.Fill(PaintKit.Hex("#5DBB46")))
                canvas.DrawPath(leaf, fill);
            using var edge = PaintKit.Stroke(Outline, 3);
            canvas.DrawPath(leaf, edge);
        }
    }

    private static void Starburst(SKCanvas canvas, int w, int h, SKColor body, SKColor glow, int tips)
    {
        float cx = w * 0.5f, cy = h * 0.52f;
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(cx, cy, w * 0.36f, w * 0.16f, tips), w * 0.02f);
        // Goes under the fill, so that only the part outside the star's body shows.
        PaintKit.Glow(canvas, star, PaintKit.WithAlpha(glow, 0.8f), 10);
        using (var fill = PaintKit.Radial(new SKPoint(cx - w * 0.08f, cy - h * 0.1f), w * 0.45f, [PaintKit.Mix(body, SKColors.White, 0.55f), body]))
            canvas.DrawPath(star, fill);
        using (var edge = PaintKit.Stroke(Outline, 4))
            canvas.DrawPath(star, edge);
        PaintKit.Twinkle(canvas, cx + w * 0.3f, cy - h * 0.3f, w * 0.06f);
    }

    private static void Back(SKCanvas canvas, int w, int h)
    {
        // The inset leaves room for the edge, whose 6 pixel stroke reaches 3 pixels outside the
        // path.
        var rect = new SKRect(6, 6, w - 6, h - 6);
        using var path = PaintKit.RoundRect(rect, 24);
        using (var fill = PaintKit.Vertical(rect, PaintKit.Hex("#8C8FB0"), PaintKit.Hex("#5C5F7E")))
            canvas.DrawPath(path, fill);
        using (var mark = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.25f)))
        using (var q = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f, h * 0.42f, w * 0.22f, w * 0.1f), 3))
            canvas.DrawPath(q, mark);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#3C3E58"), 6);
        canvas.DrawPath(path, edge);
    }

    private static void Frame(SKCanvas canvas, int w, int h)
    {
        var rect = new SKRect(4, 4, w - 4, h - 4);
        using var path = PaintKit.RoundRect(rect, 24);
        PaintKit.DropShadow(canvas, path, 0, 4, 6, 0.35f);
        using (var fill = PaintKit.Vertical(rect, PaintKit.Hex("#FFFDF4"), PaintKit.Hex("#F1E2C0")))
            canvas.DrawPath(path, fill);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#C8963E"), 7);
        canvas.DrawPath(path, edge);
    }

    private static void Star(SKCanvas canvas, int w, int h, SKColor light, SKColor dark)
    {
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f, h * 0.53f, w * 0.46f, w * 0.2f), 3);
        using (var fill = PaintKit.Vertical(star.Bounds, light, dark))
            canvas.DrawPath(star, fill);
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(star, edge);
    }

    // A foil pack, its colour rising with its kind: green, blue, purple, red, gold.
    private static void Pack(SKCanvas canvas, int w, int h, int type)
    {
        string[] colours = ["#6CCB5F", "#4FA3F7", "#A56CF0", "#F2545B", "#FFC93C"];
        var colour = PaintKit.Hex(colours[type]);
        var rect = new SKRect(w * 0.08f, h * 0.04f, w * 0.92f, h * 0.96f);
        using var path = PaintKit.RoundRect(rect, w * 0.08f);
        PaintKit.DropShadow(canvas, path, 0, 8, 8, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
            [PaintKit.Mix(colour, SKColors.White, 0.45f), colour, PaintKit.Mix(colour, SKColors.Black, 0.3f)]))
            canvas.DrawPath(path, fill);
        // A plain rectangle is enough: the band starts below the rounded corners, at 64 against 40
        // pixels on the large pack, where the sides are straight.
        using (var band = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.85f)))
            canvas.DrawRect(rect.Left, h * 0.16f, rect.Width, h * 0.05f, band);
        using (var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f, h * 0.55f, w * 0.26f, w * 0.11f), 4))
        {
            using var fill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFF6C8"), PaintKit.Hex("#F2B81D"));
            canvas.DrawPath(star, fill);
            using var edge = PaintKit.Stroke(Outline, 4);
            canvas.DrawPath(star, edge);
        }
        PaintKit.Gloss(canvas, path, new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * 0.4f, rect.Bottom), 0.25f);
        // Drawn last so that it covers the ends of the band and the rim of the gloss.
        using var outline = PaintKit.Stroke(Outline, 6);
        canvas.DrawPath(path, outline);
    }

    // The avatar frame a completed set unlocks: a ring in the set's colours with stars around it.
    private static void AvatarFrame(SKCanvas canvas, int w, int h, int set)
    {
        var colour = Hue(set, 0);
        // A stroke of 0.08 w centred on 0.42 w fills from 0.38 w to 0.46 w, the radii of the two
        // edge circles below; change them together.
        using (var ring = PaintKit.Stroke(colour, w * 0.08f))
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.42f, ring);
        using (var edge = PaintKit.Stroke(Outline, 4))
        {
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.46f, edge);
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.38f, edge);
        }
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, since y grows downwards, and goes round in steps of 72 degrees.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            // Centred on the middle of the ring. The tips reach 0.07 w where the band is only 0.04
            // w to each side, so they stand out past it, up to 0.49 w from the centre and just
            // inside the picture.
            using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f + MathF.Cos(a) * w * 0.42f, h * 0.5f + MathF.Sin(a) * h * 0.42f, w * 0.07f, w * 0.03f), 1);
            using var fill = PaintKit.Fill(PaintKit.Hex("#FFE066"));
            canvas.DrawPath(star, fill);
        }
    }
}
