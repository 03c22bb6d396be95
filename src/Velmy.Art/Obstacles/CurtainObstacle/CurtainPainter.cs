/*
 * Paints the four curtain sprites and sets how they may be stretched. Recipes pairs a painter with
 * its size, pivot and, except for the ring, slice borders. The borders and the drawing depend on
 * each other: hems, fringe and knobs must stay inside the fixed slices, while folds and twists lie
 * in the part that stretches. Change a size or border together with the painter that relies on it.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.CurtainObstacle;

/// <summary>The curtain's parts: the cloth (sliced to any size, hanging from its top), the wooden bar
/// (sliced to any width), the rope and its brass ring.</summary>
internal static class CurtainPainter
{
    public const int ClothSize = 128;
    /// <summary>
    /// The fringe starts 18 px above the bottom and the hems are 6 px wide, so a 24 px border holds
    /// both and they keep their size when the cloth is stretched.
    /// </summary>
    public const float ClothBorder = 24;
    public const int BarWidth = 128;
    public const int BarHeight = 40;
    /// <summary>
    /// The knobs, with their outline, reach about 27.4 px in from the end, so a slice of 28 px
    /// keeps them round at any bar width.
    /// </summary>
    public const float BarEnd = 28;
    public const int RopeWidth = 16;
    public const int RopeHeight = 64;
    public const int RingSize = 40;

    private static readonly SKColor Velvet = PaintKit.Hex("#C2183A");
    private static readonly SKColor VelvetLight = PaintKit.Hex("#F24A6A");
    private static readonly SKColor VelvetDark = PaintKit.Hex("#6A0620");
    private static readonly SKColor Gold = PaintKit.Hex("#FFC83A");
    private static readonly SKColor GoldDark = PaintKit.Hex("#A86A00");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        // A pivot of (0.5, 1) is the middle of the top edge, so a longer cloth grows downwards
        // from where it hangs.
        yield return new(CurtainArt.CurtainCloth, ClothSize, ClothSize, Cloth, ppu, new Vector2(0.5f, 1f), new Vector4(ClothBorder), Page: "curtain");
        // Borders are given at the two ends and zero above and below, because the bar is sliced
        // for width alone.
        yield return new(CurtainArt.CurtainBar, BarWidth, BarHeight, Bar, ppu, Centre, new Vector4(BarEnd, 0, BarEnd, 0), Page: "curtain");
        // The 8 px borders match one step of the twist, leaving a 48 px middle that holds six
        // whole steps.
        yield return new(CurtainArt.CurtainRope, RopeWidth, RopeHeight, Rope, ppu, new Vector2(0.5f, 1f), new Vector4(0, 8, 0, 8), Page: "curtain");
        yield return new(CurtainArt.CurtainRing, RingSize, RingSize, Ring, ppu, Centre, Page: "curtain");
    }

    /// <summary>Red velvet in soft folds with a gold fringe along the bottom and hems at the sides.</summary>
    public static void Cloth(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(0, 0, w, h);
        // Folds: light and dark stripes across, repeating so a stretched middle still reads as folds.
        const int folds = 4;
        // Four folds need nine stops, as each fold runs dark to light and the last one needs a
        // closing dark stop. At 128 px wide the stops are 16 px apart, so the dark creases fall at
        // 0, 32, 64, 96 and 128.
        var colors = new SKColor[folds * 2 + 1];
        var stops = new float[folds * 2 + 1];
        for (int i = 0; i <= folds * 2; i++)
        {
            colors[i] = i % 2 == 0 ? VelvetDark : VelvetLight;
            stops[i] = i / (float)(folds * 2);
        }
        // Both ends take the same slightly redder dark, replacing the plain dark set by the loop,
        // so the left and right edges match.
        colors[0] = colors[^1] = PaintKit.Mix(VelvetDark, Velvet, 0.3f);
        using (var fill = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, 0), colors, stops))
            canvas.DrawRect(r, fill);
        // Shading darkens the top and bottom and is clear in the middle. It goes on before the
        // hems and trim so that it does not dull the gold.
        using (var sheen = PaintKit.Vertical(r, PaintKit.WithAlpha(SKColors.Black, 0.25f), SKColors.Black.WithAlpha(0), PaintKit.WithAlpha(SKColors.Black, 0.15f)))
            canvas.DrawRect(r, sheen);
        // Side hems.
        using (var hem = PaintKit.Fill(PaintKit.Mix(VelvetDark, SKColors.Black, 0.2f)))
        {
            canvas.DrawRect(new SKRect(0, 0, 6, h), hem);
            canvas.DrawRect(new SKRect(w - 6, 0, w, h), hem);
        }
        // Gold trim and tassels along the bottom.
        var trim = new SKRect(0, h - 18, w, h - 10);
        using (var gold = PaintKit.Vertical(trim, PaintKit.Hex("#FFF0A0"), Gold, GoldDark))
            canvas.DrawRect(trim, gold);
        // One gradient serves the whole row, running gold to dark from top to tip. The tassels
        // start 1 px above the trim's lower edge, so no gap shows between them.
        using var tassel = PaintKit.Vertical(new SKRect(0, h - 12, w, h), Gold, GoldDark);
        // Tassels are 8 px wide and 12 px apart, which leaves 4 px of cloth between neighbours.
        for (int x = 6; x < w; x += 12)
        {
            using var t = new SKPath();
            t.MoveTo(x - 4, h - 11);
            t.LineTo(x + 4, h - 11);
            t.LineTo(x, h - 1);
            t.Close();
            canvas.DrawPath(t, tassel);
        }
    }

    /// <summary>A round wooden rod with gold knobs at both ends.</summary>
    public static void Bar(SKCanvas canvas, int w, int h)
    {
        var rod = new SKRect(10, h * 0.3f, w - 10, h * 0.7f);
        using var path = PaintKit.RoundRect(rod, h * 0.2f);
        PaintKit.DropShadow(canvas, path, 0, 3, 2, 0.4f);
        using (var fill = PaintKit.Vertical(rod, PaintKit.Hex("#E2A060"), PaintKit.Hex("#9A5A24"), PaintKit.Hex("#5A2E0C")))
            canvas.DrawPath(path, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#3E1E08"), 2f))
            canvas.DrawPath(path, edge);
        // Knobs come after the rod because they cover its ends: the rod starts at x = 10 and the
        // left knob is centred at 12 with a radius of 14.4.
        foreach (float x in new[] { 12f, w - 12f })
        {
            using var knob = new SKPath();
            knob.AddCircle(x, h / 2f, h * 0.36f);
            using (var fill = PaintKit.Radial(new SKPoint(x - 4, h / 2f - 5), h * 0.5f, [PaintKit.Hex("#FFF6C0"), Gold, GoldDark]))
                canvas.DrawPath(knob, fill);
            using var edge = PaintKit.Stroke(PaintKit.Hex("#6A4000"), 2f);
            canvas.DrawPath(knob, edge);
        }
    }

    /// <summary>A twisted golden rope, hanging from its top.</summary>
    public static void Rope(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(w * 0.2f, 0, w * 0.8f, h);
        using (var fill = PaintKit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [GoldDark, Gold, PaintKit.Hex("#FFF0A0"), Gold, GoldDark]))
            canvas.DrawRect(r, fill);
        using var twist = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#7A4A00"), 0.8f), 2f);
        // Starting at -4 fills the top corner with the tail of a strand. A 64 px rope holds eight
        // steps of 8 px, so the strand leaving the bottom at y = 60 carries on as the one at -4
        // when copies are stacked.
        for (float y = -4; y < h; y += 8)
            canvas.DrawLine(r.Left, y, r.Right, y + 6, twist);
    }

    /// <summary>A brass ring that holds the rope on the bar.</summary>
    public static void Ring(SKCanvas canvas, int w, int h)
    {
        float c = w / 2f;
        using var ring = PaintKit.Stroke(Gold, w * 0.16f);
        // The dark stroke is wider than the gold and is drawn first on the same circle. At 40 px
        // the widths are 9.6 and 6.4, leaving a 1.6 px dark edge inside and outside the gold.
        using var shade = PaintKit.Stroke(GoldDark, w * 0.24f);
        canvas.DrawCircle(c, c, w * 0.32f, shade);
        canvas.DrawCircle(c, c, w * 0.32f, ring);
        using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.8f), w * 0.05f);
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 70 lights the ring
        // from the left round to the top.
        canvas.DrawArc(new SKRect(c - w * 0.32f, c - w * 0.32f, c + w * 0.32f, c + w * 0.32f), 200, 70, false, shine);
    }
}
