/*
 * Paints ornamented rings to lay over an avatar, in a fixed 240-pixel space centred on Size / 2.
 * SeasonFrame and DeluxeFrame return painters that pick colours by index and call the part
 * painters from back to front: ribbon or wings, ring, studs, then gem or crown. That order
 * matters, because the ring hides the roots of what lies behind it and carries what sits on top.
 * The parts share no state beyond the constants and colour tables, and place themselves from Inner
 * and Outer.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The pass frames drawn over an avatar: the season pass's gold rings with a gem and a ribbon, the deluxe rings with a
/// crown and wings. The ring lies where the regular frames' does on an avatar of 192 pixels; the picture is larger by
/// the room its ornaments take, and is drawn larger by as much.
/// </summary>
internal static class FramePainter
{
    /// <summary>
    /// Leaves 24 pixels more on each side than an avatar of 192. The ornaments use that room: the
    /// crown's tip reaches up to about y = 16 and the ribbon's tails down to 230.
    /// </summary>
    public const int Size = 240;

    // The ring's radii, as the regular frames' on an avatar of 192 pixels.
    public const float Inner = 78f;
    /// <summary>
    /// Together with Inner this gives a band 12 wide. Studs, gem, crown, ribbon and wings are
    /// positioned from these radii, so a change here moves them too.
    /// </summary>
    public const float Outer = 90f;

    /// <summary>
    /// Indexed by SeasonFrame for both ribbon and gem, so valid indexes are 0 to 2. A wrong index
    /// throws only when the returned painter runs, not when it is created.
    /// </summary>
    private static readonly string[] SeasonGems = ["#F0345A", "#2F8BFF", "#2ECC71"];

    /// <summary>
    /// One row per deluxe frame. Light and Mid colour the wings and ring, Dark the feathers, wing
    /// outlines and stud edges, and Mid also the crown's gem.
    /// </summary>
    private static readonly (string Light, string Mid, string Dark)[] Deluxe =
    [
        ("#F6E2FF", "#B05CFF", "#5A1E9E"),
        ("#DFFBFF", "#3CC8F0", "#0E6A96"),
        ("#FFE9D6", "#FF7A3C", "#A2320E"),
    ];

    /// <summary>
    /// The painter ignores w and h and draws in Size coordinates, so the canvas must be 240 pixels
    /// or scaled to match.
    /// </summary>
    public static Action<SKCanvas, int, int> SeasonFrame(int index) => (canvas, w, h) =>
    {
        var gold = PaintKit.Hex("#FFD54A");
        var goldDark = PaintKit.Hex("#B8760E");
        Ribbon(canvas, PaintKit.Hex(SeasonGems[index]));
        Ring(canvas, gold, goldDark);
        Studs(canvas, 8, PaintKit.Hex("#FFF3B0"), goldDark);
        // The centre is at y = 36, the middle of the ring's band at the top (30 to 42). With
        // radius 17 the gem overlaps both rims.
        Gem(canvas, Size / 2f, Size / 2f - Outer + 6, 17, PaintKit.Hex(SeasonGems[index]));
    };

    public static Action<SKCanvas, int, int> DeluxeFrame(int index) => (canvas, w, h) =>
    {
        var (light, mid, dark) = Deluxe[index];
        Wings(canvas, PaintKit.Hex(light), PaintKit.Hex(mid), PaintKit.Hex(dark));
        Ring(canvas, PaintKit.Hex(light), PaintKit.Hex(mid));
        Studs(canvas, 12, PaintKit.Hex("#FFFFFF"), PaintKit.Hex(dark));
        Crown(canvas, PaintKit.Hex("#FFD54A"), PaintKit.Hex("#B8760E"), PaintKit.Hex(mid));
    };

    private static void Ring(SKCanvas canvas, SKColor light, SKColor dark)
    {
        const float c = Size / 2f;
        // Even-odd filling leaves the inner circle open. With the default winding rule two circles
        // of the same direction would fill as one disc and hide the avatar.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(c, c, Outer);
        ring.AddCircle(c, c, Inner);
        PaintKit.DropShadow(canvas, ring, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(c - Outer, c - Outer), new SKPoint(c + Outer, c + Outer), [PaintKit.Mix(light, SKColors.White, 0.4f), light, dark]))
            canvas.DrawPath(ring, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.4f), 3))
        {
            canvas.DrawCircle(c, c, Outer, edge);
            canvas.DrawCircle(c, c, Inner, edge);
        }
        using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.6f), 2.5f);
        // Skia measures angles clockwise from the right, so 190 plus a sweep of 80 runs from the
        // left side to the top, where the gradient is lightest. The arc's radius of 85 keeps it
        // within the band.
        canvas.DrawArc(new SKRect(c - Outer + 5, c - Outer + 5, c + Outer - 5, c + Outer - 5), 190, 80, false, shine);
    }

    private static void Studs(SKCanvas canvas, int count, SKColor light, SKColor dark)
    {
        const float c = Size / 2f;
        const float r = (Inner + Outer) / 2f;
        using var fill = PaintKit.Fill(light);
        using var edge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.3f), 1.5f);
        for (int i = 0; i < count; i++)
        {
            // The half-step offset keeps studs away from the very top, where the gem or crown
            // sits. With 8 studs they stand at 22.5, 67.5 and so on, and 270 degrees falls between
            // 247.5 and 292.5.
            float a = i * MathF.PI * 2 / count + MathF.PI / count;
            float x = c + MathF.Cos(a) * r, y = c + MathF.Sin(a) * r;
            canvas.DrawCircle(x, y, 4.5f, fill);
            canvas.DrawCircle(x, y, 4.5f, edge);
        }
    }

    /// <summary>
    /// Serves both the season gem at radius 17 and the crown's at 6. Gradient and glint scale with
    /// r, but the corner rounding, shadow and outline are fixed pixels and weigh more on the small
    /// one.
    /// </summary>
    private static void Gem(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var gem = PaintKit.RoundedPolygon(PaintKit.RegularPolygon(x, y, r, 6, 90), 3);
        PaintKit.DropShadow(canvas, gem, 0, 3, 2, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.6f, [PaintKit.Mix(color, SKColors.White, 0.6f), color, PaintKit.Mix(color, SKColors.Black, 0.4f)]))
            canvas.DrawPath(gem, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Mix(color, SKColors.Black, 0.55f), 2.5f))
            canvas.DrawPath(gem, edge);
        PaintKit.Twinkle(canvas, x - r * 0.35f, y - r * 0.35f, r * 0.45f);
    }

    private static void Ribbon(SKCanvas canvas, SKColor color)
    {
        const float c = Size / 2f;
        // Gives 200, so the band spans y = 188 to 210. The ring is drawn afterwards and crosses
        // over it at 198 to 210.
        float y = c + Outer - 10;
        using var tails = new SKPath();
        tails.MoveTo(c - 54, y - 6);
        tails.LineTo(c - 74, y + 18);
        tails.LineTo(c - 58, y + 16);
        tails.LineTo(c - 52, y + 30);
        tails.LineTo(c - 30, y + 2);
        tails.Close();
        // Second contour of the same path, mirrored about c, so one fill and one stroke serve both
        // tails. Keep the offsets equal on both sides.
        tails.MoveTo(c + 54, y - 6);
        tails.LineTo(c + 74, y + 18);
        tails.LineTo(c + 58, y + 16);
        tails.LineTo(c + 52, y + 30);
        tails.LineTo(c + 30, y + 2);
        tails.Close();
        using (var fill = PaintKit.Fill(PaintKit.Mix(color, SKColors.Black, 0.25f)))
            canvas.DrawPath(tails, fill);
        using var band = PaintKit.RoundRect(new SKRect(c - 60, y - 12, c + 60, y + 10), 6);
        PaintKit.DropShadow(canvas, band, 0, 3, 2, 0.4f);
        using (var fill = PaintKit.Vertical(band.Bounds, PaintKit.Mix(color, SKColors.White, 0.35f), color))
            canvas.DrawPath(band, fill);
        using var edge = PaintKit.Stroke(PaintKit.Mix(color, SKColors.Black, 0.5f), 2);
        canvas.DrawPath(band, edge);
        canvas.DrawPath(tails, edge);
    }

    private static void Wings(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark)
    {
        const float c = Size / 2f;
        // The sign mirrors the x offsets, so one set of numbers shapes both wings.
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            float o = Outer;
            // The wing starts about 78.6 pixels from the centre and its last curve ends about 87.7
            // from it, both within the band of 78 to 90, so the ring painted later covers the
            // joints.
            wing.MoveTo(c + side * (o - 14), c - 20);
            wing.CubicTo(c + side * (o + 14), c - 44, c + side * (o + 18), c + 4, c + side * (o + 12), c + 30);
            wing.CubicTo(c + side * (o + 2), c + 20, c + side * (o - 6), c + 34, c + side * (o - 12), c + 40);
            wing.Close();
            using (var fill = PaintKit.Vertical(wing.Bounds, light, mid))
                canvas.DrawPath(wing, fill);
            using var feather = PaintKit.Stroke(PaintKit.WithAlpha(dark, 0.6f), 2);
            canvas.DrawLine(c + side * (Outer - 2), c - 8, c + side * (Outer + 12), c - 22, feather);
            canvas.DrawLine(c + side * Outer, c + 8, c + side * (Outer + 14), c + 4, feather);
            using var edge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.3f), 2.5f);
            canvas.DrawPath(wing, edge);
        }
    }

    private static void Crown(SKCanvas canvas, SKColor gold, SKColor goldDark, SKColor gem)
    {
        const float c = Size / 2f;
        // Gives 44, just below the ring's inner rim at 42, so the crown stands across the band.
        // Its three peaks rise 22, 28 and 22 above this line.
        float baseY = c - Outer + 14;
        using var crown = PaintKit.RoundedPolygon(
        [
            new(c - 30, baseY), new(c - 36, baseY - 22), new(c - 16, baseY - 10), new(c, baseY - 28), new(c + 16, baseY - 10), new(c + 36, baseY - 22), new(c + 30, baseY),
        ], 3);
        PaintKit.DropShadow(canvas, crown, 0, 3, 2, 0.4f);
        using (var fill = PaintKit.Vertical(crown.Bounds, PaintKit.Mix(gold, SKColors.White, 0.5f), gold, goldDark))
            canvas.DrawPath(crown, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Mix(goldDark, SKColors.Black, 0.4f), 2.5f))
            canvas.DrawPath(crown, edge);
        Gem(canvas, c, baseY - 8, 6, gem);
    }
}
