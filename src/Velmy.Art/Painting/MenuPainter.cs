/*
 * Lists the recipes of the menu's sprites and holds the painters behind them. Recipes ties a key
 * and a pixel size to a paint method and, for pictures that stretch, to slice borders; it draws
 * nothing itself, since painting waits until a recipe's delegate is called. The usual order inside
 * a painter is shadow or glow, then fill, then gloss, then outline, with PaintKit supplying paints
 * and rounded paths. Bar, Frame and Slot serve several recipes through a flag or a palette. Slice
 * borders depend on the margins and corner radii in the painters, so the two must be changed
 * together.
 */
using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The menu's pictures: the top and bottom bars, the five tab icons and the lit plate of the tab on show,
/// the start button with its tag frames and ribbon, the play window's power-up slots and goal slot, and the
/// locked pages' padlock. On a page of their own: only the menu (and a lost level's play window) draws them.
/// </summary>
internal static class MenuPainter
{
    /// <summary>
    /// Also the page of other pictures only menus draw (the home page's event buttons, the pack icons and
    /// frames of the collection, the rank medals): off the main atlas, which a board keeps uploaded.
    /// </summary>
    public const string Page = "menu";
    /// <summary>
    /// The five tab painters ignore the width and height they receive and use coordinates made for
    /// 256 pixels, so this cannot change alone. DoubleRewards shares the size but works its
    /// measures out from it.
    /// </summary>
    public const int IconSize = 256;
    public const int BarWidth = 256;
    public const int BarHeight = 160;
    public const int PlateSize = 160;
    public const int StartWidth = 384;
    public const int StartHeight = 220;
    public const int FrameSize = 256;
    public const int RibbonWidth = 288;
    public const int RibbonHeight = 110;
    /// <summary>
    /// Shared by the open slot, the locked slot, the selection ring and the goal slot, so that
    /// their margins can be compared pixel for pixel.
    /// </summary>
    public const int SlotSize = 224;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ui = ArtPainter.UiPixelsPerUnit;
        // Adds what the recipes have in common: pixel density, centre point and page. A border
        // left out is the default Vector4, four zeros, as for the tab icons, the padlock and the
        // double rewards seal.
        SpriteRecipe R(string key, int w, int h, Action<SKCanvas, int, int> paint, Vector4 border = default) =>
            new(key, w, h, paint, ui, Centre, border, Page: Page);

        // The second and fourth borders swap between the two bars, just as the rounded edge
        // changes sides. That edge needs 14 pixels of margin plus a radius of 46, 60 in all, which
        // fits inside the 70.
        yield return R(ArtKeys.MenuTopBar, BarWidth, BarHeight, TopBar, new Vector4(70, 70, 70, 40));
        yield return R(ArtKeys.MenuBottomBar, BarWidth, BarHeight, BottomBar, new Vector4(70, 40, 70, 70));
        yield return R(ArtKeys.MenuTabPlate, PlateSize, PlateSize, TabPlate, new Vector4(60));
        yield return R(ArtKeys.MenuTabCollection, IconSize, IconSize, TabCollection);
        yield return R(ArtKeys.MenuTabLeaderboards, IconSize, IconSize, TabLeaderboards);
        yield return R(ArtKeys.MenuTabHome, IconSize, IconSize, TabHome);
        yield return R(ArtKeys.MenuTabTeams, IconSize, IconSize, TabTeams);
        yield return R(ArtKeys.MenuTabJourney, IconSize, IconSize, TabJourney);
        yield return R(ArtKeys.MenuStartButton, StartWidth, StartHeight, StartButton, new Vector4(110, 90, 110, 100));
        // The paint delegate takes just a canvas and a size, so a lambda binds the palette. The
        // four frames share one shape and differ in colour alone.
        yield return R(ArtKeys.MenuStartFrameNormal, FrameSize, FrameSize, (c, w, h) => Frame(c, w, h, Gold), new Vector4(100));
        yield return R(ArtKeys.MenuStartFrameHard, FrameSize, FrameSize, (c, w, h) => Frame(c, w, h, Hard), new Vector4(100));
        yield return R(ArtKeys.MenuStartFrameSuperHard, FrameSize, FrameSize, (c, w, h) => Frame(c, w, h, SuperHard), new Vector4(100));
        yield return R(ArtKeys.MenuStartFrameBonus, FrameSize, FrameSize, (c, w, h) => Frame(c, w, h, Bonus), new Vector4(100));
        // Zeros in the second and fourth places leave the height unsliced. The 90 at each side
        // takes in the folded tail, which ends at 56, and the band's rounded corner, which ends at
        // 46, so neither is stretched.
        yield return R(ArtKeys.MenuTagRibbon, RibbonWidth, RibbonHeight, TagRibbon, new Vector4(90, 0, 90, 0));
        // The deepest curve is the hollow's lower corner: 16 of margin, 18 of rim and a radius of
        // 34 make 68, which stays inside the border of 80.
        yield return R(ArtKeys.MenuPowerUpSlot, SlotSize, SlotSize, (c, w, h) => Slot(c, w, h, locked: false), new Vector4(80));
        yield return R(ArtKeys.MenuPowerUpSlotLocked, SlotSize, SlotSize, (c, w, h) => Slot(c, w, h, locked: true), new Vector4(80));
        yield return R(ArtKeys.MenuPowerUpSelected, SlotSize, SlotSize, Selected, new Vector4(90));
        yield return R(ArtKeys.MenuGoalSlot, SlotSize, SlotSize, GoalSlot, new Vector4(80));
        // Half the size less one leaves a strip 2 pixels wide between opposite borders, whatever
        // BadgeSize is, so there is something to stretch while the round ends stay whole.
        yield return R(ArtKeys.MenuBadgeDark, UiPainter.BadgeSize, UiPainter.BadgeSize, BadgeDark, new Vector4(UiPainter.BadgeSize / 2f - 1));
        yield return R(ArtKeys.MenuPadlock, 384, 384, Padlock);
        yield return R(ArtKeys.MenuDoubleRewards, IconSize, IconSize, DoubleRewards);
    }

    // Rim colours: light, body, dark, outline.
    private static readonly SKColor[] Gold = [PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00"), PaintKit.Hex("#6E3C00")];
    /// <summary>
    /// The four palettes must keep the same length and order, because Frame reads them by index: 0
    /// to 2 for the gradient and 3 for the outline. Gold also colours the bars, the plate's edge,
    /// the cup and the seal.
    /// </summary>
    private static readonly SKColor[] Hard = [PaintKit.Hex("#FF9C8F"), PaintKit.Hex("#F2323A"), PaintKit.Hex("#A0101C"), PaintKit.Hex("#4E0408")];
    private static readonly SKColor[] SuperHard = [PaintKit.Hex("#E6B8FF"), PaintKit.Hex("#A845F0"), PaintKit.Hex("#6316A8"), PaintKit.Hex("#2C0650")];
    private static readonly SKColor[] Bonus = [PaintKit.Hex("#FFFBD0"), PaintKit.Hex("#FFE23A"), PaintKit.Hex("#E8A400"), PaintKit.Hex("#6E4600")];

    // ---- bars ----

    // The top bar: a deep violet band hanging from the top edge, rounded below, with a gold trim.
    public static void TopBar(SKCanvas canvas, int w, int h) => Bar(canvas, w, h, top: true);

    public static void BottomBar(SKCanvas canvas, int w, int h) => Bar(canvas, w, h, top: false);

    /// <summary>
    /// The trim has no path of its own: the whole shape is painted gold, then violet covers
    /// everything but a strip along the rounded edge.
    /// </summary>
    private static void Bar(SKCanvas canvas, int w, int h, bool top)
    {
        // Drawn for the top bar and flipped for the bottom one: the rounded, trimmed edge faces the screen's middle.
        canvas.Save();
        if (!top)
        {
            // Together the two calls send y to h - y, so with a height of 160 the band's edge at
            // 146 lands on 14. The move has to come first, because the last transform set is
            // applied to points first; swapped, the picture would land above the canvas.
            canvas.Translate(0, h);
            canvas.Scale(1, -1);
        }
        // Starting at -40 keeps the upper corners out of sight. The inner path's radius of 40 ends
        // exactly at y 0, and the outer radius of 46 leaves a curve of under half a pixel there,
        // so the bar meets the screen edge square.
        var band = new SKRect(0, -40, w, h - 14);
        using var shape = PaintKit.RoundRect(band, 46);
        using (var shadow = PaintKit.Fill(new SKColor(20, 10, 40, 110)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            // Four pixels narrower at each side and 8 lower than the band, so the shadow shows
            // mainly beyond the rounded edge, in the 14 rows kept free there.
            canvas.DrawRoundRect(new SKRect(band.Left + 4, band.Top, band.Right - 4, band.Bottom + 8), 46, 46, shadow);
        }
        // The ramp spans the last 20 rows, but along the straight edge the violet leaves 9 of them
        // showing, so mostly its darker half is seen.
        using (var trim = PaintKit.Vertical(new SKRect(0, band.Bottom - 20, 0, band.Bottom), Gold[0], Gold[1], Gold[2]))
            canvas.DrawPath(shape, trim);
        // Left and right are the same as the band's, so the gold is 9 pixels thick along the edge
        // and thins away to nothing up the sides.
        var inner = new SKRect(band.Left, band.Top, band.Right, band.Bottom - 9);
        using var innerPath = PaintKit.RoundRect(inner, 40);
        using (var fill = PaintKit.Vertical(inner, PaintKit.Hex("#3A2580"), PaintKit.Hex("#5B3DB6"), PaintKit.Hex("#7255D6")))
            canvas.DrawPath(innerPath, fill);
        canvas.Save();
        // The sheen is a plain rectangle. Without this clip its square corners would spill over
        // the rounded ones and whiten the trim.
        canvas.ClipPath(innerPath, SKClipOperation.Intersect, true);
        using (var sheen = PaintKit.Vertical(new SKRect(0, inner.Bottom - 46, 0, inner.Bottom), SKColors.White.WithAlpha(0), PaintKit.WithAlpha(SKColors.White, 0.22f)))
            canvas.DrawRect(new SKRect(inner.Left, inner.Bottom - 46, inner.Right, inner.Bottom), sheen);
        // The clip must be gone before the strokes, which straddle their paths and would lose the
        // part outside the violet.
        canvas.Restore();
        using (var edge = PaintKit.Stroke(Gold[3], 3))
            canvas.DrawPath(shape, edge);
        // Uses the same rectangle and radius as innerPath, and has to follow them if they change,
        // or the seam leaves the border between violet and gold.
        using (var seam = PaintKit.Stroke(PaintKit.WithAlpha(Gold[3], 0.6f), 2))
            canvas.DrawRoundRect(inner, 40, 40, seam);
        // Pairs with the first Save and undoes the flip, so the caller gets its canvas back as it
        // was for either bar.
        canvas.Restore();
    }

    // The lit plate behind the tab on show: a soft rounded glass of light.
    public static void TabPlate(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(8, 8, w - 8, h - 8);
        using var path = PaintKit.RoundRect(r, 42);
        // Laid down before the opaque fill, so what remains visible is the light that reaches past
        // the plate's edge into the 8 pixel margin.
        PaintKit.Glow(canvas, path, PaintKit.WithAlpha(PaintKit.Hex("#FFE27A"), 0.55f), 6);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#9F86FF"), PaintKit.Hex("#7A5CF0"), PaintKit.Hex("#5B3DC8")))
            canvas.DrawPath(path, fill);
        PaintKit.Gloss(canvas, path, new SKRect(r.Left + 10, r.Top + 2, r.Right - 10, r.MidY), 0.35f);
        using var edge = PaintKit.Stroke(Gold[1], 4);
        canvas.DrawPath(path, edge);
    }

    // ---- tab icons ----

    // A fan of three cards, the front one with a star.
    public static void TabCollection(SKCanvas canvas, int w, int h)
    {
        float[] turns = [-18, 0, 16];
        string[] faces = ["#5FC8FF", "#8CE05A", "#FF7A9E"];
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            // The pivot lies under the cards, whose lower edge is at 196, so turning them spreads
            // their tops apart like a hand of cards.
            canvas.RotateDegrees(turns[i], 128, 210);
            // Each card sits 26 pixels further right than the last, so the left edges are 44, 70
            // and 96 before turning. The last one drawn is the front one.
            var r = new SKRect(70 + (i - 1) * 26, 40, 186 + (i - 1) * 26, 196);
            using var card = PaintKit.RoundRect(r, 18);
            // Drawn inside the loop, so that each card's shadow falls on the cards already painted
            // behind it.
            PaintKit.DropShadow(canvas, card, 0, 6, 5, 0.35f);
            using (var paper = PaintKit.Fill(PaintKit.Hex("#FFFBF0")))
                canvas.DrawPath(card, paper);
            var face = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10);
            using (var fill = PaintKit.Vertical(face, PaintKit.Mix(PaintKit.Hex(faces[i]), SKColors.White, 0.35f), PaintKit.Hex(faces[i])))
                canvas.DrawRoundRect(face, 12, 12, fill);
            using (var edge = PaintKit.Stroke(PaintKit.Hex("#3A2360"), 4))
                canvas.DrawPath(card, edge);
            canvas.Restore();
        }
        canvas.Save();
        // Repeats the front card's turn and pivot, since the loop has restored the canvas. The
        // star's point, 154, 118, is the middle of that card, which spans 96 to 212 and 40 to 196;
        // move the card and the star must follow.
        canvas.RotateDegrees(16, 128, 210);
        Star(canvas, 154, 118, 42);
        canvas.Restore();
    }

    // A gold cup on a stand.
    public static void TabLeaderboards(SKCanvas canvas, int w, int h)
    {
        using var cup = new SKPath();
        cup.MoveTo(64, 44);
        cup.LineTo(192, 44);
        cup.CubicTo(192, 120, 168, 150, 128, 158);
        cup.CubicTo(88, 150, 64, 120, 64, 44);
        cup.Close();
        using var handles = new SKPath();
        handles.AddCircle(60, 84, 28);
        handles.AddCircle(196, 84, 28);
        using var stem = new SKPath();
        stem.AddRect(new SKRect(114, 150, 142, 186));
        stem.AddRoundRect(new SKRect(76, 184, 180, 220), 10, 10);
        using var whole = new SKPath();
        whole.AddPath(cup);
        whole.AddPath(stem);
        PaintKit.DropShadow(canvas, whole, 0, 7, 5, 0.4f);
        // The handles are circles stroked twice: 22 wide in dark, then 12 wide in gold, which
        // leaves a dark rim of 5 on both sides. They come before the cup, whose fill hides the
        // parts of the rings that run behind it.
        using (var ring = PaintKit.Stroke(Gold[3], 22))
            canvas.DrawPath(handles, ring);
        using (var ring = PaintKit.Stroke(Gold[1], 12))
            canvas.DrawPath(handles, ring);
        // One gradient in canvas coordinates serves both cup and stem, so the light runs on from
        // one to the other without a jump.
        using (var fill = PaintKit.Linear(new SKPoint(64, 40), new SKPoint(192, 200), [Gold[0], Gold[1], Gold[2]]))
        {
            canvas.DrawPath(cup, fill);
            canvas.DrawPath(stem, fill);
        }
        using (var plate = PaintKit.Fill(PaintKit.Hex("#8A4E1E")))
            canvas.DrawRoundRect(new SKRect(84, 190, 172, 214), 6, 6, plate);
        PaintKit.Gloss(canvas, cup, new SKRect(70, 34, 170, 110), 0.55f);
        using (var edge = PaintKit.Stroke(Gold[3], 4))
        {
            canvas.DrawPath(cup, edge);
            canvas.DrawPath(stem, edge);
        }
        Star(canvas, 128, 92, 26);
        PaintKit.Twinkle(canvas, 90, 64, 12);
    }

    // A little house with a red roof and a lit window.
    public static void TabHome(SKCanvas canvas, int w, int h)
    {
        var wall = new SKRect(62, 112, 194, 214);
        using var body = PaintKit.RoundRect(wall, 10);
        // The eaves reach down to 122 while the wall starts at 112, and the roof is filled after
        // the wall, so no gap can open between them.
        using var roof = PaintKit.RoundedPolygon([new SKPoint(128, 30), new SKPoint(222, 122), new SKPoint(34, 122)], 12);
        using var whole = new SKPath();
        whole.AddPath(body);
        whole.AddPath(roof);
        PaintKit.DropShadow(canvas, whole, 0, 7, 5, 0.4f);
        using (var fill = PaintKit.Vertical(wall, PaintKit.Hex("#FFF1D6"), PaintKit.Hex("#F2C98C")))
            canvas.DrawPath(body, fill);
        using (var door = PaintKit.Vertical(new SKRect(110, 150, 146, 214), PaintKit.Hex("#C8803F"), PaintKit.Hex("#8E4E1C")))
            canvas.DrawRoundRect(new SKRect(110, 150, 146, 214), 14, 14, door);
        using (var glass = PaintKit.Vertical(new SKRect(156, 132, 184, 160), PaintKit.Hex("#FFF7B0"), PaintKit.Hex("#FFC933")))
            canvas.DrawRoundRect(new SKRect(156, 132, 184, 160), 5, 5, glass);
        using (var fill = PaintKit.Vertical(roof.Bounds, PaintKit.Hex("#FF8C7A"), PaintKit.Hex("#F0283C"), PaintKit.Hex("#A80E24")))
            canvas.DrawPath(roof, fill);
        PaintKit.Gloss(canvas, roof, new SKRect(60, 24, 196, 96), 0.45f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#5A1A10"), 4))
        {
            canvas.DrawPath(body, edge);
            canvas.DrawPath(roof, edge);
            // Door and window are outlined with the same rectangles and radii they were filled
            // with, so a change to one needs the same change here.
            canvas.DrawRoundRect(new SKRect(110, 150, 146, 214), 14, 14, edge);
            canvas.DrawRoundRect(new SKRect(156, 132, 184, 160), 5, 5, edge);
        }
    }

    // A blue shield with two friends on it.
    public static void TabTeams(SKCanvas canvas, int w, int h)
    {
        using var shield = new SKPath();
        shield.MoveTo(128, 26);
        shield.CubicTo(160, 44, 190, 48, 214, 46);
        shield.CubicTo(214, 140, 184, 196, 128, 228);
        shield.CubicTo(72, 196, 42, 140, 42, 46);
        shield.CubicTo(66, 48, 96, 44, 128, 26);
        shield.Close();
        PaintKit.DropShadow(canvas, shield, 0, 7, 5, 0.4f);
        using (var fill = PaintKit.Vertical(shield.Bounds, PaintKit.Hex("#9EDCFF"), PaintKit.Hex("#3A9BF5"), PaintKit.Hex("#1A5FC4")))
            canvas.DrawPath(shield, fill);
        PaintKit.Gloss(canvas, shield, new SKRect(50, 20, 206, 110), 0.4f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0C2F72"), 5))
            canvas.DrawPath(shield, edge);
        // The two stand 28 pixels either side of the shield's middle at 128. Their bodies are 60
        // wide and overlap from 126 to 130, where the second lies over the first.
        Person(canvas, 100, 116, PaintKit.Hex("#FFC933"));
        Person(canvas, 156, 116, PaintKit.Hex("#FF7A9E"));
    }

    /// <summary>
    /// The point x, y is the centre of the head, and everything else is placed from it. The shirt
    /// colour is the lower end of the body's gradient; its upper end is mixed towards white.
    /// </summary>
    private static void Person(SKCanvas canvas, float x, float y, SKColor shirt)
    {
        using var bodyPath = new SKPath();
        bodyPath.AddRoundRect(new SKRect(x - 30, y + 26, x + 30, y + 76), 24, 24);
        using (var fill = PaintKit.Vertical(bodyPath.Bounds, PaintKit.Mix(shirt, SKColors.White, 0.3f), shirt))
            canvas.DrawPath(bodyPath, fill);
        using (var skin = PaintKit.Vertical(new SKRect(0, y - 26, 0, y + 26), PaintKit.Hex("#FFE3C4"), PaintKit.Hex("#F4B98A")))
            canvas.DrawCircle(x, y, 25, skin);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#3A2360"), 4);
        canvas.DrawPath(bodyPath, edge);
        // The head ends at y + 25 and the body starts at y + 26. The two outlines reach 2 pixels
        // beyond their shapes, so they overlap and close that gap.
        canvas.DrawCircle(x, y, 25, edge);
        using var eye = PaintKit.Fill(PaintKit.Hex("#3A2360"));
        canvas.DrawCircle(x - 8, y - 2, 3.5f, eye);
        canvas.DrawCircle(x + 8, y - 2, 3.5f, eye);
    }

    // A folded map with a dotted path and a red pin at its end.
    public static void TabJourney(SKCanvas canvas, int w, int h)
    {
        // The points go round the map clockwise, first along the top edge and then back along the
        // bottom. The heights alternate by 20 pixels, which gives the zigzag of a folded sheet.
        SKPoint[] outline = [new(34, 70), new(94, 50), new(162, 70), new(222, 50), new(222, 196), new(162, 216), new(94, 196), new(34, 216)];
        using var map = PaintKit.RoundedPolygon(outline, 8);
        PaintKit.DropShadow(canvas, map, 0, 7, 5, 0.4f);
        using (var paper = PaintKit.Vertical(map.Bounds, PaintKit.Hex("#FFF4D6"), PaintKit.Hex("#EBD19A")))
            canvas.DrawPath(map, paper);
        using (var fold = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#B88A4A"), 0.3f)))
        {
            // The shaded panel reuses the outline's points at x 94 and 162, so its sides fall on
            // the creases. If those points move, these must too.
            using var middle = PaintKit.RoundedPolygon([new SKPoint(94, 50), new SKPoint(162, 70), new SKPoint(162, 216), new SKPoint(94, 196)], 2);
            canvas.DrawPath(middle, fold);
        }
        using (var land = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#6CC04A"), 0.55f)))
        {
            canvas.DrawOval(new SKRect(46, 110, 110, 160), land);
            canvas.DrawOval(new SKRect(150, 90, 206, 130), land);
        }
        using (var dots = PaintKit.Stroke(PaintKit.Hex("#C0392B"), 6))
        {
            // A dash of 2 and a gap of 14 put one mark on every 16 pixels of the trail.
            dots.PathEffect = SKPathEffect.CreateDash([2, 14], 0);
            using var trail = new SKPath();
            trail.MoveTo(60, 186);
            trail.CubicTo(100, 150, 120, 200, 150, 150);
            trail.CubicTo(166, 124, 176, 130, 182, 118);
            canvas.DrawPath(trail, dots);
        }
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6E4A1E"), 4))
            canvas.DrawPath(map, edge);
        // The pin.
        using var pin = new SKPath();
        // The tip at 186, 112 sits just above the trail's end at 182, 118. The pin is drawn after
        // the map's outline because it rises past the sheet's upper edge there.
        pin.MoveTo(186, 112);
        pin.CubicTo(160, 80, 160, 46, 186, 40);
        pin.CubicTo(212, 46, 212, 80, 186, 112);
        pin.Close();
        PaintKit.DropShadow(canvas, pin, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(pin.Bounds, PaintKit.Hex("#FF8C7A"), PaintKit.Hex("#E0283C")))
            canvas.DrawPath(pin, fill);
        // The hole is a white disc painted on the pin, not an opening, so the map does not show
        // through it.
        using (var hole = PaintKit.Fill(SKColors.White))
            canvas.DrawCircle(186, 66, 9, hole);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6E0A18"), 3.5f))
            canvas.DrawPath(pin, edge);
    }

    // ---- start button and tags ----

    // A big glossy green button with a darker lip; sliced, so it stretches to any width.
    public static void StartButton(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(8, 8, w - 8, h - 14);
        using var whole = PaintKit.RoundRect(outer, 70);
        PaintKit.DropShadow(canvas, whole, 0, 8, 6, 0.45f);
        using (var lip = PaintKit.Fill(PaintKit.Hex("#247A10")))
            canvas.DrawPath(whole, lip);
        // Stops 18 pixels short of the full shape, and that uncovered strip of dark green is the
        // lip. At 220 high the button ends at 206 and its face at 188.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 18);
        using var facePath = PaintKit.RoundRect(face, 66);
        using (var fill = PaintKit.Vertical(face, PaintKit.Hex("#C8FF8A"), PaintKit.Hex("#6AD63A"), PaintKit.Hex("#37A51A")))
            canvas.DrawPath(facePath, fill);
        canvas.Save();
        canvas.ClipPath(facePath, SKClipOperation.Intersect, true);
        // Covers the upper part of the face, to 45 percent of its height: the face runs from 8 to
        // 188, so the gloss runs from 16 to 89.
        var gloss = new SKRect(face.Left + 26, face.Top + 8, face.Right - 26, face.Top + face.Height * 0.45f);
        using (var shine = PaintKit.Vertical(gloss, PaintKit.WithAlpha(SKColors.White, 0.65f), PaintKit.WithAlpha(SKColors.White, 0.1f)))
            canvas.DrawRoundRect(gloss, 40, 40, shine);
        canvas.Restore();
        // Follows the whole button and not the face, so no dark line separates the face from its
        // lip.
        using var edge = PaintKit.Stroke(PaintKit.Hex("#174E08"), 5);
        canvas.DrawPath(whole, edge);
    }

    // A thick rounded ring in the tag's colours, studded where it bends; hollow, sliced.
    private static void Frame(SKCanvas canvas, int w, int h, SKColor[] c)
    {
        var r = new SKRect(10, 10, w - 10, h - 10);
        using var outer = PaintKit.RoundRect(r, 92);
        var hole = new SKRect(r.Left + 30, r.Top + 30, r.Right - 30, r.Bottom - 30);
        using var inner = PaintKit.RoundRect(hole, 66);
        // Cutting the inner shape out leaves a real hole, so the middle of the sprite stays
        // transparent. Shadow, gradient, gloss and outline all work on this ring, and the outline
        // therefore runs along both of its edges.
        using var ring = outer.Op(inner, SKPathOp.Difference);
        PaintKit.DropShadow(canvas, ring, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, h), [c[0], c[1], c[2]]))
            canvas.DrawPath(ring, fill);
        PaintKit.Gloss(canvas, ring, new SKRect(r.Left, r.Top - 10, r.Right, r.MidY), 0.45f);
        using (var edge = PaintKit.Stroke(c[3], 4))
            canvas.DrawPath(ring, edge);
        // One stud at the middle of each side. The ring is 30 pixels wide, so 15 in from the outer
        // edge puts a stud on its centre line; on a 256 canvas the left one is at 25, 128.
        foreach (var (x, y) in new[] { (r.Left + 15, r.MidY), (r.Right - 15, r.MidY), (r.MidX, r.Top + 15), (r.MidX, r.Bottom - 15) })
        {
            // The gradient's centre is 3 pixels up and left of the stud's, which puts the bright
            // spot off centre and makes the disc look domed.
            using (var stud = PaintKit.Radial(new SKPoint(x - 3, y - 3), 12, [PaintKit.Mix(c[0], SKColors.White, 0.5f), c[1], c[2]]))
                canvas.DrawCircle(x, y, 10, stud);
            using var studEdge = PaintKit.Stroke(c[3], 2.5f);
            canvas.DrawCircle(x, y, 10, studEdge);
        }
    }

    // A white ribbon with folded tails, tinted to the tag's colour; only the middle stretches.
    public static void TagRibbon(SKCanvas canvas, int w, int h)
    {
        var outline = PaintKit.Hex("#4A4A58");
        using var tails = new SKPath();
        // The fifth point, at x 20, cuts the swallowtail notch; its y of 63 is halfway between 34
        // and 92. The right tail is the same shape measured back from w.
        tails.AddPoly([new(4, 34), new(56, 34), new(56, 92), new(4, 92), new(20, 63)], true);
        tails.AddPoly([new(w - 4, 34), new(w - 56, 34), new(w - 56, 92), new(w - 4, 92), new(w - 20, 63)], true);
        PaintKit.DropShadow(canvas, tails, 0, 3, 3, 0.35f);
        using (var fill = PaintKit.Vertical(new SKRect(0, 34, 0, 92), PaintKit.Hex("#D8D8E2"), PaintKit.Hex("#A8A8B8")))
            canvas.DrawPath(tails, fill);
        using (var edge = PaintKit.Stroke(outline, 2.5f))
            canvas.DrawPath(tails, edge);
        // Overlaps the tails by 20 pixels at each end, from 36 to 56, and sits higher than they
        // do. Drawn after them, it drops its shadow on them and so looks folded in front.
        var band = new SKRect(36, 10, w - 36, 84);
        using var bandPath = PaintKit.RoundRect(band, 10);
        PaintKit.DropShadow(canvas, bandPath, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#F0F0F6"), PaintKit.Hex("#C4C4D2")))
            canvas.DrawPath(bandPath, fill);
        canvas.Save();
        // The stitches run the full width at 8 pixels from the edges, where the corners of radius
        // 10 are still curving, so the clip trims their ends to the band.
        canvas.ClipPath(bandPath, SKClipOperation.Intersect, true);
        using (var stitch = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.8f), 2))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([7, 5], 0);
            canvas.DrawLine(band.Left, band.Top + 8, band.Right, band.Top + 8, stitch);
            canvas.DrawLine(band.Left, band.Bottom - 8, band.Right, band.Bottom - 8, stitch);
        }
        canvas.Restore();
        using var bandEdge = PaintKit.Stroke(outline, 3);
        canvas.DrawPath(bandPath, bandEdge);
    }

    // ---- play window ----

    // A power-up's place: a rounded tile with an inner hollow, blue when open, grey when locked.
    private static void Slot(SKCanvas canvas, int w, int h, bool locked)
    {
        var r = new SKRect(10, 8, w - 10, h - 16);
        using var tile = PaintKit.RoundRect(r, 46);
        PaintKit.DropShadow(canvas, tile, 0, 6, 5, 0.4f);
        // The flag changes the colours and nothing else. Both versions keep the same geometry, so
        // one can replace the other without anything shifting. The fourth entry is saved for the
        // outline.
        SKColor[] rim = locked
            ? [PaintKit.Hex("#D0CCE0"), PaintKit.Hex("#9A94B4"), PaintKit.Hex("#6A6486"), PaintKit.Hex("#3A3450")]
            : [PaintKit.Hex("#B8E6FF"), PaintKit.Hex("#5BB6F5"), PaintKit.Hex("#2A73C8"), PaintKit.Hex("#12306E")];
        using (var fill = PaintKit.Vertical(r, rim[0], rim[1], rim[2]))
            canvas.DrawPath(tile, fill);
        // The rim is 14 deep at the top, 16 at the sides and 18 at the bottom, and the heavier
        // lower edge gives the tile its thickness.
        var hollow = new SKRect(r.Left + 16, r.Top + 14, r.Right - 16, r.Bottom - 18);
        using var hollowPath = PaintKit.RoundRect(hollow, 34);
        using (var fill = PaintKit.Vertical(hollow, locked ? PaintKit.Hex("#5E5878") : PaintKit.Hex("#1F4E9C"), locked ? PaintKit.Hex("#837DA0") : PaintKit.Hex("#3C86DA")))
            canvas.DrawPath(hollowPath, fill);
        canvas.Save();
        canvas.ClipPath(hollowPath, SKClipOperation.Intersect, true);
        using (var inset = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#081838"), 0.6f), 10))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // The blurred line is pushed down so that it shades the top of the hollow. At the top
            // it covers from 1 above the edge to 9 below it; at the bottom, shifted by 8, it lies
            // wholly outside the clip and just its blur can reach in.
            canvas.DrawRoundRect(new SKRect(hollow.Left, hollow.Top + 4, hollow.Right, hollow.Bottom + 8), 34, 34, inset);
        }
        canvas.Restore();
        PaintKit.Gloss(canvas, tile, new SKRect(r.Left + 14, r.Top - 4, r.Right - 14, r.Top + 40), 0.5f);
        using var edge = PaintKit.Stroke(rim[3], 4);
        canvas.DrawPath(tile, edge);
    }

    // The ring around a chosen power-up: bright green, glowing outwards.
    public static void Selected(SKCanvas canvas, int w, int h)
    {
        // The ring begins 4 pixels inside a slot tile's sides and top and ends level with its
        // bottom, 208 on a 224 canvas. At 16 wide it covers most of the tile's rim when laid over
        // it at the same size.
        var r = new SKRect(14, 12, w - 14, h - 16);
        using var outer = PaintKit.RoundRect(r, 50);
        var hole = new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16);
        using var inner = PaintKit.RoundRect(hole, 36);
        using var ring = outer.Op(inner, SKPathOp.Difference);
        // Drawn from the ring and not the outer shape, so light also falls a little way inwards;
        // the ring's own fill then covers the middle of the glow.
        PaintKit.Glow(canvas, ring, PaintKit.WithAlpha(PaintKit.Hex("#B6FF6A"), 0.8f), 8);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#E4FFB0"), PaintKit.Hex("#7EE03A"), PaintKit.Hex("#3E9A12")))
            canvas.DrawPath(ring, fill);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#1F5A0C"), 3);
        canvas.DrawPath(ring, edge);
    }

    // A goal's place: a cream tile with a warm rim.
    public static void GoalSlot(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(10, 8, w - 10, h - 16);
        using var tile = PaintKit.RoundRect(r, 42);
        PaintKit.DropShadow(canvas, tile, 0, 5, 4, 0.3f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#F6D8A8"), PaintKit.Hex("#E0A868")))
            canvas.DrawPath(tile, fill);
        // The warm rim is what this lighter face leaves uncovered: 10 pixels at the top and sides
        // and 14 at the bottom.
        var face = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 14);
        using (var fill = PaintKit.Vertical(face, PaintKit.Hex("#FFF9EC"), PaintKit.Hex("#F8E6C6")))
            canvas.DrawRoundRect(face, 34, 34, fill);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#8A4E1E"), 3);
        canvas.DrawPath(tile, edge);
    }

    // The count badge of a power-up that is not on offer to spend (none left, or unlimited): slate grey.
    public static void BadgeDark(SKCanvas canvas, int w, int h) =>
        UiPainter.Badge(canvas, w, h, PaintKit.Hex("#8A84A8"), PaintKit.Hex("#4E4870"), PaintKit.Hex("#2E2A48"), PaintKit.Hex("#1A1630"), 0.4f);

    // ---- the locked pages ----

    // The icons' padlock three times over, tipped a little, with a glint.
    public static void Padlock(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // Set before the scale, so the pivot is in this canvas's own pixels: 192, 211.2 at 384.
        // After the scale the same numbers would be read in icon units and the lock would swing
        // off its place.
        canvas.RotateDegrees(-6, w / 2f, h * 0.55f);
        // IconPainter.Lock is called with its own icon size, and this factor stretches the result
        // to the full canvas, so the lock's shape is defined in one place.
        canvas.Scale(w / (float)IconPainter.Size, h / (float)IconPainter.Size);
        IconPainter.Lock(canvas, IconPainter.Size, IconPainter.Size);
        canvas.Restore();
        // Comes after Restore, so the glint is neither tipped nor scaled. On a 384 canvas it lands
        // at about 111, 192.
        PaintKit.Twinkle(canvas, w * 0.29f, h * 0.5f, w * 0.07f);
    }

    // The double rewards' seal: a scalloped gold rosette round a violet face, for the multiplier written on it.
    public static void DoubleRewards(SKCanvas canvas, int w, int h)
    {
        // Every measure below is a share of r. The scallops reach 0.84 + 0.22 = 1.06 r from the
        // centre, so with 256 pixels r is 117.8 and they end at 124.8, inside the half width of
        // 128.
        float cx = w / 2f, cy = h / 2f, r = w * 0.46f;
        const int scallops = 14;
        using var seal = new SKPath();
        for (int i = 0; i < scallops; i++)
        {
            float a = i * MathF.Tau / scallops;
            // Neighbouring centres are about 44 pixels apart at 256 while the circles are 52
            // across, so they overlap and the rim has no gaps.
            seal.AddCircle(cx + MathF.Cos(a) * r * 0.84f, cy + MathF.Sin(a) * r * 0.84f, r * 0.22f);
        }
        seal.AddCircle(cx, cy, r * 0.86f);
        // Simplify merges the fifteen circles into one outline; otherwise the stroke would also
        // trace the arcs inside the seal. If it gives null, a copy of seal is used, so that the
        // two using declarations still dispose separate objects.
        using var outline = seal.Simplify() ?? new SKPath(seal);
        PaintKit.DropShadow(canvas, outline, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Vertical(outline.Bounds, Gold[0], Gold[1], Gold[2]))
            canvas.DrawPath(outline, fill);
        using (var edge = PaintKit.Stroke(Gold[3], 4))
            canvas.DrawPath(outline, edge);
        using var face = new SKPath();
        face.AddCircle(cx, cy, r * 0.66f);
        // The bright centre is raised by a quarter of r, so the face looks lit from above.
        using (var fill = PaintKit.Radial(new SKPoint(cx, cy - r * 0.25f), r * 0.9f, [PaintKit.Hex("#9F86FF"), PaintKit.Hex("#6A4BD8"), PaintKit.Hex("#3E2596")], [0f, 0.6f, 1f]))
            canvas.DrawPath(face, fill);
        PaintKit.Gloss(canvas, face, new SKRect(cx - r * 0.55f, cy - r * 0.66f, cx + r * 0.55f, cy - r * 0.05f), 0.35f);
        using (var ring = PaintKit.Stroke(Gold[3], 3))
            canvas.DrawPath(face, ring);
        PaintKit.Twinkle(canvas, cx + r * 0.62f, cy - r * 0.6f, w * 0.07f);
    }

    /// <summary>
    /// Takes its centre and outer radius in the current canvas coordinates, so a rotation set by
    /// the caller, as in TabCollection, turns the star too.
    /// </summary>
    private static void Star(SKCanvas canvas, float x, float y, float r)
    {
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(x, y, r, r * 0.46f), r * 0.1f);
        using (var fill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFFBD6"), PaintKit.Hex("#FFD23D"), PaintKit.Hex("#F5A800")))
            canvas.DrawPath(star, fill);
        // The outline is a tenth of the radius but not under 2.5: a star of 42 gets 4.2 and one of
        // 26 gets 2.6. The floor takes over for radii below 25, where the line would become too
        // thin.
        using var edge = PaintKit.Stroke(PaintKit.Hex("#7A4300"), MathF.Max(2.5f, r * 0.1f));
        canvas.DrawPath(star, edge);
    }
}
