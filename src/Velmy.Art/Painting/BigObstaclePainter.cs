/*
 * Describes and paints the pictures of obstacles that cover several cells, along with their loose
 * parts such as lids, cans and boards. Recipes yields sprite recipes that pair a page, a key and a
 * pixel size with a paint delegate, and nothing is drawn until such a delegate is called. The
 * painting methods keep no state between calls; they share the palette and the Outline and Bolt
 * helpers, and rely on PaintKit for shadows, gradients and gloss. Later shapes cover earlier ones,
 * so the order of calls inside a method matters. Layouts mix fractions of w and h with fixed pixel
 * offsets, so resizing a recipe also means checking its painter.
 */
using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// Obstacles over several cells and the parts they move: the safe, the cupboard, the bush, the honey
/// jar shelf, the squirrel hole, the dynamite box, the crystal box, the vending machine and the wood
/// saw. A picture of w x h cells is painted at the board's density, so it covers its cells exactly.
/// </summary>
internal static class BigObstaclePainter
{
    /// <summary>
    /// Pixels along one cell. Recipes sizes the pictures with it but hands over
    /// ArtPainter.BoardPixelsPerUnit as their density, so the two must be kept in step or a picture
    /// no longer covers its cells. Log also uses it to space its knots.
    /// </summary>
    public const int Cell = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The ink, steel and wood shades are shared by many painters here, so changing one recolours
    /// several obstacles at once. BigObstacleKit holds its own fields with the same values, which
    /// do not follow a change made here.
    /// </summary>
    private static readonly SKColor Ink = PaintKit.Hex("#2A2438");
    private static readonly SKColor SteelLight = PaintKit.Hex("#E4E9F2");
    private static readonly SKColor Steel = PaintKit.Hex("#98A2B8");
    private static readonly SKColor SteelDark = PaintKit.Hex("#4B536A");
    private static readonly SKColor WoodLight = PaintKit.Hex("#E9A95E");
    private static readonly SKColor Wood = PaintKit.Hex("#B06A2C");
    private static readonly SKColor WoodDark = PaintKit.Hex("#5C3010");
    private static readonly SKColor Honey = PaintKit.Hex("#FFB020");

    /// <summary>Every picture this painter makes, with its size in cells.</summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        // The local function R below turns cells into pixels with an int cast that drops any
        // fraction. Sizes in eighths of a cell come out whole, as 0.375 gives 48 and 1.75 gives
        // 224, while 0.3 would give 38.4 and be cut to 38.
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        // Each obstacle's pictures go on a page of their own.
        SpriteRecipe R(string page, string key, float cw, float ch, Action<SKCanvas, int, int> paint) =>
            new(key, (int)(Cell * cw), (int)(Cell * ch), paint, ppu, Centre, Page: page);
        // A paint delegate carries only canvas, width and height, so the lambda fixes the layer
        // count. The three safes use the same body rectangle, which keeps them aligned when one
        // picture takes the place of another.
        yield return R("safe", ArtKeys.ObstacleSafe, 2, 2, (c, w, h) => Safe(c, w, h, 1));
        yield return R("safe", ArtKeys.ObstacleSafe2, 2, 2, (c, w, h) => Safe(c, w, h, 2));
        yield return R("safe", ArtKeys.ObstacleSafe3, 2, 2, (c, w, h) => Safe(c, w, h, 3));
        yield return R("cupboard", ArtKeys.ObstacleCupboard, 2, 2, (c, w, h) => Cupboard(c, w, h, 1));
        yield return R("cupboard", ArtKeys.ObstacleCupboard2, 2, 2, (c, w, h) => Cupboard(c, w, h, 2));
        yield return R("cupboard", ArtKeys.ObstacleCupboard3, 2, 2, (c, w, h) => Cupboard(c, w, h, 3));
        yield return R("bush", ArtKeys.ObstacleBush, 2, 2, (c, w, h) => Bush(c, w, h, 1));
        yield return R("bush", ArtKeys.ObstacleBush2, 2, 2, (c, w, h) => Bush(c, w, h, 2));
        yield return R("honeyjar", ArtKeys.ObstacleHoneyJarShelf, 3, 1, Shelf);
        yield return R("honeyjar", ArtKeys.ObstacleHoneyJar, 0.75f, 0.75f, Jar);
        yield return R("squirrelhole", ArtKeys.ObstacleSquirrelHole, 2, 2, SquirrelHole);
        yield return R("squirrelhole", ArtKeys.ObstacleSquirrelHoleBoard, 1.75f, 0.375f, HoleBoard);
        yield return R("dynamite", ArtKeys.ObstacleDynamiteBox, 2, 2, DynamiteBox);
        yield return R("dynamite", ArtKeys.ObstacleDynamiteRod, 0.375f, 1.25f, DynamiteRod);
        // Both states come from one method, so the frame and the pane keep the same place whether
        // the box is shut or open.
        yield return R("crystalbox", ArtKeys.ObstacleCrystalBox, 2, 2, (c, w, h) => CrystalBox(c, w, h, open: false));
        yield return R("crystalbox", ArtKeys.ObstacleCrystalBoxOpen, 2, 2, (c, w, h) => CrystalBox(c, w, h, open: true));
        yield return R("crystalbox", ArtKeys.ObstacleCrystalBoxLid, 1, 0.5f, CrystalLid);
        yield return R("crystalbox", ArtKeys.ObstacleCrystal, 1, 1, Crystal);
        yield return R("crystalbox", ArtKeys.ObstacleCrystalShard, 0.375f, 0.375f, CrystalShard);
        yield return R("vendingmachine", ArtKeys.ObstacleVendingMachine, 2, 3, VendingMachine);
        yield return R("vendingmachine", ArtKeys.ObstacleVendingMachineDoor, 1.25f, 1.5f, VendingDoor);
        yield return R("vendingmachine", ArtKeys.ObstacleVendingMachineCan, 0.375f, 0.5f, Can);
        yield return R("woodsaw", ArtKeys.ObstacleWoodSaw, 1, 1, WoodSaw);
        // Ten cells give a picture of 1280 x 128 pixels. Log works out its number of repeats from
        // that width, so a longer log needs only a new number here.
        yield return R("woodsaw", ArtKeys.ObstacleWoodSawLog, 10, 1, Log);
    }

    /// <summary>
    /// Call this after the fill it belongs to. The stroke is centred on the path, so a width of 5
    /// covers 2.5 pixels inside the shape and needs 2.5 pixels of free picture outside it.
    /// </summary>
    private static void Outline(SKCanvas canvas, SKPath path, float width = 4f)
    {
        using var rim = PaintKit.Stroke(Ink, width);
        canvas.DrawPath(path, rim);
    }

    /// <summary>
    /// Draws a domed steel head by moving the gradient's white centre up and left by 0.35 of the
    /// radius. For r = 6 the highlight sits about 2 pixels off the middle on both axes, so bolts
    /// look lit from the same side.
    /// </summary>
    private static void Bolt(SKCanvas canvas, float x, float y, float r)
    {
        using var head = PaintKit.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.3f, [SKColors.White, Steel, SteelDark]);
        canvas.DrawCircle(x, y, r, head);
    }

    /// <summary>A steel safe: riveted plates, a dial and a handle; more plates for more layers.</summary>
    private static void Safe(SKCanvas canvas, int w, int h, int layers)
    {
        // The margin of about 5 percent is not spare room: the drop shadow and the outer half of
        // the 5 pixel outline are painted in it.
        var outer = new SKRect(w * 0.05f, h * 0.06f, w * 0.95f, h * 0.95f);
        using var body = PaintKit.RoundRect(outer, w * 0.06f);
        // The shadow goes down before the body, which then covers all but the part that shows past
        // its edge.
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, SteelLight, Steel, SteelDark))
            canvas.DrawPath(body, fill);
        // The door leaves a steel border of a tenth of the width at each side, and the four corner
        // bolts further down are placed on that border. Moving the door edges means moving those
        // bolts.
        var door = new SKRect(w * 0.15f, h * 0.15f, w * 0.85f, h * 0.86f);
        using var doorPath = PaintKit.RoundRect(door, w * 0.04f);
        using (var fill = PaintKit.Vertical(door, PaintKit.Mix(SteelLight, Steel, 0.4f), PaintKit.Mix(Steel, SteelDark, 0.5f)))
            canvas.DrawPath(doorPath, fill);
        Outline(canvas, doorPath, 3f);
        // The dial.
        float cx = w * 0.5f, cy = h * 0.48f, r = w * 0.16f;
        using (var dial = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, [SKColors.White, PaintKit.Hex("#C9CFDD"), SteelDark]))
            canvas.DrawCircle(cx, cy, r, dial);
        using (var tick = PaintKit.Stroke(Ink, 3f))
        {
            for (int i = 0; i < 12; i++)
            {
                // Steps of 30 degrees give twelve ticks. Each runs from 0.7 to 0.92 of the radius,
                // which at w = 256 is roughly 29 to 38 pixels from the centre, so it stays clear
                // of both the rim at 41 and the hub bolt.
                float a = i * MathF.PI / 6f;
                canvas.DrawLine(cx + MathF.Cos(a) * r * 0.7f, cy + MathF.Sin(a) * r * 0.7f, cx + MathF.Cos(a) * r * 0.92f, cy + MathF.Sin(a) * r * 0.92f, tick);
            }
            canvas.DrawCircle(cx, cy, r, tick);
        }
        // The hub is drawn after the dial and ticks because it lies on top of the dial's face.
        Bolt(canvas, cx, cy, r * 0.28f);
        // The handle.
        using (var handle = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), w * 0.035f))
            canvas.DrawLine(w * 0.73f, h * 0.38f, w * 0.73f, h * 0.6f, handle);
        // Extra layers: steel bands with rivets across the door.
        for (int i = 1; i < layers; i++)
        {
            // The second layer puts a band low on the door and the third one high. With h = 256
            // the bands span about 179 to 200 and 51 to 72, while the dial spans 82 to 164, so
            // neither touches it. Only these two heights exist: a fourth layer would paint over
            // the band at 0.24.
            float y = i == 1 ? h * 0.74f : h * 0.24f;
            // The band runs past the door to the body's edges but stops 4 pixels short, which
            // leaves room for the 2.5 pixels the body outline takes inside.
            var band = new SKRect(outer.Left + 4, y - h * 0.04f, outer.Right - 4, y + h * 0.04f);
            using (var fill = PaintKit.Vertical(band, SteelLight, Steel, SteelDark))
                canvas.DrawRect(band, fill);
            using (var edge = PaintKit.Stroke(Ink, 2f))
                canvas.DrawRect(band, edge);
            // Adding a half centres each rivet in its sixth of the band, so the end gaps are half
            // the spacing between rivets. A band of 222 pixels puts them 37 apart, with the first
            // 18.5 from the left end.
            for (int k = 0; k < 6; k++)
                Bolt(canvas, band.Left + band.Width * (k + 0.5f) / 6f, y, h * 0.018f);
        }
        foreach (var (x, y) in new[] { (0.1f, 0.11f), (0.9f, 0.11f), (0.1f, 0.9f), (0.9f, 0.9f) })
            Bolt(canvas, w * x, h * y, w * 0.025f);
        // The body outline waits until the bands and bolts are down, so they cannot cover it.
        Outline(canvas, body, 5f);
        // The gloss rectangle starts a fifth of the height above the body, so just its lower part
        // overlaps the top of the safe.
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.25f), 0.25f);
    }

    /// <summary>A kitchen cupboard with two doors and knobs; more layers add drawers and a cornice.</summary>
    private static void Cupboard(SKCanvas canvas, int w, int h, int layers)
    {
        var outer = new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(outer, w * 0.04f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, WoodLight, Wood, WoodDark))
            canvas.DrawPath(body, fill);
        // The doors shrink to make room for what the layers add. They span 0.12 to 0.9 of the
        // height with one layer, 0.12 to 0.7 once the drawer is there, and 0.3 to 0.7 with the
        // open shelf as well. The drawer and shelf rectangles below depend on these limits.
        float top = layers >= 3 ? h * 0.3f : h * 0.12f;
        float bottom = layers >= 2 ? h * 0.7f : h * 0.9f;
        for (int side = 0; side < 2; side++)
        {
            // The two doors mirror each other about the middle and leave a gap of 0.02 of the
            // width, around 5 pixels at 256, where the cabinet shows through.
            var door = new SKRect(side == 0 ? w * 0.11f : w * 0.51f, top, side == 0 ? w * 0.49f : w * 0.89f, bottom);
            using var path = PaintKit.RoundRect(door, w * 0.02f);
            using (var fill = PaintKit.Vertical(door, PaintKit.Mix(WoodLight, SKColors.White, 0.2f), WoodLight, Wood))
                canvas.DrawPath(path, fill);
            var panel = new SKRect(door.Left + w * 0.04f, door.Top + h * 0.04f, door.Right - w * 0.04f, door.Bottom - h * 0.04f);
            using (var edge = PaintKit.Stroke(PaintKit.WithAlpha(WoodDark, 0.7f), 2.5f))
                canvas.DrawRoundRect(panel, 6, 6, edge);
            Outline(canvas, path, 3f);
            // Knobs sit near the inner edges, where the doors meet: at 0.44 of the width on the
            // left door and 0.56 on the right. They overlap the inset panel line, so they have to
            // be drawn after it.
            float kx = side == 0 ? door.Right - w * 0.05f : door.Left + w * 0.05f;
            using var knob = PaintKit.Radial(new SKPoint(kx - 3, door.MidY - 3), w * 0.03f, [SKColors.White, PaintKit.Hex("#FFD45C"), PaintKit.Hex("#9A6A10")]);
            canvas.DrawCircle(kx, door.MidY, w * 0.025f, knob);
        }
        if (layers >= 2)
        {
            // The drawer starts 0.04 of the height below the shortened doors and ends at 0.9,
            // where the doors of the single layer cupboard end, so the foot of the cabinet keeps
            // the same border.
            var drawer = new SKRect(w * 0.11f, h * 0.74f, w * 0.89f, h * 0.9f);
            using var path = PaintKit.RoundRect(drawer, w * 0.02f);
            using (var fill = PaintKit.Vertical(drawer, WoodLight, Wood))
                canvas.DrawPath(path, fill);
            Outline(canvas, path, 3f);
            using var pull = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), w * 0.02f);
            canvas.DrawLine(w * 0.42f, drawer.MidY, w * 0.58f, drawer.MidY, pull);
        }
        if (layers >= 3)
        {
            // The third layer is an open recess with a plate and a cup in it, not another front.
            // Its dark back is painted first so the crockery stands out against it.
            var shelf = new SKRect(w * 0.11f, h * 0.12f, w * 0.89f, h * 0.26f);
            using (var back = PaintKit.Fill(PaintKit.Mix(WoodDark, Ink, 0.3f)))
                canvas.DrawRect(shelf, back);
            using (var plate = PaintKit.Radial(new SKPoint(w * 0.3f, h * 0.17f), w * 0.1f, [SKColors.White, PaintKit.Hex("#C8E4F4")]))
                canvas.DrawOval(new SKRect(w * 0.2f, h * 0.14f, w * 0.4f, h * 0.25f), plate);
            // The cup's gradient spans the whole recess, so the cup shows only the stretch from
            // about 21 to 93 percent of it and neither pure end colour appears.
            using (var cup = PaintKit.Vertical(shelf, PaintKit.Hex("#FF8A8A"), PaintKit.Hex("#C23A4A")))
                canvas.DrawRoundRect(new SKRect(w * 0.58f, h * 0.15f, w * 0.72f, h * 0.25f), 4, 4, cup);
        }
        Outline(canvas, body, 5f);
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.22f), 0.2f);
    }

    /// <summary>A round leafy bush; with two layers it is thicker and carries berries.</summary>
    private static void Bush(SKCanvas canvas, int w, int h, int layers)
    {
        // The positions below are written for a picture 256 wide and scaled by this factor, which
        // is 1 for two cells. Both axes use it, so the layout fits a square picture.
        float s = w / 256f;
        using var bush = new SKPath();
        (float X, float Y, float R)[] lumps = [(128, 150, 92), (62, 150, 56), (194, 150, 56), (90, 86, 54), (166, 86, 54), (128, 62, 48), (60, 196, 40), (196, 196, 40)];
        // One layer keeps the circles in place and cuts their radii to 92 percent, so the largest
        // drops from 92 to about 85. At full size they reach from 6 to 250 across, which leaves
        // little room for bigger ones.
        foreach (var (x, y, r) in lumps)
            bush.AddCircle(x * s, y * s, (layers >= 2 ? r : r * 0.92f) * s);
        // Simplify merges the overlapping circles into one silhouette; without it the outline
        // would also trace the arcs inside the bush. It returns null when it fails, and the copy
        // then serves instead, so both variables own separate paths to dispose.
        using var solid = bush.Simplify() ?? new SKPath(bush);
        PaintKit.DropShadow(canvas, solid, 0, 6, 6, 0.4f);
        using (var fill = PaintKit.Vertical(solid.Bounds, PaintKit.Hex("#7ED36A"), PaintKit.Hex("#34943E"), PaintKit.Hex("#135A22")))
            canvas.DrawPath(solid, fill);
        canvas.Save();
        // Keeps the leaf flecks within the silhouette, even if one is placed near the edge or the
        // bush is the smaller one.
        canvas.ClipPath(solid, SKClipOperation.Intersect, true);
        using (var leaf = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#B6F09C"), 0.55f)))
        {
            foreach (var (x, y) in new[] { (70f, 90f), (150f, 60f), (200f, 120f), (50f, 160f), (120f, 130f), (180f, 180f), (90f, 200f), (130f, 220f) })
                canvas.DrawOval(new SKRect((x - 14) * s, (y - 7) * s, (x + 14) * s, (y + 7) * s), leaf);
        }
        // The clip must be lifted before the outline is drawn, or the outer half of that stroke
        // would be cut off.
        canvas.Restore();
        Outline(canvas, solid, 5f);
        if (layers >= 2)
        {
            // Berries come after the outline and outside the clip, so their positions must
            // themselves lie on the bush.
            foreach (var (x, y) in new[] { (96f, 120f), (160f, 110f), (128f, 176f), (70f, 190f), (190f, 170f) })
            {
                using var berry = PaintKit.Radial(new SKPoint((x - 4) * s, (y - 4) * s), 12 * s, [SKColors.White, PaintKit.Hex("#FF4A6A"), PaintKit.Hex("#9A1030")]);
                canvas.DrawCircle(x * s, y * s, 10 * s, berry);
            }
        }
    }

    /// <summary>A wooden wall shelf with brackets; the jars stand on it as pictures of their own.</summary>
    private static void Shelf(SKCanvas canvas, int w, int h)
    {
        // The plank's top edge at 0.72 of the height is also the bottom of the back board painted
        // later. Move both together, or a gap or an overlap appears between them.
        var plank = new SKRect(w * 0.02f, h * 0.72f, w * 0.98f, h * 0.86f);
        using var path = PaintKit.RoundRect(plank, 6);
        PaintKit.DropShadow(canvas, path, 0, 6, 5, 0.45f);
        using (var fill = PaintKit.Vertical(plank, WoodLight, Wood, WoodDark))
            canvas.DrawPath(path, fill);
        Outline(canvas, path, 4f);
        foreach (float x in new[] { 0.12f, 0.88f })
        {
            using var bracket = new SKPath();
            // The bracket is a triangle pointing down, 20 pixels wide whatever the picture's size.
            // Its top lies on the plank's lower edge at 0.86, and its tip at 0.98 stops just short
            // of the picture's bottom.
            bracket.MoveTo(w * x - 10, h * 0.86f);
            bracket.LineTo(w * x + 10, h * 0.86f);
            bracket.LineTo(w * x, h * 0.98f);
            bracket.Close();
            using (var fill = PaintKit.Vertical(new SKRect(0, h * 0.86f, w, h), Wood, WoodDark))
                canvas.DrawPath(bracket, fill);
            Outline(canvas, bracket, 3f);
        }
        // A back board behind the jars, so an emptied shelf still reads as one.
        var back = new SKRect(w * 0.04f, h * 0.1f, w * 0.96f, h * 0.72f);
        // The board is translucent, so whatever lies behind the shelf tints it. It is painted
        // after the plank but ends at the plank's top edge, so it leaves the wood's face alone.
        using (var fill = PaintKit.Vertical(back, PaintKit.WithAlpha(PaintKit.Hex("#8A5A30"), 0.55f), PaintKit.WithAlpha(PaintKit.Hex("#4A2A10"), 0.65f)))
            canvas.DrawRoundRect(back, 10, 10, fill);
        using (var edge = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.6f), 3f))
            canvas.DrawRoundRect(back, 10, 10, edge);
    }

    /// <summary>A glass jar of honey with a cloth lid tied on.</summary>
    private static void Jar(SKCanvas canvas, int w, int h)
    {
        var glass = new SKRect(w * 0.16f, h * 0.26f, w * 0.84f, h * 0.95f);
        using var jar = PaintKit.RoundRect(glass, w * 0.16f);
        PaintKit.DropShadow(canvas, jar, 0, 3, 3, 0.4f);
        using (var fill = PaintKit.Vertical(glass, PaintKit.Hex("#FFE08A"), Honey, PaintKit.Hex("#B85E00")))
            canvas.DrawPath(jar, fill);
        using (var shine = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.55f)))
            canvas.DrawRoundRect(new SKRect(w * 0.24f, h * 0.36f, w * 0.34f, h * 0.8f), 5, 5, shine);
        // The glass is outlined before the cloth because the cloth hangs 0.04 of the height over
        // it, about 4 pixels at 96, and hides the jar's top edge.
        Outline(canvas, jar, 3f);
        var lid = new SKRect(w * 0.1f, h * 0.1f, w * 0.9f, h * 0.3f);
        using var cloth = PaintKit.RoundRect(lid, 8);
        using (var fill = PaintKit.Vertical(lid, PaintKit.Hex("#FF7A7A"), PaintKit.Hex("#C2303A")))
            canvas.DrawPath(cloth, fill);
        using (var dots = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.8f)))
        {
            // The half step centres each dot in its quarter of the lid. On a picture 96 wide the
            // dots land at 19.2, 38.4, 57.6 and 76.8.
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(lid.Left + lid.Width * (i + 0.5f) / 4f, lid.MidY, 3.5f, dots);
        }
        Outline(canvas, cloth, 3f);
    }

    /// <summary>A dark hole in a tree stump; the boards nailed over it are pictures of their own.</summary>
    private static void SquirrelHole(SKCanvas canvas, int w, int h)
    {
        var stump = new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(stump, w * 0.2f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(stump, PaintKit.Hex("#A87448"), PaintKit.Hex("#7A4A24"), PaintKit.Hex("#4A2A10")))
            canvas.DrawPath(body, fill);
        using (var bark = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E08"), 0.6f), 4f))
        {
            // Two of these bark lines, at 0.3 and 0.7, cross the area of the hole. They must be
            // drawn before it so that the dark oval covers them and they seem to stop at its rim.
            foreach (float x in new[] { 0.14f, 0.3f, 0.7f, 0.86f })
                canvas.DrawLine(w * x, h * 0.12f, w * (x + 0.02f), h * 0.9f, bark);
        }
        var hole = new SKRect(w * 0.22f, h * 0.2f, w * 0.78f, h * 0.82f);
        // The darkest point lies at 0.55 of the height, a little below the oval's middle at 0.51,
        // which makes the upper wall of the hole look lighter than the lower.
        using (var dark = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.55f), w * 0.32f, [PaintKit.Hex("#0C0604"), PaintKit.Hex("#2A160A"), PaintKit.Hex("#5A3418")]))
            canvas.DrawOval(hole, dark);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#D8A070"), 5f))
            canvas.DrawOval(hole, rim);
        Outline(canvas, body, 5f);
    }

    /// <summary>One rough board of the hole's cover, with two nails.</summary>
    private static void HoleBoard(SKCanvas canvas, int w, int h)
    {
        // The inset of 3 pixels leaves room for the outer half of the 3 pixel outline, which would
        // otherwise be cut at the picture's border.
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = PaintKit.RoundRect(r, 5);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#F2C486"), PaintKit.Hex("#C98A4A"), PaintKit.Hex("#8A5424")))
            canvas.DrawPath(path, fill);
        using (var grain = PaintKit.Stroke(PaintKit.WithAlpha(WoodDark, 0.5f), 1.5f))
        {
            canvas.DrawLine(w * 0.1f, h * 0.4f, w * 0.6f, h * 0.36f, grain);
            canvas.DrawLine(w * 0.4f, h * 0.66f, w * 0.92f, h * 0.62f, grain);
        }
        Outline(canvas, path, 3f);
        Bolt(canvas, w * 0.06f + 6, h * 0.5f, 4);
        Bolt(canvas, w * 0.94f - 6, h * 0.5f, 4);
    }

    /// <summary>A red crate with "danger" stripes, open at the top where the rods stand.</summary>
    private static void DynamiteBox(SKCanvas canvas, int w, int h)
    {
        // The crate starts at 0.36 of the height, so the top third of the picture stays
        // transparent apart from the rim. The rods are a picture of their own.
        var outer = new SKRect(w * 0.05f, h * 0.36f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(outer, w * 0.04f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#E0663A"), PaintKit.Hex("#B03A1A"), PaintKit.Hex("#6A1C08")))
            canvas.DrawPath(body, fill);
        canvas.Save();
        // Stripes start left of the crate and run past its right side; the clip trims them to the
        // body.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        var band = new SKRect(outer.Left, h * 0.58f, outer.Right, h * 0.74f);
        using (var yellow = PaintKit.Fill(PaintKit.Hex("#FFD23C")))
            canvas.DrawRect(band, yellow);
        using (var black = PaintKit.Fill(Ink))
        {
            // Starting one band height to the left lets the first stripe's slanted top reach into
            // the band's left corner. Stripe and gap are both 0.6 of the height wide. At w = 256
            // the band is 41 high, so x runs from about -28 in steps of 49 and six stripes are
            // drawn, the last at 218.
            for (float x = band.Left - band.Height; x < band.Right; x += band.Height * 1.2f)
            {
                using var stripe = new SKPath();
                stripe.MoveTo(x, band.Bottom);
                stripe.LineTo(x + band.Height * 0.6f, band.Bottom);
                stripe.LineTo(x + band.Height * 1.2f, band.Top);
                stripe.LineTo(x + band.Height * 0.6f, band.Top);
                stripe.Close();
                canvas.DrawPath(stripe, black);
            }
        }
        // The band's border follows the restore so its stroke keeps its full width at the crate's
        // sides.
        canvas.Restore();
        using (var edge = PaintKit.Stroke(Ink, 3f))
            canvas.DrawRect(band, edge);
        // The rim of the open top.
        var rim = new SKRect(w * 0.03f, h * 0.33f, w * 0.97f, h * 0.42f);
        // The rim is wider than the crate and overlaps its top edge, so it is painted after the
        // crate's fill.
        using var rimPath = PaintKit.RoundRect(rim, 6);
        using (var fill = PaintKit.Vertical(rim, PaintKit.Hex("#FF9A6A"), PaintKit.Hex("#C24A20")))
            canvas.DrawPath(rimPath, fill);
        Outline(canvas, rimPath, 3f);
        foreach (var (x, y) in new[] { (0.1f, 0.48f), (0.9f, 0.48f), (0.1f, 0.9f), (0.9f, 0.9f) })
            Bolt(canvas, w * x, h * y, w * 0.022f);
        Outline(canvas, body, 5f);
    }

    /// <summary>A stick of dynamite, pale so its colour can be tinted in, with a fuse on top.</summary>
    private static void DynamiteRod(SKCanvas canvas, int w, int h)
    {
        var stick = new SKRect(w * 0.14f, h * 0.14f, w * 0.86f, h * 0.97f);
        using var path = PaintKit.RoundRect(stick, w * 0.2f);
        // The gradient runs across the stick, with white in the middle and darker sides, which
        // makes a flat shape look round. Both points can have y = 0 because just the horizontal
        // distance counts.
        using (var fill = PaintKit.Linear(new SKPoint(stick.Left, 0), new SKPoint(stick.Right, 0), [PaintKit.Hex("#D8D2E6"), SKColors.White, PaintKit.Hex("#A49CBA")]))
            canvas.DrawPath(path, fill);
        // The bands are translucent ink, so they darken the stick's shading instead of replacing
        // it.
        using (var band = PaintKit.Fill(PaintKit.WithAlpha(Ink, 0.35f)))
        {
            canvas.DrawRect(new SKRect(stick.Left, h * 0.3f, stick.Right, h * 0.36f), band);
            canvas.DrawRect(new SKRect(stick.Left, h * 0.8f, stick.Right, h * 0.86f), band);
        }
        Outline(canvas, path, 3f);
        using (var fuse = PaintKit.Stroke(PaintKit.Hex("#3A2A1A"), 3f))
        {
            using var curl = new SKPath();
            // The fuse starts at 0.15 of the height, just inside the stick's top edge at 0.14, and
            // is drawn last, so no gap shows between them.
            curl.MoveTo(w * 0.5f, h * 0.15f);
            curl.QuadTo(w * 0.8f, h * 0.08f, w * 0.6f, h * 0.02f);
            canvas.DrawPath(curl, fuse);
        }
    }

    /// <summary>A box of pale blue glass panes in a golden frame; open, its lid is gone and a cushion waits inside.</summary>
    private static void CrystalBox(SKCanvas canvas, int w, int h, bool open)
    {
        var outer = new SKRect(w * 0.05f, h * 0.12f, w * 0.95f, h * 0.95f);
        using var body = PaintKit.RoundRect(outer, w * 0.05f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#FFE89A"), PaintKit.Hex("#D6A23A"), PaintKit.Hex("#7A5410")))
            canvas.DrawPath(body, fill);
        // The golden frame is simply the part of the body this pane leaves uncovered, 0.08 of the
        // width at each side. A larger pane makes a thinner frame.
        var pane = new SKRect(w * 0.13f, h * 0.2f, w * 0.87f, h * 0.87f);
        using (var glass = PaintKit.Linear(new SKPoint(pane.Left, pane.Top), new SKPoint(pane.Right, pane.Bottom),
            open ? [PaintKit.Hex("#6A3A8A"), PaintKit.Hex("#3A1A5A"), PaintKit.Hex("#1A0A2A")] : [PaintKit.Hex("#E6F8FF"), PaintKit.Hex("#9ED8F4"), PaintKit.Hex("#4A9AC8")]))
            canvas.DrawRoundRect(pane, 10, 10, glass);
        if (!open)
        {
            using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.7f), 8f);
            // The streaks use fixed pixel offsets chosen for a pane of about 189 x 171 pixels, so
            // they do not scale with the picture.
            canvas.DrawLine(pane.Left + 20, pane.Bottom - 40, pane.Left + 70, pane.Top + 20, shine);
            canvas.DrawLine(pane.Left + 50, pane.Bottom - 20, pane.Left + 110, pane.Top + 40, shine);
            // The cross bars follow the streaks so that the gold lies over the shine and the box
            // reads as four panes.
            using var cross = PaintKit.Stroke(PaintKit.Hex("#D6A23A"), 6f);
            canvas.DrawLine(pane.MidX, pane.Top, pane.MidX, pane.Bottom, cross);
            canvas.DrawLine(pane.Left, pane.MidY, pane.Right, pane.MidY, cross);
        }
        else
        {
            // The gradient's centre is above the middle of the cushion, at about 163 against 180
            // for a height of 256, so its upper part is the brightest.
            using var cushion = PaintKit.Radial(new SKPoint(pane.MidX, pane.MidY + h * 0.1f), w * 0.3f, [PaintKit.Hex("#C85AD8"), PaintKit.Hex("#6A2A8A")]);
            canvas.DrawOval(new SKRect(pane.Left + 20, pane.MidY + h * 0.04f, pane.Right - 20, pane.Bottom - 10), cushion);
        }
        using (var edge = PaintKit.Stroke(Ink, 3f))
            canvas.DrawRoundRect(pane, 10, 10, edge);
        foreach (var (x, y) in new[] { (0.09f, 0.16f), (0.91f, 0.16f), (0.09f, 0.91f), (0.91f, 0.91f) })
            Bolt(canvas, w * x, h * y, w * 0.022f);
        Outline(canvas, body, 5f);
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.22f), 0.22f);
    }

    /// <summary>One pane of the lid, flying off when the box opens.</summary>
    private static void CrystalLid(SKCanvas canvas, int w, int h)
    {
        // Half of the 6 pixel frame falls outside the path, so an inset of 4 leaves one pixel of
        // free border.
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var path = PaintKit.RoundRect(r, 8);
        using (var fill = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, h), [PaintKit.Hex("#E6F8FF"), PaintKit.Hex("#9ED8F4"), PaintKit.Hex("#4A9AC8")]))
            canvas.DrawPath(path, fill);
        using (var frame = PaintKit.Stroke(PaintKit.Hex("#D6A23A"), 6f))
            canvas.DrawPath(path, frame);
        // This thin line runs along the middle of the golden stroke. It covers 2 of the 6 pixels
        // and leaves 2 of gold on either side.
        Outline(canvas, path, 2f);
    }

    /// <summary>A cut crystal, near white so the colour it takes can be tinted in.</summary>
    private static void Crystal(SKCanvas canvas, int w, int h)
    {
        // The corners go top, right, bottom, left. The lines below use them by index, so p[0] to
        // p[2] is the long axis and p[3] to p[1] the widest line; reordering them would twist the
        // facets.
        var p = new[] { new SKPoint(w * 0.5f, h * 0.06f), new SKPoint(w * 0.84f, h * 0.34f), new SKPoint(w * 0.5f, h * 0.94f), new SKPoint(w * 0.16f, h * 0.34f) };
        using var gem = new SKPath();
        gem.AddPoly(p, true);
        // The glow has to come before the fill, which then covers its inner part and leaves the
        // halo around the gem.
        PaintKit.Glow(canvas, gem, PaintKit.WithAlpha(SKColors.White, 0.8f), 10);
        using (var fill = PaintKit.Linear(p[0], p[2], [SKColors.White, PaintKit.Hex("#E4ECF8"), PaintKit.Hex("#9AA6C8")]))
            canvas.DrawPath(gem, fill);
        using (var facet = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#7A84A8"), 0.8f), 2f))
        {
            canvas.DrawLine(p[3].X, p[3].Y, p[1].X, p[1].Y, facet);
            // The four slanted facets meet the widest line at 0.36 and 0.64 of the width. Together
            // they form a narrower diamond inside the gem, which gives it a front face and two
            // sides.
            canvas.DrawLine(w * 0.36f, h * 0.34f, p[2].X, p[2].Y, facet);
            canvas.DrawLine(w * 0.64f, h * 0.34f, p[2].X, p[2].Y, facet);
            canvas.DrawLine(w * 0.36f, h * 0.34f, p[0].X, p[0].Y, facet);
            canvas.DrawLine(w * 0.64f, h * 0.34f, p[0].X, p[0].Y, facet);
        }
        Outline(canvas, gem, 3f);
        PaintKit.Twinkle(canvas, w * 0.38f, h * 0.24f, w * 0.1f);
    }

    /// <summary>One charge shard: a small glowing diamond.</summary>
    private static void CrystalShard(SKCanvas canvas, int w, int h)
    {
        using var shard = new SKPath();
        // The points stay 3 to 4 pixels inside a picture of 48, which is the space left for the
        // glow and the outline.
        shard.AddPoly([new SKPoint(w * 0.5f, 3), new SKPoint(w - 4, h * 0.5f), new SKPoint(w * 0.5f, h - 3), new SKPoint(4, h * 0.5f)], true);
        PaintKit.Glow(canvas, shard, PaintKit.WithAlpha(PaintKit.Hex("#9EF0FF"), 0.9f), 4);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.6f, [SKColors.White, PaintKit.Hex("#7ADCF8"), PaintKit.Hex("#2A7AB8")]))
            canvas.DrawPath(shard, fill);
        Outline(canvas, shard, 2f);
    }

    /// <summary>A drinks machine: a red cabinet, a window with two rows of cans behind, a coin slot and the chute.</summary>
    private static void VendingMachine(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(w * 0.04f, h * 0.03f, w * 0.96f, h * 0.97f);
        using var body = PaintKit.RoundRect(outer, w * 0.06f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#FF6A6A"), PaintKit.Hex("#D0303A"), PaintKit.Hex("#7A1020")))
            canvas.DrawPath(body, fill);
        // The sign on top.
        var sign = new SKRect(w * 0.12f, h * 0.06f, w * 0.88f, h * 0.14f);
        using (var fill = PaintKit.Vertical(sign, SKColors.White, PaintKit.Hex("#FFE8A0")))
            canvas.DrawRoundRect(sign, 8, 8, fill);
        using (var dots = PaintKit.Fill(PaintKit.Hex("#D0303A")))
        {
            for (int i = 0; i < 5; i++)
                canvas.DrawCircle(sign.Left + sign.Width * (i + 0.5f) / 5f, sign.MidY, 6, dots);
        }
        // The window the cans stand behind.
        var window = new SKRect(w * 0.1f, h * 0.17f, w * 0.72f, h * 0.7f);
        using (var glass = PaintKit.Vertical(window, PaintKit.Hex("#2A3A5A"), PaintKit.Hex("#1A2238")))
            canvas.DrawRoundRect(window, 8, 8, glass);
        using (var edge = PaintKit.Stroke(Ink, 4f))
            canvas.DrawRoundRect(window, 8, 8, edge);
        // Buttons and coin slot.
        for (int i = 0; i < 4; i++)
        {
            // Buttons stand 0.07 of the height apart, about 27 pixels at 384, with a fixed radius
            // of 11, so roughly 5 pixels stay free between them. The last one ends near 176, above
            // the coin slot at 200.
            using var button = PaintKit.Radial(new SKPoint(w * 0.84f - 3, h * (0.22f + i * 0.07f) - 3), 14, [SKColors.White, PaintKit.Hex("#FFD45C"), PaintKit.Hex("#A07010")]);
            canvas.DrawCircle(w * 0.84f, h * (0.22f + i * 0.07f), 11, button);
        }
        using (var slot = PaintKit.Fill(Ink))
            canvas.DrawRoundRect(new SKRect(w * 0.82f, h * 0.52f, w * 0.86f, h * 0.6f), 3, 3, slot);
        // The chute.
        var chute = new SKRect(w * 0.14f, h * 0.76f, w * 0.68f, h * 0.9f);
        using (var fill = PaintKit.Vertical(chute, PaintKit.Hex("#0C0C14"), PaintKit.Hex("#3A3A4A")))
            canvas.DrawRoundRect(chute, 10, 10, fill);
        using (var edge = PaintKit.Stroke(SteelLight, 4f))
            canvas.DrawRoundRect(chute, 10, 10, edge);
        // The outline and gloss come last, so the gloss also passes over the sign at the top.
        Outline(canvas, body, 5f);
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.1f, outer.Right, outer.Top + h * 0.15f), 0.22f);
    }

    /// <summary>The machine's sliding door: a frosted steel shutter with slats.</summary>
    private static void VendingDoor(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = PaintKit.RoundRect(r, 8);
        using (var fill = PaintKit.Vertical(r, SteelLight, Steel, SteelDark))
            canvas.DrawPath(path, fill);
        using (var slat = PaintKit.Stroke(PaintKit.WithAlpha(SteelDark, 0.8f), 3f))
        {
            // Counting from 1 to 7 leaves out the top and bottom edges, where the outline already
            // runs. A picture 192 high has slats every 23.25 pixels.
            for (int i = 1; i < 8; i++)
                canvas.DrawLine(r.Left + 6, r.Top + r.Height * i / 8f, r.Right - 6, r.Top + r.Height * i / 8f, slat);
        }
        // The handle is drawn over the slats; its length of 40 pixels is fixed and centred on the
        // door's height.
        using (var handle = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), 6f))
            canvas.DrawLine(r.Right - 16, r.MidY - 20, r.Right - 16, r.MidY + 20, handle);
        Outline(canvas, path, 3f);
    }

    /// <summary>A soda can: a blue body with a white band and a silver top.</summary>
    private static void Can(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(w * 0.12f, h * 0.08f, w * 0.88f, h * 0.94f);
        using var path = PaintKit.RoundRect(r, w * 0.12f);
        // The light middle colour between two darker ones, laid across the can, makes it look
        // round. The silver top repeats the same order so that its highlight lines up with the
        // body's.
        using (var fill = PaintKit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [PaintKit.Hex("#2A6AD8"), PaintKit.Hex("#7AB8FF"), PaintKit.Hex("#1A3A8A")]))
            canvas.DrawPath(path, fill);
        using (var band = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.9f)))
            canvas.DrawRect(new SKRect(r.Left, h * 0.42f, r.Right, h * 0.58f), band);
        using (var top = PaintKit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Steel, SteelLight, SteelDark]))
            canvas.DrawRect(new SKRect(r.Left + 2, r.Top, r.Right - 2, h * 0.18f), top);
        Outline(canvas, path, 2.5f);
    }

    /// <summary>The saw: a round toothed blade on a yellow motor body with a handle.</summary>
    private static void WoodSaw(SKCanvas canvas, int w, int h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.3f;
        using var blade = new SKPath();
        for (int i = 0; i < 24; i++)
        {
            // Steps of 15 degrees give 24 points, and alternating radii turn them into twelve
            // teeth. At w = 128 the tips reach about 47 pixels from the centre and the notches 38,
            // so with its outline the blade stays inside the picture.
            float a = i * MathF.PI / 12f;
            float rr = i % 2 == 0 ? r * 1.22f : r;
            var pt = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            // The first point must open the path with MoveTo; a bare LineTo would start the
            // contour at the canvas origin and draw a spike to the corner.
            if (i == 0)
                blade.MoveTo(pt);
            else
                blade.LineTo(pt);
        }
        blade.Close();
        PaintKit.DropShadow(canvas, blade, 0, 4, 4, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, [SKColors.White, Steel, SteelDark]))
            canvas.DrawPath(blade, fill);
        Outline(canvas, blade, 3f);
        // The motor is centred on the blade, and even its corners lie within about 36 pixels of
        // the centre, inside the notches at 38. A larger motor would begin to hide the teeth.
        var motor = new SKRect(w * 0.3f, h * 0.3f, w * 0.7f, h * 0.7f);
        using var motorPath = PaintKit.RoundRect(motor, w * 0.08f);
        using (var fill = PaintKit.Vertical(motor, PaintKit.Hex("#FFE45A"), PaintKit.Hex("#F0A010"), PaintKit.Hex("#A05A00")))
            canvas.DrawPath(motorPath, fill);
        Outline(canvas, motorPath, 3f);
        using (var grille = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.7f), 2.5f))
        {
            for (int i = 0; i < 3; i++)
                canvas.DrawLine(motor.Left + 10, motor.Top + 12 + i * 9, motor.Right - 10, motor.Top + 12 + i * 9, grille);
        }
        // The bolt takes the space under the grille. At 128 the last grille line is at about 68
        // and the bolt begins at 72, so another line would run into it.
        Bolt(canvas, cx, motor.Bottom - 12, 6);
    }

    /// <summary>The whole log, ten cells long: bark above and below, light wood between, knots along it.</summary>
    private static void Log(SKCanvas canvas, int w, int h)
    {
        // The log fills the full width with square ends and no end outline, unlike the rounded
        // parts above.
        var r = new SKRect(0, h * 0.24f, w, h * 0.76f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#8A5424"), PaintKit.Hex("#D49A5A"), PaintKit.Hex("#F0C488"), PaintKit.Hex("#B07038"), PaintKit.Hex("#6A3A14")))
            canvas.DrawRect(r, fill);
        using var bark = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E08"), 0.7f), 3f);
        canvas.DrawLine(0, r.Top + 2, w, r.Top + 2, bark);
        canvas.DrawLine(0, r.Bottom - 2, w, r.Bottom - 2, bark);
        // Integer division counts whole cells, so 1280 / 128 gives ten repeats. A width that is
        // not a multiple of Cell would leave its last part without grain or knots.
        for (int cell = 0; cell < w / Cell; cell++)
        {
            // The grain and knots repeat in each cell and stay between 0.1 and 0.9 of it, so cell
            // borders fall on plain wood and any whole cell of the log looks like the next.
            float x0 = cell * Cell;
            canvas.DrawLine(x0 + Cell * 0.1f, h * 0.4f, x0 + Cell * 0.45f, h * 0.38f, bark);
            canvas.DrawLine(x0 + Cell * 0.5f, h * 0.6f, x0 + Cell * 0.9f, h * 0.62f, bark);
            // The knot's gradient radius of 8 is matched to the oval, whose half width is 0.06 of
            // a cell, or 7.7 pixels. In the first cell it is centred at x = 89.6.
            using var knot = PaintKit.Radial(new SKPoint(x0 + Cell * 0.7f, h * 0.45f), 8, [PaintKit.Hex("#5A2E10"), PaintKit.Hex("#B07038")]);
            canvas.DrawOval(new SKRect(x0 + Cell * 0.64f, h * 0.41f, x0 + Cell * 0.76f, h * 0.49f), knot);
        }
    }
}
