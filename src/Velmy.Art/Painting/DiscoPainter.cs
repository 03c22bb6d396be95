/*
 * Paints a disco scene, three event icons and a pale music note onto the caller's canvas. Ball is
 * the shared centrepiece: the scene and all three icons call it with a centre and a radius, and it
 * scales itself from these. RushIcon also reuses MusicNote, shrunk through the canvas transform.
 * Nothing random is used, so the same size gives the same picture each time. Layers are painted
 * back to front, and every clip or transform is undone before the next part is drawn.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The disco races' pictures: the dance floor under the spotlights, the mirrored disco ball, the rush's and the
/// tournament's icons and the music note the stages colour. Same light and outline weight as the other events.
/// </summary>
internal static class DiscoPainter
{
    private static readonly SKColor Outline = PaintKit.Hex("#2A1038");

    public static void Background(SKCanvas canvas, int w, int h)
    {
        using (var night = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#3B1660"), PaintKit.Hex("#1E0B3A"), PaintKit.Hex("#0C0520")))
            canvas.DrawRect(0, 0, w, h, night);
        // Spotlight beams from the top, each its own colour.
        SKColor[] beams = [PaintKit.Hex("#FF5FC8"), PaintKit.Hex("#5FD3FF"), PaintKit.Hex("#FFE15F"), PaintKit.Hex("#9B6BFF")];
        for (int i = 0; i < beams.Length; i++)
        {
            float x = w * (0.12f + i * 0.25f);
            using var beam = new SKPath();
            beam.MoveTo(x - 10, 0);
            beam.LineTo(x + 10, 0);
            // The foot of each beam is 160 pixels wide and moves 60 further left with each beam.
            // The first reaches from x - 10 to x + 150 and the last from x - 190 to x - 30, so the
            // outer beams lean inwards.
            beam.LineTo(x + 150 - i * 60, h * 0.8f);
            beam.LineTo(x - 10 - i * 60, h * 0.8f);
            beam.Close();
            // Fades to the beam's own colour at zero alpha, so the light thins out without
            // changing hue.
            using var light = PaintKit.Linear(new SKPoint(x, 0), new SKPoint(x, h * 0.8f), [PaintKit.WithAlpha(beams[i], 0.4f), beams[i].WithAlpha(0)]);
            canvas.DrawPath(beam, light);
        }
        // The dance floor: tiles lit in turn, fading into the dark.
        float floorTop = h * 0.78f, tile = w / 8f;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                // Adding the row shifts the colours by one place per row, so equal colours run
                // along diagonals and never touch side by side.
                var colour = beams[(row + col) % beams.Length];
                // The rows go from 0.35 down to 0.17 in steps of 0.06. A sixth further row would
                // reach a negative alpha.
                using var paint = PaintKit.Fill(PaintKit.WithAlpha(colour, 0.35f - row * 0.06f));
                canvas.DrawRect(col * tile + 2, floorTop + row * tile * 0.55f + 2, tile - 4, tile * 0.55f - 4, paint);
            }
        }
        Ball(canvas, w / 2f, h * 0.1f, w * 0.12f);
        // Multiples of 97 and 53, wrapped by the size, scatter the sparkles the same way each
        // time. On 400 by 600, sparkle 5 lands at x 485 - 400 = 85 and y 265 + 20 = 285. The
        // height must be at least 2 pixels, or the divisor becomes zero and the remainder throws.
        for (int i = 0; i < 18; i++)
            PaintKit.Twinkle(canvas, (i * 97 % w), (i * 53 % (int)(h * 0.7f)) + 20, 5 + i % 4, 0.6f);
    }

    public static void BallIcon(SKCanvas canvas, int w, int h)
    {
        using (var cord = PaintKit.Stroke(Outline, 5))
            canvas.DrawLine(w / 2f, 0, w / 2f, h * 0.16f, cord);
        // On a square canvas the ball's top is at 0.56 - 0.4 = 0.16 of the height, just where the
        // cord ends.
        Ball(canvas, w / 2f, h * 0.56f, w * 0.4f);
    }

    // The ball with motion streaks and a note: a race against the clock.
    public static void RushIcon(SKCanvas canvas, int w, int h)
    {
        using (var streak = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#FF8AD8"), 0.9f), 10))
        {
            streak.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 3; i++)
                canvas.DrawLine(w * 0.05f, h * (0.4f + i * 0.14f), w * (0.28f - i * 0.05f), h * (0.4f + i * 0.14f), streak);
        }
        // Painted over the streaks, so on a square canvas the upper two end behind the ball.
        Ball(canvas, w * 0.56f, h * 0.52f, w * 0.36f);
        canvas.Save();
        // The move comes before the scale, so it counts in full canvas pixels. The other way round
        // it would shrink as well, to about 0.21 of w instead of 0.62. The note is still drawn for
        // the full w and h, and the scale reduces all of it, outline included.
        canvas.Translate(w * 0.62f, h * 0.02f);
        canvas.Scale(0.34f);
        MusicNote(canvas, w, h);
        canvas.Restore();
    }

    // A golden cup with the ball on top.
    public static void TournamentIcon(SKCanvas canvas, int w, int h)
    {
        using var cup = new SKPath();
        cup.MoveTo(w * 0.22f, h * 0.4f);
        cup.LineTo(w * 0.78f, h * 0.4f);
        cup.CubicTo(w * 0.78f, h * 0.68f, w * 0.62f, h * 0.74f, w * 0.56f, h * 0.76f);
        cup.LineTo(w * 0.56f, h * 0.84f);
        cup.LineTo(w * 0.7f, h * 0.84f);
        cup.LineTo(w * 0.7f, h * 0.94f);
        cup.LineTo(w * 0.3f, h * 0.94f);
        cup.LineTo(w * 0.3f, h * 0.84f);
        cup.LineTo(w * 0.44f, h * 0.84f);
        cup.LineTo(w * 0.44f, h * 0.76f);
        cup.CubicTo(w * 0.38f, h * 0.74f, w * 0.22f, h * 0.68f, w * 0.22f, h * 0.4f);
        cup.Close();
        PaintKit.DropShadow(canvas, cup, 0, 6, 5, 0.45f);
        using (var gold = PaintKit.Linear(new SKPoint(w * 0.22f, 0), new SKPoint(w * 0.78f, 0), [PaintKit.Hex("#FFE58A"), PaintKit.Hex("#F2B431"), PaintKit.Hex("#B7741A")]))
            canvas.DrawPath(cup, gold);
        using (var handles = PaintKit.Stroke(PaintKit.Hex("#D8961F"), 12))
        {
            // Angles run clockwise from the right: 90 plus 180 goes from the bottom over the left
            // to the top, and the arc from 270 is its mirror on the other side.
            canvas.DrawArc(new SKRect(w * 0.08f, h * 0.42f, w * 0.3f, h * 0.62f), 90, 180, false, handles);
            canvas.DrawArc(new SKRect(w * 0.7f, h * 0.42f, w * 0.92f, h * 0.62f), 270, 180, false, handles);
        }
        using (var edge = PaintKit.Stroke(Outline, 4))
            canvas.DrawPath(cup, edge);
        PaintKit.Gloss(canvas, cup, new SKRect(w * 0.28f, h * 0.42f, w * 0.46f, h * 0.66f), 0.45f);
        // On a square canvas the ball reaches down to 0.44 of the height, past the cup's rim at
        // 0.4, so it is painted last to sit in front of it.
        Ball(canvas, w / 2f, h * 0.24f, w * 0.2f);
    }

    public static void MusicNote(SKCanvas canvas, int w, int h)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(w * 0.12f, h * 0.66f, w * 0.5f, h * 0.94f));
        // The stem overlaps the head. Both are added clockwise, so the default winding rule keeps
        // the overlap filled; even-odd would punch a hole there.
        note.AddRect(new SKRect(w * 0.42f, h * 0.12f, w * 0.52f, h * 0.8f));
        using var flag = new SKPath();
        flag.MoveTo(w * 0.52f, h * 0.12f);
        flag.CubicTo(w * 0.7f, h * 0.2f, w * 0.9f, h * 0.3f, w * 0.78f, h * 0.56f);
        flag.CubicTo(w * 0.8f, h * 0.36f, w * 0.66f, h * 0.3f, w * 0.52f, h * 0.3f);
        flag.Close();
        // Joining the flag to the same path lets one shadow, one fill and one outline cover the
        // whole note.
        note.AddPath(flag);
        PaintKit.DropShadow(canvas, note, 0, 4, 3, 0.4f);
        // White, so each stage tints it its own colour.
        using (var fill = PaintKit.Vertical(note.Bounds, SKColors.White, PaintKit.Hex("#D9D2E6")))
            canvas.DrawPath(note, fill);
        // Never thinner than 2 pixels: at w 128 this gives 3.2, while at 64 the 1.6 is raised to
        // 2.
        using var edge = PaintKit.Stroke(Outline, Math.Max(2, w / 40f));
        canvas.DrawPath(note, edge);
    }

    // Mirror facets in rows that narrow towards the poles, lit from the top left, with glints.
    public static void Ball(SKCanvas canvas, float cx, float cy, float r)
    {
        using var sphere = new SKPath();
        sphere.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, sphere, 0, r * 0.06f, r * 0.05f, 0.5f);
        using (var body = PaintKit.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, [PaintKit.Hex("#F4F1FA"), PaintKit.Hex("#A59BC0"), PaintKit.Hex("#4B3F6B")]))
            canvas.DrawPath(sphere, body);
        canvas.Save();
        // The facets are plain rectangles whose corners pass the circle, so the clip gives the
        // ball its round edge.
        canvas.ClipPath(sphere, SKClipOperation.Intersect, true);
        SKColor[] tints = [PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#FFB8EC"), PaintKit.Hex("#B8ECFF"), PaintKit.Hex("#FFF3B0"), PaintKit.Hex("#8F84AD")];
        int rows = 8;
        for (int row = 0; row < rows; row++)
        {
            float y0 = cy - r + row * 2 * r / rows, y1 = y0 + 2 * r / rows;
            float mid = (y0 + y1) / 2f - cy;
            // Half the width of the circle at the middle of this row, by Pythagoras. With r 100
            // the top row has mid -87.5 and half about 48, which gives 4 facets; a row next to the
            // middle has half about 99 and 8 facets. That is how the rows narrow towards the
            // poles.
            float half = MathF.Sqrt(Math.Max(0, r * r - mid * mid));
            int cols = Math.Max(3, (int)(half * 2 / (r * 0.24f)));
            float cw = half * 2 / cols;
            for (int col = 0; col < cols; col++)
            {
                // Each step along a row moves 7 places through five tints, which is 2 after
                // wrapping, so neighbours in a row differ.
                var tint = tints[(row * 3 + col * 7) % tints.Length];
                // Multiplies the remaining distance to the right edge by that to the bottom, so
                // light falls off in both directions. With r 100 the top left facet gets about
                // 0.72 and the bottom right one about 0.37; the result is used as the facet's
                // alpha.
                float lit = 0.35f + 0.5f * (1f - (col * cw + (cx - half) - (cx - r)) / (2 * r)) * (1f - (y0 - (cy - r)) / (2 * r));
                using var facet = PaintKit.Fill(PaintKit.WithAlpha(tint, Math.Clamp(lit, 0.15f, 0.9f)));
                // A pixel is left free on each side so the body shows through as a seam. A row is
                // r / 4 high, so r has to be above 8 for any facet to remain.
                canvas.DrawRect(cx - half + col * cw + 1, y0 + 1, cw - 2, y1 - y0 - 2, facet);
            }
        }
        // The clip ends here so that the outline keeps its full width and the twinkles can reach
        // past the edge.
        canvas.Restore();
        using (var edge = PaintKit.Stroke(Outline, Math.Max(2, r * 0.05f)))
            canvas.DrawPath(sphere, edge);
        PaintKit.Twinkle(canvas, cx - r * 0.4f, cy - r * 0.45f, r * 0.28f);
        PaintKit.Twinkle(canvas, cx + r * 0.45f, cy + r * 0.2f, r * 0.15f, 0.8f);
    }
}
