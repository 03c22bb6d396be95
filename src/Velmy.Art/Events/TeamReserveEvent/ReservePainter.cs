/*
 * Draws the team reserve's sprites in code with SkiaSharp. Recipes pairs each name from ReserveArt
 * with a size, a paint callback, a scale and an atlas page. Crate is the main building block: it
 * fills its open form with small copies of Berry, and Popup and Icon draw it scaled. The row
 * plates come from BrawlPainter.Plate and the finished button's tick from PuzzleTripPainter, so
 * changes there show here. Nothing is kept between calls, but later shapes cover earlier ones, so
 * the order of drawing is part of each picture.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Events.PuzzleTripEvent;
using Velmy.Art.Events.TeamBrawlEvent;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.TeamReserveEvent;

/// <summary>
/// The reserve painted as a warm timber storehouse: shelves of jars under a skylight, wooden crates banded in bronze,
/// silver and gold that open on a heap of berries, and a berry-red bar filling toward the team's goal.
/// </summary>
internal static class ReservePainter
{
    /// <summary>
    /// Icon and its crate scale follow this constant, while Crate itself uses plain pixel
    /// coordinates for a 256 px tile. Changing the constant alone would put them out of step.
    /// </summary>
    public const int Size = 256;
    public const int Small = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Per crate: its bands, light and dark.
    private static readonly (string Light, string Dark)[] Bands = [("#E8A060", "#8A4A1A"), ("#F0F4FA", "#8A94A4"), ("#FFE27A", "#C07A00")];

    /// <summary>
    /// An iterator, so recipes are made one at a time as the caller asks, and anew on each
    /// enumeration.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.UiPixelsPerUnit;
        string page = EventArt.Page;
        // The same slice borders as the brawl's rows, since BrawlPainter.Plate draws these too;
        // they must stay larger than its rounded corners, which reach 34 px across and 36 px up.
        var plate = new Vector4(48, 40, 48, 40);
        // Makes the picture 10.8 units wide whatever its width in pixels.
        yield return new(ReserveArt.Background, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, Background, FxPainter.BackgroundWidth / 10.8f, Centre, Page: page);
        yield return new(ReserveArt.Beam, Size * 2, Size, Beam, ppu, Centre, Page: page);
        yield return new(ReserveArt.BarBack, 256, 70, (c, w, h) => Bar(c, w, h, "#3A2010", "#1E1008"), ppu, Centre, new Vector4(34, 30, 34, 30), Page: page);
        yield return new(ReserveArt.BarFill, 256, 54, (c, w, h) => Bar(c, w, h, "#FF6A80", "#B0183A"), ppu, Centre, Page: page);
        yield return new(ReserveArt.Berry, Small, Small, Berry, ppu, Centre, Page: page);
        yield return new(ReserveArt.Check, Small, Small, Check, ppu, Centre, Page: page);
        yield return new(ReserveArt.Popup, Size * 2, Size * 2, Popup, ppu, Centre, Page: page);
        yield return new(ReserveArt.RowOther, 256, 128, (c, w, h) => BrawlPainter.Plate(c, w, h, "#9A6A3A", "#6A4020", "#3A200C"), ppu, Centre, plate, Page: page);
        yield return new(ReserveArt.RowOwn, 256, 128, (c, w, h) => BrawlPainter.Plate(c, w, h, "#8AD070", "#3E9A3A", "#1E5A1A"), ppu, Centre, plate, Page: page);
        for (int i = 0; i < 3; i++)
        {
            // A copy for the lambdas to capture. The loop's i is shared, so a callback run after
            // the loop would see 3 and index past Bands.
            int crate = i;
            yield return new(ReserveArt.Crates[i], Size, Size, (c, w, h) => Crate(c, crate, open: false), ppu, Centre, Page: page);
            yield return new(ReserveArt.OpenCrates[i], Size, Size, (c, w, h) => Crate(c, crate, open: true), ppu, Centre, Page: page);
        }
        // The button stands on the menu's home page, so not on the events' page.
        yield return new(ReserveArt.Icon, Size, Size, (c, w, h) => Icon(c, done: false), ppu, Centre, Page: MenuPainter.Page);
        yield return new(ReserveArt.IconDone, Size, Size, (c, w, h) => Icon(c, done: true), ppu, Centre, Page: MenuPainter.Page);
    }

    /// <summary>Plank walls under a skylight, shelves of berry jars, a dark floor.</summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        using (var wall = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#B07840"), PaintKit.Hex("#7A4A22"), PaintKit.Hex("#4A2A12")))
            canvas.DrawRect(new SKRect(0, 0, w, h), wall);
        using (var seam = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E0A"), 0.45f), 2))
        {
            // Seven seams split the wall into eight planks; 0 and 8 are skipped because they would
            // fall on the picture's edges. Each leans 3 px and stops at 0.72 of the height, where
            // the floor begins.
            for (int i = 1; i < 8; i++)
                canvas.DrawLine(w * i / 8f, 0, w * i / 8f + 3, h * 0.72f, seam);
        }
        // The skylight's glow goes over the wall but under the shelves and floor, which are
        // painted later at full strength and so are not tinted by it.
        using (var light = PaintKit.Radial(new SKPoint(w / 2f, 0), w * 0.8f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF2C0"), 0.55f), PaintKit.Hex("#FFF2C0").WithAlpha(0)]))
            canvas.DrawRect(new SKRect(0, 0, w, h), light);
        for (int shelf = 0; shelf < 3; shelf++)
        {
            // The shelves stand at 0.20, 0.37 and 0.54 of the height, all above the floor at 0.72.
            float y = h * (0.2f + shelf * 0.17f);
            using (var board = PaintKit.Vertical(new SKRect(0, y, w, y + 8), PaintKit.Hex("#D09A5A"), PaintKit.Hex("#6A3A14")))
                canvas.DrawRect(new SKRect(0, y, w, y + 8), board);
            for (int j = 0; j < 6; j++)
            {
                // Six jars per shelf, starting from 0.08 to 0.88 of the width. Each lower shelf is
                // shifted 6 px more to the right, so the jars do not line up in strict columns.
                float x = w * (0.08f + j * 0.16f) + shelf * 6;
                var jar = new SKRect(x, y - 26, x + 20, y);
                using (var glass = PaintKit.Vertical(jar, PaintKit.Hex(j % 2 == 0 ? "#FF7A90" : "#9A6AE0"), PaintKit.Hex(j % 2 == 0 ? "#A01838" : "#4A2A9A")))
                    canvas.DrawRoundRect(jar, 5, 5, glass);
                using var lid = PaintKit.Fill(PaintKit.Hex("#E8D0A0"));
                // The lid is 1 px wider than the jar on each side and overlaps its top by 1 px, so
                // no gap shows between them.
                canvas.DrawRect(new SKRect(x - 1, y - 30, x + 21, y - 25), lid);
            }
        }
        using (var floor = PaintKit.Vertical(new SKRect(0, h * 0.72f, w, h), PaintKit.Hex("#5A3418"), PaintKit.Hex("#2A160A")))
            canvas.DrawRect(new SKRect(0, h * 0.72f, w, h), floor);
    }

    /// <summary>Soft rays fanning up from below, for the pulse behind the crates.</summary>
    public static void Beam(SKCanvas canvas, int w, int h)
    {
        var origin = new SKPoint(w / 2f, h);
        // The light fades to nothing at 1.1 times the height, while the rays run to at least 1.2
        // times the height at the sizes used here, so their cut ends are invisible.
        using var ray = PaintKit.Radial(origin, h * 1.1f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6C8"), 0.7f), PaintKit.Hex("#FFF6C8").WithAlpha(0)]);
        for (int i = 0; i < 7; i++)
        {
            // Seven angles from 0.12 to 0.876 of a half turn, about 22 to 158 degrees, with the
            // fourth almost straight up. Each ray is a thin triangle reaching 0.05 radians to
            // either side. The tips are then stretched by the width and height, so a wide canvas
            // gives a wider fan.
            float a = MathF.PI * (0.12f + i * 0.126f);
            using var path = new SKPath();
            path.MoveTo(origin);
            path.LineTo(origin.X - MathF.Cos(a - 0.05f) * w, origin.Y - MathF.Sin(a - 0.05f) * h * 1.2f);
            path.LineTo(origin.X - MathF.Cos(a + 0.05f) * w, origin.Y - MathF.Sin(a + 0.05f) * h * 1.2f);
            path.Close();
            canvas.DrawPath(path, ray);
        }
    }

    /// <summary>A rounded groove, sliced to any length.</summary>
    public static void Bar(SKCanvas canvas, int w, int h, string light, string dark)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // The radius is half the inset height, which makes the ends full half circles: 33 px for
        // the 70 px back and 25 px for the 54 px fill.
        using var shape = PaintKit.RoundRect(r, (h - 4) / 2f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex(light), PaintKit.Hex(dark)))
            canvas.DrawPath(shape, fill);
        PaintKit.Gloss(canvas, shape, new SKRect(r.Left + 8, r.Top + 3, r.Right - 8, r.Top + h * 0.4f), 0.3f);
    }

    /// <summary>A cluster of three berries with a leaf.</summary>
    public static void Berry(SKCanvas canvas, int w, int h)
    {
        using (var leaf = PaintKit.Vertical(new SKRect(50, 12, 100, 50), PaintKit.Hex("#8AE070"), PaintKit.Hex("#2A8A2A")))
            canvas.DrawOval(new SKRect(56, 14, 102, 44), leaf);
        // Neighbouring centres are at most 36 px apart and each berry is 48 px wide, so they
        // overlap. The lower one is listed last and therefore lies in front.
        foreach (var (x, y) in new[] { (46f, 70f), (82f, 70f), (64f, 96f) })
        {
            using var berry = new SKPath();
            berry.AddCircle(x, y, 24);
            PaintKit.DropShadow(canvas, berry, 0, 3, 2, 0.35f);
            using (var fill = PaintKit.Radial(new SKPoint(x - 8, y - 8), 32, [PaintKit.Hex("#FF8AA0"), PaintKit.Hex("#C0103A"), PaintKit.Hex("#6A0820")]))
                canvas.DrawPath(berry, fill);
            PaintKit.Twinkle(canvas, x - 9, y - 9, 5, 0.9f);
        }
    }

    /// <summary>
    /// A white tick on a green disc with a white edge. The disc's radius of 50 plus half the edge
    /// reaches 53 px from the centre, which leaves 11 px of the 128 px tile around it.
    /// </summary>
    public static void Check(SKCanvas canvas, int w, int h)
    {
        const float c = Small / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 50);
        PaintKit.DropShadow(canvas, disc, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Vertical(disc.Bounds, PaintKit.Hex("#8AF070"), PaintKit.Hex("#2A9A2A")))
            canvas.DrawPath(disc, fill);
        using (var edge = PaintKit.Stroke(SKColors.White, 6))
            canvas.DrawPath(disc, edge);
        using var tick = PaintKit.Stroke(SKColors.White, 12);
        // Rounds the two open ends of the tick, which would otherwise be cut off square.
        tick.StrokeCap = SKStrokeCap.Round;
        using var mark = new SKPath();
        mark.MoveTo(c - 24, c + 2);
        mark.LineTo(c - 6, c + 20);
        mark.LineTo(c + 26, c - 16);
        canvas.DrawPath(mark, tick);
    }

    /// <summary>A plank crate with metal bands and corners; open, its lid leans back on a heap of berries.</summary>
    public static void Crate(SKCanvas canvas, int crate, bool open)
    {
        var (bandLight, bandDark) = Bands[crate];
        var body = new SKRect(34, 110, 222, 226);
        if (open)
        {
            // The leaning lid ends at 92, 18 px above the body, and the glow and berries fill that
            // opening.
            var lid = new SKRect(40, 40, 216, 92);
            using (var wood = PaintKit.Vertical(lid, PaintKit.Hex("#C8884A"), PaintKit.Hex("#7A4A22")))
                canvas.DrawRoundRect(lid, 10, 10, wood);
            using (var glow = PaintKit.Radial(new SKPoint(128, 112), 110, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6B0"), 0.9f), PaintKit.Hex("#FFD040").WithAlpha(0)]))
                canvas.DrawCircle(128, 112, 110, glow);
            foreach (var (x, y) in new[] { (80f, 104f), (108f, 94f), (140f, 96f), (170f, 106f), (124f, 112f), (96f, 114f), (152f, 116f) })
            {
                canvas.Save();
                // Berry's 128 px tile shrinks to about 44 px at a scale of 0.34, so moving back by
                // 22 centres each cluster on x. The body is painted afterwards from 110 down and
                // hides the lower berries, so the heap seems to sit inside.
                canvas.Translate(x - 22, y - 26);
                canvas.Scale(0.34f);
                Berry(canvas, Small, Small);
                canvas.Restore();
            }
        }
        else
        {
            // The shut lid juts out 4 px on each side of the body. Its last 8 px reach below the
            // body's top and are covered when the body is painted.
            var lid = new SKRect(30, 84, 226, 118);
            using (var wood = PaintKit.Vertical(lid, PaintKit.Hex("#D89A5A"), PaintKit.Hex("#8A5226")))
                canvas.DrawRoundRect(lid, 8, 8, wood);
        }
        using var shape = PaintKit.RoundRect(body, 10);
        PaintKit.DropShadow(canvas, shape, 0, 6, 5, 0.4f);
        using (var wood = PaintKit.Vertical(body, PaintKit.Hex("#C8884A"), PaintKit.Hex("#7A4A22")))
            canvas.DrawPath(shape, wood);
        using (var plank = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E0A"), 0.5f), 3))
        {
            canvas.DrawLine(body.Left + 6, body.MidY - 18, body.Right - 6, body.MidY - 18, plank);
            canvas.DrawLine(body.Left + 6, body.MidY + 18, body.Right - 6, body.MidY + 18, plank);
        }
        using (var band = PaintKit.Vertical(body, PaintKit.Hex(bandLight), PaintKit.Hex(bandDark)))
        {
            canvas.DrawRect(new SKRect(body.Left + 26, body.Top, body.Left + 44, body.Bottom), band);
            canvas.DrawRect(new SKRect(body.Right - 44, body.Top, body.Right - 26, body.Bottom), band);
        }
        using (var rivet = PaintKit.Fill(PaintKit.Hex(bandDark)))
        {
            // Each x is the middle of a band: the left band runs from 60 to 78 and its rivets sit
            // at 69.
            foreach (var x in new[] { body.Left + 35, body.Right - 35 })
            {
                canvas.DrawCircle(x, body.Top + 14, 4, rivet);
                canvas.DrawCircle(x, body.Bottom - 14, 4, rivet);
            }
        }
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#3A1E0A"), 4))
            canvas.DrawPath(shape, edge);
    }

    /// <summary>Three crates stacked in the storehouse's light, the reserve's start picture.</summary>
    public static void Popup(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // Doubling the canvas turns the 256 by 200 beam into 512 by 400, the picture's full width,
        // with the rays starting 400 px down.
        canvas.Scale(2f);
        Beam(canvas, 256, 200);
        canvas.Restore();
        // Painted in list order, with the gold crate last and highest. It alone is open and
        // slightly larger, at 1.05 against 0.95.
        foreach (var (x, y, crate, scale) in new[] { (40f, 230f, 0, 0.95f), (270f, 230f, 1, 0.95f), (150f, 60f, 2, 1.05f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(scale);
            Crate(canvas, crate, open: crate == 2);
            canvas.Restore();
        }
    }

    /// <summary>The button: a crate of berries on a round plate, grey once the week is over.</summary>
    public static void Icon(SKCanvas canvas, bool done)
    {
        // The plate has the same radii and colours for its rim as BrawlPainter.Icon, so a change
        // to one button's shape needs the same change in the other to keep them alike.
        const float c = Size / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 112);
        PaintKit.DropShadow(canvas, disc, 0, 8, 6, 0.45f);
        using (var rim = PaintKit.Vertical(disc.Bounds, PaintKit.Hex(done ? "#D8D0C0" : "#FFE27A"), PaintKit.Hex(done ? "#8A8070" : "#C07A00")))
            canvas.DrawPath(disc, rim);
        var inner = new SKRect(c - 94, c - 94, c + 94, c + 94);
        using (var field = PaintKit.Vertical(inner, PaintKit.Hex(done ? "#C8C0B0" : "#9AD870"), PaintKit.Hex(done ? "#6A6050" : "#3A7A2A")))
            canvas.DrawOval(inner, field);
        canvas.Save();
        canvas.Translate(c - 74, c - 74);
        // Shrinks the 256 px crate to 148 px, which the move by 74 centres on the plate.
        canvas.Scale(148f / Size);
        // Once done, the gold crate is drawn shut but keeps its colours; only the plate around it
        // turns grey.
        Crate(canvas, 2, open: !done);
        canvas.Restore();
        using (var edge = PaintKit.Stroke(PaintKit.Hex(done ? "#5A5040" : "#7A4200"), 6))
            canvas.DrawPath(disc, edge);
        PaintKit.Gloss(canvas, disc, new SKRect(24, 16, 232, 100), 0.3f);
        if (done)
            PuzzleTripPainter.DoneTick(canvas, c);
    }
}
