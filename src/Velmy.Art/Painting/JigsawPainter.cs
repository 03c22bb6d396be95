/*
 * Supplies recipes for seven square pictures, pairing each art key with the method that paints it.
 * A scene method works like a stage set: it covers the canvas with a background, then calls shared
 * helpers such as Hill, Trees and House from the farthest layer to the nearest, so the order of
 * calls is the depth order. Positions are mostly shares of the width and height, while some small
 * details have fixed pixel sizes. Scattered details come from modular arithmetic on the loop
 * index, not a random generator, so a repeated call puts them in the same places.
 */
using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The jigsaw puzzle pictures: painted scenes, square, busy enough that every piece shows something to
/// match. Landscapes share one painter with their own sky, hills and details; the sweets are still lifes.
/// </summary>
internal static class JigsawPainter
{
    /// <summary>
    /// Side of a picture in pixels. Shares of w and h follow a change here, but fixed details such
    /// as petals, shells and lantern glows would keep their pixel size.
    /// </summary>
    public const int Size = 768;

    /// <summary>
    /// Runs lazily: a recipe is created as the caller enumerates, and it carries the paint method
    /// as a delegate without calling it. A new picture needs a row in the table with its own key.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var centre = new Vector2(0.5f, 0.5f);
        (string Key, Action<SKCanvas, int, int> Paint)[] pictures =
        [
            (ArtKeys.JigsawMeadow, Meadow), (ArtKeys.JigsawSeaside, Seaside), (ArtKeys.JigsawPeaks, Peaks),
            (ArtKeys.JigsawVillage, Village), (ArtKeys.JigsawForest, Forest), (ArtKeys.JigsawCake, Cake), (ArtKeys.JigsawCandy, Candy),
        ];
        foreach (var (key, paint) in pictures)
            yield return new SpriteRecipe(key, Size, Size, paint, ArtPainter.UiPixelsPerUnit, centre, Page: "jigsaw");
    }

    private static void Meadow(SKCanvas c, int w, int h)
    {
        Sky(c, w, h, "#5FB8F2", "#CDEFFF");
        Sun(c, w * 0.78f, h * 0.2f, w * 0.09f, "#FFE27A");
        Clouds(c, w, h, 0.18f);
        Hill(c, w, h, 0.52f, 0.06f, 1.3f, "#7FC46A", "#5EA64F");
        Hill(c, w, h, 0.62f, 0.05f, 2.1f, "#5DAE4C", "#3F8B39");
        // Stands on the second hill and is painted before the front one, which would cover
        // anything reaching below about 0.8 of the height.
        House(c, w * 0.28f, h * 0.63f, w * 0.16f, "#F4E1C1", "#C8553D");
        Trees(c, w, h, 0.66f, 7, "#2F7A3A", 0.05f);
        Hill(c, w, h, 0.8f, 0.03f, 3.2f, "#4C9A3E", "#2F7130");
        Flowers(c, w, h, 0.82f, ["#FF6F91", "#FFD166", "#FFFFFF", "#9B7BFF"]);
    }

    private static void Seaside(SKCanvas c, int w, int h)
    {
        Sky(c, w, h, "#FF9E7A", "#FFE3B3");
        // The disc reaches down to 0.6 of the height. The sea, painted next from 0.5, hides the
        // lower part, so the sun looks half set.
        Sun(c, w * 0.5f, h * 0.47f, w * 0.13f, "#FFF1C9");
        Sea(c, w, h, 0.5f, "#2F7FB8", "#1B4F7A");
        // The gradient starts at 0.72, slightly above the highest point of the curved shoreline,
        // so the sand has colour along the whole edge.
        using (var sand = PaintKit.Vertical(new SKRect(0, h * 0.72f, w, h), PaintKit.Hex("#F3D8A4"), PaintKit.Hex("#D9B278")))
        {
            using var beach = new SKPath();
            beach.MoveTo(0, h * 0.78f);
            beach.CubicTo(w * 0.3f, h * 0.7f, w * 0.7f, h * 0.82f, w, h * 0.74f);
            beach.LineTo(w, h);
            beach.LineTo(0, h);
            beach.Close();
            c.DrawPath(beach, sand);
        }
        Boat(c, w * 0.3f, h * 0.58f, w * 0.14f);
        Palm(c, w * 0.82f, h * 0.86f, h * 0.42f);
        Shells(c, w, h);
    }

    private static void Peaks(SKCanvas c, int w, int h)
    {
        Sky(c, w, h, "#3F6FB5", "#BFE2FF");
        Clouds(c, w, h, 0.12f);
        Mountain(c, w * 0.25f, h * 0.62f, w * 0.5f, h * 0.42f, "#6F7FA8", true);
        Mountain(c, w * 0.7f, h * 0.66f, w * 0.6f, h * 0.5f, "#586A96", true);
        Mountain(c, w * 0.5f, h * 0.74f, w * 0.45f, h * 0.3f, "#4D5E87", true);
        Hill(c, w, h, 0.74f, 0.03f, 2.4f, "#EAF4FF", "#C9DDF2");
        Trees(c, w, h, 0.8f, 9, "#2D5B48", 0.06f);
        Hill(c, w, h, 0.88f, 0.02f, 3.5f, "#F6FAFF", "#D6E6F6");
    }

    private static void Village(SKCanvas c, int w, int h)
    {
        Sky(c, w, h, "#0E1538", "#3A3F84");
        Stars(c, w, h);
        // The sun helper with a pale colour serves as the moon. It comes after the stars, so its
        // disc covers those behind it.
        Sun(c, w * 0.22f, h * 0.18f, w * 0.07f, "#FFF6D6");
        Hill(c, w, h, 0.58f, 0.05f, 1.6f, "#23325E", "#1A2548");
        (float X, float S, string Wall, string Roof)[] houses =
            [(0.16f, 0.15f, "#C9A77C", "#7A3B48"), (0.38f, 0.19f, "#B48E6A", "#49557A"), (0.62f, 0.16f, "#D2B48A", "#6B2F3A"), (0.84f, 0.14f, "#A98463", "#3F4D72")];
        foreach (var (x, s, wall, roof) in houses)
            House(c, w * x, h * 0.7f, w * s, wall, roof, litWindows: true);
        Hill(c, w, h, 0.8f, 0.02f, 2.8f, "#1B2A4E", "#131E3A");
        Lanterns(c, w, h);
    }

    private static void Forest(SKCanvas c, int w, int h)
    {
        Sky(c, w, h, "#F0A35E", "#FFE0A8");
        Sun(c, w * 0.64f, h * 0.32f, w * 0.1f, "#FFF0C2");
        Hill(c, w, h, 0.5f, 0.04f, 1.4f, "#C9763A", "#A95C2C");
        // The far row has more and smaller trees; the row below it has fewer and larger ones and
        // is painted second, which gives depth.
        Trees(c, w, h, 0.6f, 8, "#B4462C", 0.07f, round: true);
        Trees(c, w, h, 0.7f, 6, "#E08A2E", 0.09f, round: true);
        Hill(c, w, h, 0.78f, 0.03f, 2.6f, "#8C5A2B", "#6E4420");
        Path(c, w, h);
        Leaves(c, w, h);
    }

    private static void Cake(SKCanvas c, int w, int h)
    {
        using (var bg = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.4f), w * 0.8f, [PaintKit.Hex("#FFE8F0"), PaintKit.Hex("#F2A7C3")]))
            c.DrawRect(0, 0, w, h, bg);
        Dots(c, w, h, "#FFFFFF", 0.35f);
        using (var table = PaintKit.Vertical(new SKRect(0, h * 0.78f, w, h), PaintKit.Hex("#B5734A"), PaintKit.Hex("#7E4A2E")))
            c.DrawRect(0, h * 0.78f, w, h * 0.22f, table);
        using (var plate = PaintKit.Fill(PaintKit.Hex("#F8F8FF")))
            c.DrawOval(w * 0.5f, h * 0.79f, w * 0.36f, h * 0.05f, plate);
        string[] layers = ["#7A3E2B", "#F7D3E1", "#7A3E2B", "#F7D3E1"];
        // The lower edge of the next layer. Each pass moves it up by 0.09 of the height, so after
        // four layers it stands at 0.40, the top of the cake, and the icing, berries and candle
        // below are placed from that value.
        float top = h * 0.76f;
        for (int i = 0; i < layers.Length; i++)
        {
            float lh = h * 0.09f;
            var r = new SKRect(w * 0.22f, top - lh, w * 0.78f, top);
            using var p = PaintKit.Vertical(r, PaintKit.Mix(PaintKit.Hex(layers[i]), SKColors.White, 0.15f), PaintKit.Hex(layers[i]));
            c.DrawRect(r, p);
            top -= lh;
        }
        using (var icing = PaintKit.Fill(PaintKit.Hex("#FFF5FA")))
        {
            c.DrawOval(w * 0.5f, top, w * 0.28f, h * 0.045f, icing);
            // Seven drips along the rim, alternately 0.03 and 0.045 of the height below the top.
            // Their centres run from 0.25 to 0.748 of the width, inside the cake's sides at 0.22
            // and 0.78.
            for (int i = 0; i < 7; i++)
                c.DrawCircle(w * (0.25f + i * 0.083f), top + h * 0.03f + (i % 2) * h * 0.015f, w * 0.03f, icing);
        }
        string[] berries = ["#E23A4E", "#C21E3A", "#E23A4E", "#C21E3A", "#E23A4E"];
        for (int i = 0; i < berries.Length; i++)
        {
            float x = w * (0.3f + i * 0.1f), y = top - h * 0.025f;
            using var b = PaintKit.Radial(new SKPoint(x - 6, y - 6), w * 0.04f, [PaintKit.Hex("#FF8A96"), PaintKit.Hex(berries[i])]);
            c.DrawCircle(x, y, w * 0.032f, b);
        }
        using (var candle = PaintKit.Fill(PaintKit.Hex("#7FC8F8")))
            c.DrawRect(w * 0.485f, top - h * 0.16f, w * 0.03f, h * 0.12f, candle);
        // Fades to the same orange with zero alpha rather than to transparent black, which would
        // darken the rim of the glow.
        using var flame = PaintKit.Radial(new SKPoint(w * 0.5f, top - h * 0.18f), w * 0.05f, [PaintKit.Hex("#FFF8C2"), PaintKit.Hex("#FFB02E").WithAlpha(0)]);
        c.DrawCircle(w * 0.5f, top - h * 0.18f, w * 0.05f, flame);
    }

    private static void Candy(SKCanvas c, int w, int h)
    {
        using (var bg = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#8FD3E8"), PaintKit.Hex("#4FA3C7")))
            c.DrawRect(0, 0, w, h, bg);
        Dots(c, w, h, "#FFFFFF", 0.2f);
        var jar = new SKRect(w * 0.2f, h * 0.25f, w * 0.8f, h * 0.88f);
        // The glass lies behind the sweets and the shine in front of them, which places them
        // inside the jar.
        using (var glass = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.35f)))
            c.DrawRoundRect(jar, w * 0.08f, w * 0.08f, glass);
        string[] sweets = ["#FF5A6E", "#FFC94A", "#5AD17A", "#C77DFF", "#FF8AD8", "#4AA8FF"];
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by 0.08 of the jar's width, so the sweets sit staggered. Rows are
                // counted from the bottom up.
                float x = jar.Left + jar.Width * (0.14f + col * 0.18f + (row % 2) * 0.08f);
                float y = jar.Bottom - jar.Height * (0.09f + row * 0.1f);
                // Drops the last sweet of odd rows, which would stick out through the glass. Its
                // centre falls at 0.764 of the width, past the limit of 0.75; in even rows the
                // last one is at 0.716 and stays.
                if (x > jar.Right - w * 0.05f)
                    continue;
                // Steps of two keep neighbours in a row different. With six colours, even rows
                // take only even indexes and odd rows only odd ones: row 0 gives 0, 2, 4, 0, 2 and
                // row 1 starts 5, 1, 3. Rows next to each other therefore share no colour.
                var colour = PaintKit.Hex(sweets[(row * 5 + col * 2) % sweets.Length]);
                using var sweet = PaintKit.Radial(new SKPoint(x - 8, y - 8), w * 0.06f, [PaintKit.Mix(colour, SKColors.White, 0.5f), colour]);
                c.DrawCircle(x, y, w * 0.045f, sweet);
                using var stripe = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.7f), 4f);
                c.DrawArc(new SKRect(x - w * 0.03f, y - w * 0.03f, x + w * 0.03f, y + w * 0.03f), 200, 120, false, stripe);
            }
        }
        using (var shine = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.45f)))
            c.DrawRoundRect(new SKRect(jar.Left + w * 0.04f, jar.Top + h * 0.05f, jar.Left + w * 0.08f, jar.Bottom - h * 0.1f), 10, 10, shine);
        using (var lid = PaintKit.Vertical(new SKRect(w * 0.24f, h * 0.18f, w * 0.76f, h * 0.26f), PaintKit.Hex("#FF7A59"), PaintKit.Hex("#D94E3A")))
            c.DrawRoundRect(new SKRect(w * 0.24f, h * 0.18f, w * 0.76f, h * 0.26f), 14, 14, lid);
        using var bow = PaintKit.Fill(PaintKit.Hex("#FFE06B"));
        c.DrawCircle(w * 0.5f, h * 0.16f, w * 0.04f, bow);
    }

    /// <summary>
    /// Paints the whole canvas, so it has to come before anything else in a scene.
    /// </summary>
    private static void Sky(SKCanvas c, int w, int h, string top, string bottom)
    {
        using var sky = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex(top), PaintKit.Hex(bottom));
        c.DrawRect(0, 0, w, h, sky);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, string colour)
    {
        // The glow reaches three times the radius and goes under the disc. It ends in the same
        // colour at zero alpha, so it fades without changing hue.
        using (var glow = PaintKit.Radial(new SKPoint(x, y), r * 3f, [PaintKit.WithAlpha(PaintKit.Hex(colour), 0.45f), PaintKit.Hex(colour).WithAlpha(0)]))
            c.DrawCircle(x, y, r * 3f, glow);
        using var disc = PaintKit.Fill(PaintKit.Hex(colour));
        c.DrawCircle(x, y, r, disc);
    }

    /// <summary>
    /// Places three clouds of different size around height y. Each is three circles for the puffs
    /// and a rounded bar that joins them along the bottom.
    /// </summary>
    private static void Clouds(SKCanvas c, int w, int h, float y)
    {
        using var cloud = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.9f));
        (float X, float Y, float S)[] places = [(0.18f, y, 1f), (0.55f, y + 0.08f, 0.8f), (0.88f, y - 0.04f, 0.7f)];
        foreach (var (px, py, s) in places)
        {
            float cx = px * w, cy = py * h, r = w * 0.05f * s;
            c.DrawCircle(cx - r, cy, r, cloud);
            c.DrawCircle(cx, cy - r * 0.6f, r * 1.3f, cloud);
            c.DrawCircle(cx + r * 1.2f, cy, r * 1.05f, cloud);
            c.DrawRoundRect(new SKRect(cx - r * 2f, cy - r * 0.2f, cx + r * 2.2f, cy + r), r * 0.5f, r * 0.5f, cloud);
        }
    }

    // A rolling band of land whose top waves about a line at y (a share of the height).
    private static void Hill(SKCanvas c, int w, int h, float y, float wave, float frequency, string light, string dark)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // Samples the crest at 49 points, 16 px apart on a 768 px picture, close enough for the
        // straight pieces to look curved. Adding y * 9 to the phase makes hills at different
        // heights start at different points of the wave, so their crests do not run parallel.
        for (int i = 0; i <= 48; i++)
        {
            float x = w * i / 48f;
            float top = h * (y + wave * MathF.Sin(i / 48f * MathF.Tau * frequency + y * 9f));
            path.LineTo(x, top);
        }
        // The band is filled down to the bottom edge, so it hides whatever was painted there
        // before and leaves no gap below.
        path.LineTo(w, h);
        path.Close();
        // Starts the gradient at the highest crest possible, so the light colour falls on the
        // tops.
        using var fill = PaintKit.Vertical(new SKRect(0, h * (y - wave), w, h), PaintKit.Hex(light), PaintKit.Hex(dark));
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// x is the middle, ground the foot of the walls and size the width of the walls. With the roof
    /// the house stands 1.15 times size high, and the eaves overhang by a tenth on each side.
    /// </summary>
    private static void House(SKCanvas c, float x, float ground, float size, string wall, string roof, bool litWindows = false)
    {
        var body = new SKRect(x - size / 2, ground - size * 0.7f, x + size / 2, ground);
        using (var walls = PaintKit.Vertical(body, PaintKit.Hex(wall), PaintKit.Mix(PaintKit.Hex(wall), SKColors.Black, 0.2f)))
            c.DrawRect(body, walls);
        using (var top = new SKPath())
        {
            top.MoveTo(body.Left - size * 0.1f, body.Top);
            top.LineTo(x, body.Top - size * 0.45f);
            top.LineTo(body.Right + size * 0.1f, body.Top);
            top.Close();
            using var paint = PaintKit.Fill(PaintKit.Hex(roof));
            c.DrawPath(top, paint);
        }
        using var window = PaintKit.Fill(litWindows ? PaintKit.Hex("#FFD86B") : PaintKit.Hex("#8FD0F0"));
        c.DrawRect(body.Left + size * 0.12f, body.Top + size * 0.15f, size * 0.22f, size * 0.2f, window);
        // Mirrors the left window: 0.34 less the width of 0.22 leaves the same 0.12 gap to the
        // wall's edge.
        c.DrawRect(body.Right - size * 0.34f, body.Top + size * 0.15f, size * 0.22f, size * 0.2f, window);
        using var door = PaintKit.Fill(PaintKit.Hex("#6B3E26"));
        c.DrawRect(x - size * 0.1f, ground - size * 0.32f, size * 0.2f, size * 0.32f, door);
    }

    /// <summary>
    /// y is the share of the height where the feet stand, and size the base scale of a tree as a
    /// share of the width.
    /// </summary>
    private static void Trees(SKCanvas c, int w, int h, float y, int count, string colour, float size, bool round = false)
    {
        for (int i = 0; i < count; i++)
        {
            // Puts each tree in the middle of an equal slot, then nudges it left or right in turn
            // to break up the even spacing.
            float x = w * (i + 0.5f) / count + (i % 2 == 0 ? -w * 0.02f : w * 0.02f);
            // Ground and scale step together in a cycle of three: feet at 0, 0.015 and 0.03 lower,
            // scale 0.85, 0.95 and 1.05. The lower a tree stands, the larger it is, as if nearer.
            float ground = h * (y + 0.015f * (i % 3));
            float s = w * size * (0.85f + 0.1f * (i % 3));
            // The trunk goes first and is half of s high. Either crown reaches below that, so the
            // join stays hidden.
            using (var trunk = PaintKit.Fill(PaintKit.Hex("#6B4226")))
                c.DrawRect(x - s * 0.1f, ground - s * 0.5f, s * 0.2f, s * 0.5f, trunk);
            var leaf = PaintKit.Hex(colour);
            using var crown = PaintKit.Radial(new SKPoint(x - s * 0.2f, ground - s * 1.3f), s * 1.3f, [PaintKit.Mix(leaf, SKColors.White, 0.25f), leaf]);
            if (round)
            {
                c.DrawCircle(x, ground - s * 0.95f, s * 0.6f, crown);
                continue;
            }
            using var pine = new SKPath();
            pine.MoveTo(x, ground - s * 1.9f);
            pine.LineTo(x + s * 0.6f, ground - s * 0.4f);
            pine.LineTo(x - s * 0.6f, ground - s * 0.4f);
            pine.Close();
            c.DrawPath(pine, crown);
        }
    }

    private static void Flowers(SKCanvas c, int w, int h, float y, string[] colours)
    {
        for (int i = 0; i < 40; i++)
        {
            // 37 and 100 share no factor, so the remainders do not repeat within these 40 flowers.
            // The same holds for 53 in the height. Flower 3 gives 111 % 100 = 11, so x is 0.11 of
            // the width, and 159 % 100 = 59, so it stands 0.094 below y.
            float x = w * ((i * 37 % 100) / 100f);
            float fy = h * (y + 0.16f * ((i * 53 % 100) / 100f));
            // Cycles through the colours, so the array must not be empty: the remainder by zero
            // would throw.
            using var petal = PaintKit.Fill(PaintKit.Hex(colours[i % colours.Length]));
            for (int p = 0; p < 5; p++)
            {
                float a = p * MathF.Tau / 5;
                c.DrawCircle(x + MathF.Cos(a) * 6, fy + MathF.Sin(a) * 6, 5, petal);
            }
            using var heart = PaintKit.Fill(PaintKit.Hex("#FFE27A"));
            c.DrawCircle(x, fy, 4, heart);
        }
    }

    private static void Sea(SKCanvas c, int w, int h, float y, string light, string dark)
    {
        using (var sea = PaintKit.Vertical(new SKRect(0, h * y, w, h), PaintKit.Hex(light), PaintKit.Hex(dark)))
            c.DrawRect(0, h * y, w, h * (1 - y), sea);
        using var wave = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.5f), 3f);
        // Short wave lines in rows 0.02 apart, from 0.02 to 0.24 below the horizon. In Seaside
        // they run from 0.52 to 0.74.
        for (int i = 0; i < 12; i++)
        {
            float wy = h * (y + 0.02f + i * 0.02f);
            float wx = w * ((i * 29 % 100) / 100f);
            c.DrawLine(wx - 30, wy, wx + 30, wy, wave);
        }
    }

    /// <summary>
    /// x is the middle of the hull, y its top edge and s half its length; the sail rises 1.4 times
    /// s above that edge.
    /// </summary>
    private static void Boat(SKCanvas c, float x, float y, float s)
    {
        using (var hull = new SKPath())
        {
            hull.MoveTo(x - s, y);
            hull.LineTo(x + s, y);
            hull.LineTo(x + s * 0.7f, y + s * 0.35f);
            hull.LineTo(x - s * 0.7f, y + s * 0.35f);
            hull.Close();
            using var paint = PaintKit.Fill(PaintKit.Hex("#8A3B2E"));
            c.DrawPath(hull, paint);
        }
        using var sail = new SKPath();
        sail.MoveTo(x, y - s * 1.4f);
        sail.LineTo(x + s * 0.8f, y - s * 0.1f);
        sail.LineTo(x, y - s * 0.1f);
        sail.Close();
        using var cloth = PaintKit.Fill(PaintKit.Hex("#FFF6E8"));
        c.DrawPath(sail, cloth);
    }

    private static void Palm(SKCanvas c, float x, float ground, float height)
    {
        using (var trunk = PaintKit.Stroke(PaintKit.Hex("#8B5A2B"), height * 0.06f))
        {
            using var path = new SKPath();
            path.MoveTo(x, ground);
            // Bends to the left and ends 0.05 of the height left of the foot. The fronds start
            // from the same point, so the two must be changed together.
            path.QuadTo(x - height * 0.15f, ground - height * 0.5f, x - height * 0.05f, ground - height);
            c.DrawPath(path, trunk);
        }
        using var leaf = PaintKit.Fill(PaintKit.Hex("#2E8B4A"));
        for (int i = 0; i < 6; i++)
        {
            // Fans six fronds evenly about straight up, 0.55 radians apart, which reaches about 79
            // degrees to either side.
            float a = -MathF.PI / 2 + (i - 2.5f) * 0.55f;
            float tx = x - height * 0.05f, ty = ground - height;
            using var frond = new SKPath();
            frond.MoveTo(tx, ty);
            // Goes out along one side to the tip and back along the other, with control points 0.3
            // radians to either side giving the leaf its width. The extra 0.12 of the height
            // lowers the tip, so the frond droops.
            frond.QuadTo(tx + MathF.Cos(a - 0.3f) * height * 0.3f, ty + MathF.Sin(a - 0.3f) * height * 0.3f, tx + MathF.Cos(a) * height * 0.45f, ty + MathF.Sin(a) * height * 0.45f + height * 0.12f);
            frond.QuadTo(tx + MathF.Cos(a + 0.3f) * height * 0.25f, ty + MathF.Sin(a + 0.3f) * height * 0.25f, tx, ty);
            c.DrawPath(frond, leaf);
        }
    }

    private static void Shells(SKCanvas c, int w, int h)
    {
        for (int i = 0; i < 9; i++)
        {
            // The remainder runs 0, 1, 2 and repeats, which spreads the shells over three rows at
            // 0.86, 0.91 and 0.96 of the height.
            float x = w * (0.08f + i * 0.1f), y = h * (0.86f + 0.05f * ((i * 7) % 3));
            using var shell = PaintKit.Fill(PaintKit.Hex(i % 2 == 0 ? "#FFB38A" : "#FFE4C9"));
            c.DrawOval(x, y, 10, 7, shell);
        }
    }

    private static void Mountain(SKCanvas c, float x, float ground, float width, float height, string colour, bool snow)
    {
        using var path = new SKPath();
        path.MoveTo(x - width / 2, ground);
        path.LineTo(x, ground - height);
        path.LineTo(x + width / 2, ground);
        path.Close();
        // The gradient runs across the mountain, lighter on the left, so it seems lit from that
        // side.
        using (var rock = PaintKit.Linear(new SKPoint(x - width / 2, 0), new SKPoint(x + width / 2, 0), [PaintKit.Mix(PaintKit.Hex(colour), SKColors.White, 0.2f), PaintKit.Hex(colour)]))
            c.DrawPath(path, rock);
        if (!snow)
            return;
        using var cap = new SKPath();
        // Shares the peak with the rock and has a jagged lower edge. The corners must stay inside
        // the slopes: at 0.72 of the height the rock is 0.14 of the width to either side, and the
        // cap uses 0.13.
        cap.MoveTo(x, ground - height);
        cap.LineTo(x + width * 0.13f, ground - height * 0.72f);
        cap.LineTo(x + width * 0.04f, ground - height * 0.76f);
        cap.LineTo(x - width * 0.03f, ground - height * 0.7f);
        cap.LineTo(x - width * 0.13f, ground - height * 0.73f);
        cap.Close();
        using var white = PaintKit.Fill(PaintKit.Hex("#F8FBFF"));
        c.DrawPath(cap, white);
    }

    private static void Stars(SKCanvas c, int w, int h)
    {
        using var star = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.85f));
        // The factor 0.5 keeps the stars in the upper half. Star 1 lies at 0.61 of the width and
        // 0.185 of the height; the radii cycle through 1.5, 2.5 and 3.5 px.
        for (int i = 0; i < 60; i++)
            c.DrawCircle(w * ((i * 61 % 100) / 100f), h * 0.5f * ((i * 37 % 100) / 100f), 1.5f + (i % 3), star);
    }

    private static void Lanterns(SKCanvas c, int w, int h)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.1f + i * 0.16f), y = h * 0.85f;
            using var glow = PaintKit.Radial(new SKPoint(x, y), 40, [PaintKit.WithAlpha(PaintKit.Hex("#FFC857"), 0.7f), PaintKit.Hex("#FFC857").WithAlpha(0)]);
            c.DrawCircle(x, y, 40, glow);
            using var pole = PaintKit.Fill(PaintKit.Hex("#2A2F4A"));
            // Runs from the centre of the light to the bottom of the picture and is painted over
            // the glow.
            c.DrawRect(x - 3, y, 6, h * 0.15f, pole);
        }
    }

    private static void Path(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.42f, h);
        // The track narrows from 0.24 of the width at the bottom edge to 0.04 at its far end,
        // which makes it seem to lead away. Both sides bend to the right, so it winds.
        path.CubicTo(w * 0.45f, h * 0.9f, w * 0.6f, h * 0.85f, w * 0.52f, h * 0.76f);
        path.LineTo(w * 0.56f, h * 0.76f);
        path.CubicTo(w * 0.7f, h * 0.85f, w * 0.6f, h * 0.92f, w * 0.66f, h);
        path.Close();
        using var dirt = PaintKit.Fill(PaintKit.Hex("#D9A066"));
        c.DrawPath(path, dirt);
    }

    private static void Leaves(SKCanvas c, int w, int h)
    {
        string[] colours = ["#E8552E", "#F2A93B", "#B53A24", "#F7C948"];
        for (int i = 0; i < 50; i++)
        {
            // Spreads the leaves from 0.05 to about 0.94 of the height, over the whole scene and
            // not just the ground.
            float x = w * ((i * 43 % 100) / 100f), y = h * (0.05f + 0.9f * ((i * 71 % 100) / 100f));
            using var leaf = PaintKit.Fill(PaintKit.Hex(colours[i % colours.Length]));
            c.Save();
            // Turns the leaf about its own centre. Without the Save and Restore around it the
            // turns would add up and carry later leaves away from their places.
            c.RotateDegrees(i * 37, x, y);
            c.DrawOval(x, y, 9, 4.5f, leaf);
            c.Restore();
        }
    }

    private static void Dots(SKCanvas c, int w, int h, string colour, float alpha)
    {
        using var dot = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex(colour), alpha));
        // The remainder is taken before the multiplication by 3, so the radii cycle through 8, 11,
        // 14 and 17 px.
        for (int i = 0; i < 30; i++)
            c.DrawCircle(w * ((i * 47 % 100) / 100f), h * ((i * 23 % 100) / 100f), 8 + i % 4 * 3, dot);
    }
}
