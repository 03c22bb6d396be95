/*
 * Draws the brawl's sprites in code with SkiaSharp. Recipes pairs each name from BrawlArt with a
 * size, a paint callback, a scale and an atlas page, and the callbacks draw on the canvas they are
 * given. Larger pictures are built from smaller ones: Background and Popup reuse Banner, and
 * Banner, Popup and Icon reuse Shield, placed by moving and scaling the canvas between Save and
 * Restore. No state is kept between calls, but the order of drawing matters, since later shapes
 * cover earlier ones.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Events.PuzzleTripEvent;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.TeamBrawlEvent;

/// <summary>
/// The brawl painted as a tournament ground at dusk: a stadium of team banners under a violet sky, shields in the
/// teams' colours, enamel plates for the rows and tabs, and gold, silver and bronze medals.
/// </summary>
internal static class BrawlPainter
{
    /// <summary>
    /// Icon takes its centre from this, but its radii and gloss rectangle are plain pixel numbers
    /// for a 256 px tile. Changing the constant alone would move the centre and leave the rest
    /// unscaled.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Medal is laid out for 128 px in the same way: only its centre follows this constant.
    /// </summary>
    public const int Small = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly string[] BannerColours = ["#E8504A", "#3E8EF0", "#48C060", "#F2B630", "#A060E8"];
    // Gold, silver, bronze: light, dark, rim.
    private static readonly (string Light, string Dark, string Rim)[] MedalColours =
        [("#FFF0A0", "#E0A000", "#8A5A00"), ("#FFFFFF", "#A8B4C4", "#5A6474"), ("#FFD2A0", "#C06A2A", "#6A3410")];

    /// <summary>
    /// An iterator, so a recipe is made only when the caller asks for the next one, and each
    /// enumeration makes new ones.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.UiPixelsPerUnit;
        string page = EventArt.Page;
        // Slice borders, shared by tabs and rows. Plate insets its shape by 4 px at the sides and
        // 6 px at the bottom and rounds it by 30, so a corner reaches at most 34 px across and 36
        // px up, inside the 48 and 40 kept unstretched.
        var plate = new Vector4(48, 40, 48, 40);
        // Dividing the pixel width by 10.8 for the pixels per unit makes the picture 10.8 units
        // wide whatever BackgroundWidth is.
        yield return new(BrawlArt.Background, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, Background, FxPainter.BackgroundWidth / 10.8f, Centre, Page: page);
        yield return new(BrawlArt.Banner, 120, 170, (c, w, h) => Banner(c, w, h, "#E8504A"), ppu, Centre, Page: page);
        yield return new(BrawlArt.Popup, Size * 2, Size * 2, Popup, ppu, Centre, Page: page);
        yield return new(BrawlArt.Tab, 256, 110, (c, w, h) => Plate(c, w, h, "#3A4C8A", "#22306A", "#121A40"), ppu, Centre, plate, Page: page);
        yield return new(BrawlArt.TabSelected, 256, 110, (c, w, h) => Plate(c, w, h, "#FF9A50", "#E0502A", "#7A2210"), ppu, Centre, plate, Page: page);
        yield return new(BrawlArt.RowOther, 256, 128, (c, w, h) => Plate(c, w, h, "#3C5AA8", "#25397A", "#141F48"), ppu, Centre, plate, Page: page);
        yield return new(BrawlArt.RowOwn, 256, 128, (c, w, h) => Plate(c, w, h, "#FFB860", "#E07A30", "#803A10"), ppu, Centre, plate, Page: page);
        for (int i = 0; i < 3; i++)
        {
            // The lambdas capture this copy because a for loop has one shared i. A callback run
            // after the loop would otherwise see 3 and index past MedalColours. For the chests, 4
            // - place * 2 gives 4, 2 and 0.
            int place = i;
            yield return new(BrawlArt.Medals[i], Small, Small, (c, w, h) => Medal(c, place), ppu, Centre, Page: page);
            // The chests of the trip, from its richest down.
            yield return new(BrawlArt.Chests[i], Size, Size, (c, w, h) => PuzzleTripPainter.Chest(c, 4 - place * 2, open: false), ppu, Centre, Page: page);
        }
        // The button stands on the menu's home page, so not on the events' page.
        yield return new(BrawlArt.Icon, Size, Size, (c, w, h) => Icon(c, done: false), ppu, Centre, Page: MenuPainter.Page);
        yield return new(BrawlArt.IconDone, Size, Size, (c, w, h) => Icon(c, done: true), ppu, Centre, Page: MenuPainter.Page);
        yield return new(BrawlArt.Exclamation, Small, Small, PuzzleTripPainter.Exclamation, ppu, Centre, Page: MenuPainter.Page);
    }

    /// <summary>A violet dusk over a stadium rim hung with the teams' banners, a trampled green field below.</summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        // The sky's gradient ends at half height, behind the stand, which covers 0.36 to 0.52 of
        // the height; the field starts exactly where the stand stops, so no gap shows.
        using (var sky = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(0, h * 0.5f), [PaintKit.Hex("#2A1E5C"), PaintKit.Hex("#6A3C9A"), PaintKit.Hex("#F08A6A")], [0f, 0.6f, 1f]))
            canvas.DrawRect(new SKRect(0, 0, w, h), sky);
        using (var star = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.7f)))
        {
            foreach (var (x, y) in new[] { (0.1f, 0.05f), (0.3f, 0.12f), (0.55f, 0.04f), (0.75f, 0.1f), (0.92f, 0.06f), (0.42f, 0.2f) })
                canvas.DrawCircle(x * w, y * h, 1.6f, star);
        }
        var stand = new SKRect(0, h * 0.36f, w, h * 0.52f);
        using (var seats = PaintKit.Vertical(stand, PaintKit.Hex("#3A2A5A"), PaintKit.Hex("#1E1436")))
            canvas.DrawRect(stand, seats);
        // Nine banners, each centred in its ninth of the width: at a width of 1080 they stand at
        // 60, 180 and so on up to 1020. Five colours are cycled, so the sixth banner repeats the
        // first.
        for (int i = 0; i < 9; i++)
        {
            float x = w * (i + 0.5f) / 9f;
            canvas.Save();
            // Half of the 22 px final width is taken off to centre the banner on x. The move comes
            // before the scale, so it is measured in unscaled pixels.
            canvas.Translate(x - 11, h * 0.3f);
            // Banner uses fixed offsets, such as a pole ending at 18, so it is drawn at 120 by 170
            // and shrunk to 22 by 40. Asking it for a width of 22 would put the cloth's right edge
            // at 14, left of the pole.
            canvas.Scale(22f / 120f, 40f / 170f);
            Banner(canvas, 120, 170, BannerColours[i % BannerColours.Length]);
            canvas.Restore();
        }
        using (var field = PaintKit.Vertical(new SKRect(0, h * 0.52f, w, h), PaintKit.Hex("#5AA048"), PaintKit.Hex("#2E6A2A")))
            canvas.DrawRect(new SKRect(0, h * 0.52f, w, h), field);
        using var stripe = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FFFFFF"), 0.06f));
        // Stepping by two leaves every other band bare: stripes cover 0.52 to 0.60, 0.68 to 0.76
        // and 0.84 to 0.92 of the height.
        for (int i = 0; i < 6; i += 2)
            canvas.DrawRect(new SKRect(0, h * (0.52f + i * 0.08f), w, h * (0.6f + i * 0.08f)), stripe);
        using var line = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.35f), 2);
        canvas.DrawOval(new SKRect(w * 0.25f, h * 0.68f, w * 0.75f, h * 0.82f), line);
    }

    /// <summary>A swallow-tailed pennant on a gilt pole, a shield on the cloth.</summary>
    public static void Banner(SKCanvas canvas, int w, int h, string colour)
    {
        using (var pole = PaintKit.Vertical(new SKRect(8, 0, 18, h), PaintKit.Hex("#FFE28A"), PaintKit.Hex("#A06A10")))
            canvas.DrawRoundRect(new SKRect(8, 4, 18, h - 4), 4, 4, pole);
        using (var knob = PaintKit.Fill(PaintKit.Hex("#FFD040")))
            canvas.DrawCircle(13, 8, 8, knob);
        using var cloth = new SKPath();
        cloth.MoveTo(18, 16);
        cloth.LineTo(w - 8, 16);
        cloth.LineTo(w - 8, h - 20);
        // The notch of the swallow tail, 30 px above the two tips and 6 px right of the cloth's
        // middle. At a width of 120 the cloth runs from 18 to 112, so the notch is at 71.
        cloth.LineTo((18 + w - 8) / 2f + 6, h - 50);
        cloth.LineTo(18, h - 20);
        cloth.Close();
        PaintKit.DropShadow(canvas, cloth, 2, 4, 4, 0.35f);
        var c = PaintKit.Hex(colour);
        using (var paint = PaintKit.Vertical(cloth.Bounds, PaintKit.Mix(c, SKColors.White, 0.25f), c, PaintKit.Mix(c, SKColors.Black, 0.35f)))
            canvas.DrawPath(cloth, paint);
        canvas.Save();
        // Centres the 60 px shield on the notch's x: at a width of 120 it spans 41 to 101. Its
        // point ends at 34 + 69 = 103, above the notch at 120 on a banner 170 high.
        canvas.Translate((18 + w - 8) / 2f + 6 - 30, 34);
        Shield(canvas, 60, PaintKit.Hex("#FFE070"), PaintKit.Hex("#C08010"));
        canvas.Restore();
    }

    // A heater shield of width s, its top at 0.
    private static void Shield(SKCanvas canvas, float s, SKColor light, SKColor dark)
    {
        using var shield = new SKPath();
        shield.MoveTo(0, 0);
        shield.LineTo(s, 0);
        shield.LineTo(s, s * 0.5f);
        shield.QuadTo(s, s * 0.95f, s / 2f, s * 1.15f);
        shield.QuadTo(0, s * 0.95f, 0, s * 0.5f);
        shield.Close();
        using (var fill = PaintKit.Vertical(shield.Bounds, light, dark))
            canvas.DrawPath(shield, fill);
        // The edge grows with the shield, 8.5 px at a width of 170, and the 2 px floor takes over
        // below a width of 40.
        using (var edge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.4f), Math.Max(2f, s / 20f)))
            canvas.DrawPath(shield, edge);
        PaintKit.Gloss(canvas, shield, new SKRect(0, 0, s, s * 0.4f), 0.3f);
    }

    /// <summary>A glossy enamel plate with a dark rim and a light top edge, sliced to any width.</summary>
    public static void Plate(SKCanvas canvas, int w, int h, string light, string dark, string rim)
    {
        // The 4 px inset holds the rim, whose 4 px stroke reaches 2 px outside the shape; the
        // bottom gets 2 px more on the side where the shadow falls. ReservePainter draws its rows
        // with this method too, so a change here shows in both events.
        var r = new SKRect(4, 4, w - 4, h - 6);
        using var shape = PaintKit.RoundRect(r, 30);
        PaintKit.DropShadow(canvas, shape, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex(light), PaintKit.Hex(dark)))
            canvas.DrawPath(shape, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex(rim), 4))
            canvas.DrawPath(shape, edge);
        PaintKit.Gloss(canvas, shape, new SKRect(r.Left + 10, r.Top + 4, r.Right - 10, r.Top + h * 0.38f), 0.22f);
    }

    /// <summary>A medal on a ribbon: gold, silver or bronze.</summary>
    public static void Medal(SKCanvas canvas, int place)
    {
        const float c = Small / 2f;
        var (light, dark, rim) = MedalColours[place];
        using (var ribbon = PaintKit.Fill(PaintKit.Hex(place == 0 ? "#D83A3A" : place == 1 ? "#3A6AD8" : "#3AA860")))
        {
            using var left = new SKPath();
            left.MoveTo(c - 30, 4);
            left.LineTo(c - 8, 4);
            left.LineTo(c + 6, 52);
            left.LineTo(c - 14, 56);
            left.Close();
            canvas.DrawPath(left, ribbon);
            using var right = new SKPath();
            right.MoveTo(c + 30, 4);
            right.LineTo(c + 8, 4);
            right.LineTo(c - 6, 52);
            right.LineTo(c + 14, 56);
            right.Close();
            canvas.DrawPath(right, ribbon);
        }
        // Painted after the ribbon to hide its lower ends. The disc is centred at (64, 80) with
        // radius 44, so with half its 5 px rim it ends at 126.5, just inside the 128 px tile.
        using var disc = new SKPath();
        disc.AddCircle(c, c + 16, 44);
        PaintKit.DropShadow(canvas, disc, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(c - 12, c + 2), 60, [PaintKit.Hex(light), PaintKit.Hex(dark)]))
            canvas.DrawPath(disc, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex(rim), 5))
            canvas.DrawPath(disc, edge);
        using var inner = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex(rim), 0.5f), 2);
        canvas.DrawCircle(c, c + 16, 34, inner);
        PaintKit.Twinkle(canvas, c - 20, c - 6, 8, 0.8f);
    }

    /// <summary>Two team shields crossed over a banner, the brawl's start picture.</summary>
    public static void Popup(SKCanvas canvas, int w, int h)
    {
        using (var glow = PaintKit.Radial(new SKPoint(w / 2f, h / 2f), w / 2f, [PaintKit.WithAlpha(PaintKit.Hex("#FFE8A0"), 0.9f), PaintKit.Hex("#FFE8A0").WithAlpha(0)]))
            canvas.DrawCircle(w / 2f, h / 2f, w / 2f, glow);
        canvas.Save();
        canvas.Translate(w / 2f - 120, 40);
        // Stretches the 120 by 170 banner to 240 by 300, wider in proportion than the banner
        // sprite.
        canvas.Scale(240f / 120f, 300f / 170f);
        Banner(canvas, 120, 170, "#E8504A");
        canvas.Restore();
        canvas.Save();
        canvas.Translate(70, 230);
        // The turn is about the shield's top left corner, because the canvas was moved there
        // first. The two shields turn by opposite angles, so their tops lean outward and their
        // points inward.
        canvas.RotateDegrees(-14);
        Shield(canvas, 170, PaintKit.Hex("#7AB8FF"), PaintKit.Hex("#2A5AC0"));
        canvas.Restore();
        canvas.Save();
        canvas.Translate(w - 230, 200);
        canvas.RotateDegrees(14);
        Shield(canvas, 170, PaintKit.Hex("#8AF08A"), PaintKit.Hex("#2A9A3A"));
        canvas.Restore();
        canvas.Save();
        canvas.Translate(w / 2f - 48, h - 170);
        Medal(canvas, 0);
        canvas.Restore();
    }

    /// <summary>The button: a shield on a round plate, grey once the week is over.</summary>
    public static void Icon(SKCanvas canvas, bool done)
    {
        const float c = Size / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 112);
        PaintKit.DropShadow(canvas, disc, 0, 8, 6, 0.45f);
        using (var rim = PaintKit.Vertical(disc.Bounds, PaintKit.Hex(done ? "#D8D0C0" : "#FFE27A"), PaintKit.Hex(done ? "#8A8070" : "#C07A00")))
            canvas.DrawPath(disc, rim);
        var inner = new SKRect(c - 94, c - 94, c + 94, c + 94);
        using (var field = PaintKit.Vertical(inner, PaintKit.Hex(done ? "#B8B8C0" : "#6A5ACD"), PaintKit.Hex(done ? "#6A6A70" : "#2A1E5C")))
            canvas.DrawOval(inner, field);
        canvas.Save();
        // Centres the 112 px shield across the plate; it is about 129 px high, so starting 66 px
        // above the centre also balances it vertically. The smaller shield goes on top of it.
        canvas.Translate(c - 56, c - 66);
        Shield(canvas, 112, PaintKit.Hex(done ? "#E0E0E0" : "#FF7A5A"), PaintKit.Hex(done ? "#909090" : "#C02A20"));
        canvas.Restore();
        canvas.Save();
        canvas.Translate(c - 26, c - 36);
        Shield(canvas, 52, PaintKit.Hex(done ? "#F0F0F0" : "#FFE070"), PaintKit.Hex(done ? "#A0A0A0" : "#C08010"));
        canvas.Restore();
        // The outline and gloss come after the shields so that they lie over the whole button, and
        // the tick for a finished event comes last.
        using (var edge = PaintKit.Stroke(PaintKit.Hex(done ? "#5A5040" : "#7A4200"), 6))
            canvas.DrawPath(disc, edge);
        PaintKit.Gloss(canvas, disc, new SKRect(24, 16, 232, 100), 0.3f);
        if (done)
            PuzzleTripPainter.DoneTick(canvas, c);
    }
}
