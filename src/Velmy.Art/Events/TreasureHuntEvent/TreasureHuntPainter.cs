/*
 * Paints the treasure hunt's sprites in code and lists them as recipes, each pairing a HuntArt key
 * and a pixel size with the method that draws it. Recipes is the way in for HuntArt.Pictures, and
 * it hands out the painters as delegates instead of drawing anything itself. Marker, path, clock,
 * bubble, chests and exclamation come from PuzzleTripPainter; the rest are drawn here. Popup,
 * Trophy and Icon are built from the smaller painters, which they place by moving and scaling the
 * canvas between Save and Restore. No painter keeps state between calls, but several place details
 * at fixed pixels, so a size in Recipes and the numbers in its painter must change together.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Events.PuzzleTripEvent;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.TreasureHuntEvent;

/// <summary>
/// The hunt painted as a dig in a sunny canyon: sod tiles over dark soil in a timber frame, faceted gems cut to
/// their footprints, a stone gate with a socket per gem, and the chests, badges and bubbles the puzzle trip
/// shares, so the two weekly events read as one family.
/// </summary>
internal static class TreasureHuntPainter
{
    /// <summary>
    /// Edge of the standard square sprite. Shovel fixes its vertical positions in pixels for this
    /// edge, and Icon its radii and gloss, so a new value needs those numbers changed as well.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Edge of the small square sprites. Tile's grass blades sit at pixel positions chosen for 128,
    /// and Popup writes the same 128 as a literal when it scales tiles down.
    /// </summary>
    public const int Small = 128;
    // Pixels a gem's cell is painted at.
    public const int GemCell = 64;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Per gem kind: its palette and its unrotated footprint, as the settings ship them.
    private static readonly (GemPalette Palette, int X, int Y)[] Gems =
    [
        (GemPalette.Yellow, 1, 2), (GemPalette.Blue, 1, 3), (GemPalette.Blue, 1, 4), (Pink, 1, 5), (GemPalette.Green, 2, 2),
        (GemPalette.Red, 2, 3), (Orange, 2, 4), (GemPalette.Green, 3, 3), (GemPalette.Purple, 4, 4),
    ];

    private static readonly GemPalette Pink = new(PaintKit.Hex("#FFE0F4"), PaintKit.Hex("#FF8AD0"), PaintKit.Hex("#E0309A"), PaintKit.Hex("#7A0A4E"));
    private static readonly GemPalette Orange = new(PaintKit.Hex("#FFE8C8"), PaintKit.Hex("#FFAA50"), PaintKit.Hex("#F06A00"), PaintKit.Hex("#7A3000"));

    /// <summary>
    /// An iterator, so its body advances as the caller enumerates, and every new enumeration builds
    /// new recipes. The painters of the chests, gems and icons are lambdas because they need a
    /// stage, a palette or a state that the plain canvas, width and height signature does not
    /// carry.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.UiPixelsPerUnit;
        const string page = "hunt";
        // Dividing the width by 10.8 makes the backdrop 10.8 units wide whatever its pixel width
        // is; the other sprites share the interface's scale.
        yield return new(HuntArt.Background, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, Background, FxPainter.BackgroundWidth / 10.8f, Centre, Page: page);
        yield return new(HuntArt.BoardFrame, Size * 2, Size * 2, BoardFrame, ppu, Centre, Page: page);
        yield return new(HuntArt.Tile, Small, Small, Tile, ppu, Centre, Page: page);
        yield return new(HuntArt.Hole, Size, Size, Soil, ppu, Centre, Page: page);
        yield return new(HuntArt.Shovel, Size, Size, Shovel, ppu, Centre, Page: page);
        yield return new(HuntArt.Door, 840, 230, Door, ppu, Centre, Page: page);
        yield return new(HuntArt.Slot, Small, Small, Slot, ppu, Centre, Page: page);
        yield return new(HuntArt.Marker, Size, Size, PuzzleTripPainter.Marker, ppu, Centre, Page: page);
        yield return new(HuntArt.Path, 600, 80, PuzzleTripPainter.Path, ppu, Centre, Page: page);
        yield return new(HuntArt.Bar, 200, 32, Bar, ppu, Centre, Page: page);
        yield return new(HuntArt.Trophy, Size, Size, Trophy, ppu, Centre, Page: page);
        yield return new(HuntArt.Bubble, 480, 270, PuzzleTripPainter.Bubble, ppu, Centre, Page: page);
        yield return new(HuntArt.Clock, Small, Small, PuzzleTripPainter.Clock, ppu, Centre, Page: page);
        yield return new(HuntArt.Popup, Size * 2, Size * 2, Popup, ppu, Centre, Page: page);
        for (int stage = 0; stage < 5; stage++)
        {
            // A for loop has one variable shared by all its iterations, so a lambda capturing
            // stage would see 5 once the loop had ended. The copy gives each pair of chests its
            // own number.
            int s = stage;
            yield return new(HuntArt.Chests[s], Size, Size, (c, w, h) => PuzzleTripPainter.Chest(c, s, open: false), ppu, Centre, Page: page);
            yield return new(HuntArt.OpenChests[s], Size, Size, (c, w, h) => PuzzleTripPainter.Chest(c, s, open: true), ppu, Centre, Page: page);
        }
        // Gems here and HuntArt.Gems are matched by index, so a new kind must go at the same place
        // in both; a key list shorter than this one would throw on the index below.
        for (int kind = 0; kind < Gems.Length; kind++)
        {
            // These locals are new on each pass, so the lambda below keeps its own palette without
            // a separate copy. A footprint of 2 by 3 cells gives a sprite of 128 by 192 pixels.
            var (palette, x, y) = Gems[kind];
            yield return new(HuntArt.Gems[kind], x * GemCell, y * GemCell, (c, w, h) => Gem(c, w, h, palette), ppu, Centre, Page: page);
        }
        // The button is on the menu's home page, so not on the window's page.
        yield return new(HuntArt.Icon, Size, Size, (c, w, h) => Icon(c, done: false), ppu, Centre, Page: MenuPainter.Page);
        yield return new(HuntArt.IconDone, Size, Size, (c, w, h) => Icon(c, done: true), ppu, Centre, Page: MenuPainter.Page);
        yield return new(HuntArt.Exclamation, Small, Small, PuzzleTripPainter.Exclamation, ppu, Centre, Page: MenuPainter.Page);
    }

    /// <summary>A warm sky over sandstone cliffs, the canyon floor in layers of earth.</summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        // The scene is painted back to front: sky over the whole canvas, the far ridge, the nearer
        // ridge, then the floor. Each layer covers the lower edge of the one before, so the order
        // cannot be changed freely.
        using (var sky = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(0, h * 0.45f), [PaintKit.Hex("#6EC4F0"), PaintKit.Hex("#BFE6F6"), PaintKit.Hex("#FBE7C0")], [0f, 0.55f, 1f]))
            canvas.DrawRect(new SKRect(0, 0, w, h), sky);
        Cliff(canvas, w, h, 0.28f, "#E8A866", "#B86E3A", 0.0f);
        Cliff(canvas, w, h, 0.36f, "#D88A50", "#9A5228", 0.5f);
        // The floor starts at 0.42 of the height while the cliffs reach down to 0.45, and that
        // overlap hides their flat bottom edge.
        using (var floor = PaintKit.Vertical(new SKRect(0, h * 0.42f, w, h), PaintKit.Hex("#C98C55"), PaintKit.Hex("#8E5A32"), PaintKit.Hex("#5E3A20")))
            canvas.DrawRect(new SKRect(0, h * 0.42f, w, h), floor);
        using var strata = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#4A2A14"), 0.25f), 2);
        // Nine lines from 0.47 to 0.95 of the height. Their right ends drop 6 pixels or rise 4 in
        // turn, so the layers do not look ruled.
        for (int i = 0; i < 9; i++)
        {
            float y = h * (0.47f + i * 0.06f);
            canvas.DrawLine(0, y, w, y + (i % 2 == 0 ? 6 : -4), strata);
        }
        using var pebble = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#F2D2A0"), 0.55f));
        // Positions are fractions of the canvas, but radii are pixels, so pebbles keep their size
        // if the backdrop is painted larger.
        foreach (var (x, y, r) in new[] { (0.12f, 0.52f, 3f), (0.8f, 0.58f, 4f), (0.35f, 0.9f, 3f), (0.66f, 0.94f, 4f), (0.9f, 0.82f, 3f), (0.05f, 0.76f, 4f) })
            canvas.DrawCircle(x * w, y * h, r, pebble);
    }

    /// <summary>
    /// One ridge as a closed shape: up the left edge, across nine points, down to a flat base at
    /// 0.45 of the height. Since top is a fraction measured from the upper edge, a larger value
    /// gives a lower ridge. The phase shifts the sine so that two ridges do not run parallel.
    /// </summary>
    private static void Cliff(SKCanvas canvas, int w, int h, float top, string light, string dark, float phase)
    {
        using var cliff = new SKPath();
        cliff.MoveTo(0, h * 0.45f);
        for (int i = 0; i <= 8; i++)
        {
            float x = w * i / 8f;
            // The sine moves a point by up to 0.025 of the height and the alternating term adds
            // 0.01 or takes 0.008. For the near ridge, top 0.36 and phase 0.5, the first point is
            // 0.36 + 0.025 * sin(2.5) + 0.01, about 0.385. A top above roughly 0.41 could push
            // points below the base line.
            float y = h * (top + 0.025f * MathF.Sin(i * 1.7f + phase * 5f) + (i % 2 == 0 ? 0.01f : -0.008f));
            cliff.LineTo(x, y);
        }
        cliff.LineTo(w, h * 0.45f);
        cliff.Close();
        using var paint = PaintKit.Vertical(cliff.Bounds, PaintKit.Hex(light), PaintKit.Hex(dark));
        canvas.DrawPath(cliff, paint);
    }

    /// <summary>Four timber beams with pegs at the corners.</summary>
    public static void BoardFrame(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(6, 6, w - 6, h - 6);
        using var shape = PaintKit.RoundRect(outer, 28);
        PaintKit.DropShadow(canvas, shape, 0, 10, 8, 0.45f);
        using (var wood = PaintKit.Vertical(outer, PaintKit.Hex("#C88A4E"), PaintKit.Hex("#8A5226")))
            canvas.DrawPath(shape, wood);
        // The beams are the 34 pixels between the outer inset of 6 and this one of 40, a fixed
        // width that does not follow w and h. The opening is filled with an opaque dark brown, not
        // left transparent.
        var inner = new SKRect(40, 40, w - 40, h - 40);
        using (var hole = PaintKit.Fill(PaintKit.Hex("#3A2412")))
            canvas.DrawRoundRect(inner, 10, 10, hole);
        using var grain = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A3214"), 0.45f), 3);
        for (int i = 0; i < 3; i++)
        {
            // The top grain starts at 16, 24 and 32 and the bottom grain 30, 22 and 14 above the
            // lower edge, which keeps both sets on the beams. Moving the opening means moving
            // these too.
            canvas.DrawLine(24, 16 + i * 8, w - 24, 18 + i * 8, grain);
            canvas.DrawLine(24, h - 30 + i * 8, w - 24, h - 28 + i * 8, grain);
        }
        using var peg = PaintKit.Fill(PaintKit.Hex("#5A3214"));
        foreach (var (x, y) in new[] { (22f, 22f), (w - 22f, 22f), (22f, h - 22f), (w - 22f, h - 22f) })
            canvas.DrawCircle(x, y, 9, peg);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#4A2A10"), 5);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>A block of sod: grass on top, earth on its sides, a little gap to the next.</summary>
    public static void Tile(SKCanvas canvas, int w, int h)
    {
        // The inset of 4 on each side leaves 8 pixels between the sod of two tiles placed edge to
        // edge.
        var block = new SKRect(4, 4, w - 4, h - 4);
        using var shape = PaintKit.RoundRect(block, 14);
        using (var earth = PaintKit.Vertical(block, PaintKit.Hex("#A06A3A"), PaintKit.Hex("#6A4020")))
            canvas.DrawPath(shape, earth);
        // Grass stops 22 pixels above the bottom and the block 4, so an 18 pixel lip of earth
        // shows and gives the tile its thickness.
        var grass = new SKRect(4, 4, w - 4, h - 22);
        using (var top = PaintKit.Vertical(grass, PaintKit.Hex("#9BE070"), PaintKit.Hex("#52A83A")))
            canvas.DrawRoundRect(grass, 14, 14, top);
        using var blade = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#2E7A24"), 0.6f), 3);
        blade.StrokeCap = SKStrokeCap.Round;
        foreach (var (x, y) in new[] { (30f, 40f), (58f, 28f), (86f, 46f), (44f, 70f), (96f, 76f) })
        {
            canvas.DrawLine(x, y, x - 4, y - 12, blade);
            canvas.DrawLine(x + 5, y, x + 7, y - 10, blade);
        }
        PaintKit.Gloss(canvas, shape, new SKRect(10, 6, w - 20, h * 0.35f), 0.25f);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#3E2810"), 3);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>Dark, crumbly soil: what a dug cell shows.</summary>
    public static void Soil(SKCanvas canvas, int w, int h)
    {
        // Soil fills its whole square with no inset or rounded corners, so dug cells side by side
        // join without a gap, unlike tiles.
        using (var soil = PaintKit.Radial(new SKPoint(w / 2f, h / 2f), w * 0.75f, [PaintKit.Hex("#5E3C22"), PaintKit.Hex("#3A2412")]))
            canvas.DrawRect(new SKRect(0, 0, w, h), soil);
        var noise = new Velmy.Art.Sound.NoiseSource(97);
        using var crumb = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#7A5230"), 0.6f));
        using var dark = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#241408"), 0.5f));
        for (int i = 0; i < 70; i++)
        {
            // Halving and adding 0.5 maps samples from -1 to 1 onto the canvas: 0.2 on a width of
            // 256 lands at 153.6. Each crumb takes three samples in the order x, y, radius, so an
            // extra draw anywhere in the loop moves all the crumbs after it.
            float x = (float)(noise.Next() * 0.5 + 0.5) * w, y = (float)(noise.Next() * 0.5 + 0.5) * h;
            // Every third crumb is dark, 24 of the 70, and the others are light.
            canvas.DrawCircle(x, y, 1.5f + (float)Math.Abs(noise.Next()) * 4f, i % 3 == 0 ? dark : crumb);
        }
    }

    /// <summary>A spade with a wooden grip, tilted for the dig.</summary>
    public static void Shovel(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // The spade is drawn upright and the canvas turned about its centre. The negative angle is
        // anticlockwise, so the grip leans left and the blade points to the lower right.
        canvas.RotateDegrees(-35, w / 2f, h / 2f);
        var handle = new SKRect(w / 2f - 9, 18, w / 2f + 9, 150);
        using (var wood = PaintKit.Vertical(handle, PaintKit.Hex("#E0A060"), PaintKit.Hex("#8A5226")))
            canvas.DrawRoundRect(handle, 8, 8, wood);
        var grip = new SKRect(w / 2f - 30, 10, w / 2f + 30, 34);
        using (var gripPaint = PaintKit.Vertical(grip, PaintKit.Hex("#E0A060"), PaintKit.Hex("#8A5226")))
            canvas.DrawRoundRect(grip, 12, 12, gripPaint);
        using var blade = new SKPath();
        // The blade begins at 146 and the handle ends at 150; painted later, the blade hides the
        // joint.
        blade.MoveTo(w / 2f - 46, 146);
        blade.LineTo(w / 2f + 46, 146);
        blade.LineTo(w / 2f + 40, 208);
        // The curve does not reach its control point: the tip lies midway between 208 and 246, at
        // 227.
        blade.QuadTo(w / 2f, 246, w / 2f - 40, 208);
        blade.Close();
        PaintKit.DropShadow(canvas, blade, 0, 6, 5, 0.4f);
        using (var steel = PaintKit.Linear(new SKPoint(w / 2f - 46, 146), new SKPoint(w / 2f + 46, 230), [PaintKit.Hex("#F4F8FF"), PaintKit.Hex("#A8B4C8"), PaintKit.Hex("#5E6A80")]))
            canvas.DrawPath(blade, steel);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#3A4250"), 4))
            canvas.DrawPath(blade, edge);
        PaintKit.Gloss(canvas, blade, new SKRect(w / 2f - 40, 146, w / 2f, 200), 0.4f);
        canvas.Restore();
    }

    /// <summary>A stone gate across the width, with rivets and a keystone.</summary>
    public static void Door(SKCanvas canvas, int w, int h)
    {
        var slab = new SKRect(8, 8, w - 8, h - 8);
        using var shape = PaintKit.RoundRect(slab, 30);
        PaintKit.DropShadow(canvas, shape, 0, 8, 7, 0.45f);
        using (var stone = PaintKit.Vertical(slab, PaintKit.Hex("#C9C0B0"), PaintKit.Hex("#8E8474"), PaintKit.Hex("#6A6052")))
            canvas.DrawPath(shape, stone);
        using var joint = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#4A4238"), 0.5f), 3);
        // Five joints split the slab into six blocks, at every 140 pixels for a width of 840.
        // Their lower ends lean 6 pixels left or right in turn. The sockets are not painted here,
        // since Slot is a sprite of its own.
        for (int i = 1; i < 6; i++)
            canvas.DrawLine(w * i / 6f, 14, w * i / 6f + (i % 2 == 0 ? 6 : -6), h - 14, joint);
        using var rivet = PaintKit.Fill(PaintKit.Hex("#E8C060"));
        using var rivetEdge = PaintKit.Stroke(PaintKit.Hex("#8A6A20"), 2);
        foreach (var x in new[] { 30f, w - 30f })
        {
            foreach (var y in new[] { 30f, h - 30f })
            {
                canvas.DrawCircle(x, y, 9, rivet);
                canvas.DrawCircle(x, y, 9, rivetEdge);
            }
        }
        PaintKit.Gloss(canvas, shape, new SKRect(20, 10, w - 20, h * 0.4f), 0.2f);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#4A4238"), 6);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>A recessed socket in the stone.</summary>
    public static void Slot(SKCanvas canvas, int w, int h)
    {
        var hole = new SKRect(8, 8, w - 8, h - 8);
        using var shape = PaintKit.RoundRect(hole, 18);
        // The lighter centre of the gradient sits 6 pixels below the middle, which leaves the
        // upper edge darker, like the shade under an overhang.
        using (var dark = PaintKit.Radial(new SKPoint(w / 2f, h / 2f + 6), w * 0.6f, [PaintKit.Hex("#4A4238"), PaintKit.Hex("#2A241E")]))
            canvas.DrawPath(shape, dark);
        using var rim = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.35f), 4);
        canvas.DrawPath(shape, rim);
    }

    /// <summary>The progress along the path: a warm gold band.</summary>
    public static void Bar(SKCanvas canvas, int w, int h)
    {
        var band = new SKRect(2, 2, w - 2, h - 2);
        using var paint = PaintKit.Vertical(band, PaintKit.Hex("#FFF0A0"), PaintKit.Hex("#F0B020"), PaintKit.Hex("#B87800"));
        canvas.DrawRoundRect(band, 12, 12, paint);
    }

    /// <summary>An open chest overflowing with the hunt's gems.</summary>
    public static void Trophy(SKCanvas canvas, int w, int h)
    {
        // Stage numbers start at 0, so 4 is the fifth stage's chest. It is painted first so that
        // the gems lie over it; their positions are pixels on a canvas of 256.
        PuzzleTripPainter.Chest(canvas, 4, open: true);
        foreach (var (x, y, kind) in new[] { (70f, 96f, 0), (186f, 92f, 4), (128f, 78f, 8), (100f, 110f, 5) })
        {
            canvas.Save();
            canvas.Translate(x - 18, y - 18);
            // Just the palette is taken: each gem is cut to a 36 pixel square whatever its real
            // footprint, and the shift by 18 centres it on its listed point.
            var (palette, _, _) = Gems[kind];
            Gem(canvas, 36, 36, palette);
            canvas.Restore();
        }
    }

    /// <summary>The start popup's picture: a sod board half dug with a gem peeking out and the spade.</summary>
    public static void Popup(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        canvas.Scale(2f);
        BoardFrame(canvas, 256, 256);
        canvas.Restore();
        const int cell = 86;
        for (int x = 0; x < 5; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                // Columns and rows count from 0. The two dug cells in column 1 lie under the gem
                // drawn below, which is one cell wide and two high, so they must be moved together
                // with it.
                bool dug = (x == 1 && (y == 1 || y == 2)) || (x == 3 && y == 3);
                canvas.Save();
                canvas.Translate(40 + x * cell, 40 + y * cell);
                // Tile and Soil are drawn at 128 and shrunk by 86 / 128, about 0.67. Passing 86 as
                // their size instead would leave Tile's fixed blades and margins at full size and
                // spoil its proportions.
                canvas.Scale(cell / 128f);
                if (dug)
                    Soil(canvas, 128, 128);
                else
                    Tile(canvas, 128, 128);
                canvas.Restore();
            }
        }
        // The gem and then the spade are drawn after the whole grid, as tiles painted later would
        // cover them.
        canvas.Save();
        canvas.Translate(40 + cell, 40 + cell);
        Gem(canvas, cell, cell * 2, GemPalette.Yellow);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(280, 250);
        Shovel(canvas, 256, 256);
        canvas.Restore();
    }

    /// <summary>A gem cut to its footprint: an octagon of cut corners, faceted toward a long table.</summary>
    public static void Gem(SKCanvas canvas, int w, int h, GemPalette palette)
    {
        // Inset and cut both follow the shorter side, so long gems get the same corners as square
        // ones. At 64 by 128 they are 5.12 and 16.64 pixels, leaving a short edge of 20.48. The
        // two insets and two cuts use 0.68 of the shorter side; if the factors grew until they
        // used all of it, the corners would cross.
        float inset = Math.Min(w, h) * 0.08f;
        float cut = Math.Min(w, h) * 0.26f;
        var r = new SKRect(inset, inset, w - inset, h - inset);
        SKPoint[] outline =
        [
            new(r.Left + cut, r.Top), new(r.Right - cut, r.Top), new(r.Right, r.Top + cut), new(r.Right, r.Bottom - cut),
            new(r.Right - cut, r.Bottom), new(r.Left + cut, r.Bottom), new(r.Left, r.Bottom - cut), new(r.Left, r.Top + cut),
        ];
        var centre = new SKPoint(w / 2f, h / 2f);
        // Shrinking the outline about the centre keeps its proportions, so a long gem gets a long
        // table.
        var table = PaintKit.Scale(outline, centre, 0.55f);
        using var silhouette = PaintKit.RoundedPolygon(outline, 3);
        GemPainter.Faceted(canvas, silhouette, outline, table, centre, palette);
    }

    /// <summary>The hunt's button: a round badge of earth with a gem and the spade; over, it fades and gets a tick.</summary>
    public static void Icon(SKCanvas canvas, bool done)
    {
        // There are no width and height parameters: the icon is laid out for a canvas of Size by
        // Size, with its centre at 128.
        const float c = Size / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 112);
        PaintKit.DropShadow(canvas, disc, 0, 8, 6, 0.45f);
        using (var rim = PaintKit.Vertical(disc.Bounds, PaintKit.Hex(done ? "#D8D0C0" : "#FFE27A"), PaintKit.Hex(done ? "#8A8070" : "#C07A00")))
            canvas.DrawPath(disc, rim);
        var inner = new SKRect(c - 94, c - 94, c + 94, c + 94);
        using (var earth = PaintKit.Vertical(inner, PaintKit.Hex(done ? "#C8C0B0" : "#9BE070"), PaintKit.Hex(done ? "#9A9080" : "#8E5A32"), PaintKit.Hex(done ? "#6A6050" : "#5E3A20")))
            canvas.DrawOval(inner, earth);
        canvas.Save();
        canvas.Translate(c - 50, c - 34);
        // The finished state swaps the gem's palette for greys, as the disc's colours are swapped
        // above. The spade has no such variant and looks the same in both states.
        Gem(canvas, 64, 110, done ? new GemPalette(PaintKit.Hex("#F0F0F0"), PaintKit.Hex("#D0D0D0"), PaintKit.Hex("#A0A0A0"), PaintKit.Hex("#606060")) : GemPalette.Yellow);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(c - 34, c - 96);
        // At 0.72 the 256 pixel spade takes about 184, and the shift puts its middle near (186,
        // 124), up and right of the gem, which it partly overlaps.
        canvas.Scale(0.72f);
        Shovel(canvas, Size, Size);
        canvas.Restore();
        using (var edge = PaintKit.Stroke(PaintKit.Hex(done ? "#5A5040" : "#7A4200"), 6))
            canvas.DrawPath(disc, edge);
        PaintKit.Gloss(canvas, disc, new SKRect(24, 16, 232, 100), 0.3f);
        // The tick comes last so that neither the rim nor the gloss covers it.
        if (done)
            PuzzleTripPainter.DoneTick(canvas, c);
    }
}
