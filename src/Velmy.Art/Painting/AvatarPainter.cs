using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The built-in avatars: a round badge with an animal's face, each on its own colour, in the game's light and
/// outline. Faces are put together from a few parts (ears, head, muzzle, eyes, nose or beak, marks).
/// </summary>
internal static class AvatarPainter
{
    public const int Size = 192;

    private enum Ears { Round, Pointy, Long, Tufts, Mane, Bumps, None }

    private enum Marks { None, Patches, Mask, Stripes, Freckles }

    private sealed record Face(string Back, string BackDark, string Head, string HeadDark, string? Muzzle, Ears Ears, string EarInner, Marks Marks, bool Beak, string Nose);

    // Fox, cat, owl, bear, frog, panda, bunny, penguin, lion, koala, chick, raccoon: avatar 0 to 11.
    private static readonly Face[] Faces =
    [
        new("#FFD9A8", "#F08A3C", "#F57C2B", "#C4501A", "#FFF1E0", Ears.Pointy, "#3B1D10", Marks.None, false, "#2B1408"),
        new("#D8E6FF", "#6C8FE0", "#8E8A9C", "#5D5970", "#F2EEF6", Ears.Pointy, "#F6A3B8", Marks.Stripes, false, "#E0607A"),
        new("#E8DCFF", "#8E63D6", "#9B6B43", "#6B4426", "#F1DDBE", Ears.Tufts, "#6B4426", Marks.None, true, "#F5A623"),
        new("#FFE7C2", "#D99A4E", "#A86A3D", "#744220", "#E9C497", Ears.Round, "#E9C497", Marks.None, false, "#3A2010"),
        new("#DDF8CF", "#52B546", "#6ACB4E", "#3C8F2B", "#C9F0A8", Ears.Bumps, "#6ACB4E", Marks.Freckles, false, "#2E6B20"),
        new("#E1F2F0", "#57A89E", "#F7F7F5", "#C9CCD0", null, Ears.Round, "#2A2A30", Marks.Patches, false, "#2A2A30"),
        new("#FFE0EC", "#E86C9A", "#F4EEF0", "#CDBFC6", "#FFFFFF", Ears.Long, "#F8AFC6", Marks.None, false, "#E8608C"),
        new("#D5F0FF", "#3D9BD6", "#2D3340", "#151922", "#F7F7F7", Ears.None, "#2D3340", Marks.None, true, "#F59A23"),
        new("#FFF0B8", "#E8B22E", "#F2B23E", "#C77F1A", "#FFE6B0", Ears.Mane, "#9A4F12", Marks.None, false, "#5A2A0A"),
        new("#E4E9F0", "#7F8FA8", "#A5ADB9", "#6E7686", "#D9DEE6", Ears.Round, "#F1D2DA", Marks.None, false, "#2A2E38"),
        new("#FFF6C8", "#F2C94C", "#FFD84A", "#E0A91C", null, Ears.Tufts, "#FFD84A", Marks.None, true, "#F28A1C"),
        new("#E7E2F3", "#7B6E9E", "#9C94A6", "#625A70", "#EDE9F2", Ears.Pointy, "#3A3446", Marks.Mask, false, "#2A2430"),
    ];

    public static int Count => Faces.Length;

    public static Action<SKCanvas, int, int> Avatar(int index) => (canvas, w, h) => Paint(canvas, Faces[index]);

    private static void Paint(SKCanvas canvas, Face f)
    {
        const float c = Size / 2f;
        // The badge.
        using (var back = PaintKit.Radial(new SKPoint(c - 30, c - 40), 130, [PaintKit.Hex(f.Back), PaintKit.Hex(f.BackDark)]))
            canvas.DrawCircle(c, c, c - 2, back);
        using (var ring = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.35f), 4))
            canvas.DrawCircle(c, c, c - 8, ring);
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(c, c, c - 2);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        var head = new SKRect(c - 58, c - 40, c + 58, c + 64);
        var dark = PaintKit.Hex(f.HeadDark);
        var outline = PaintKit.Mix(dark, SKColors.Black, 0.45f);
        DrawEars(canvas, f, head, outline);

        using var headPath = new SKPath();
        headPath.AddOval(head);
        PaintKit.DropShadow(canvas, headPath, 0, 6, 5, 0.35f);
        using (var fill = PaintKit.Vertical(head, PaintKit.Mix(PaintKit.Hex(f.Head), SKColors.White, 0.18f), PaintKit.Hex(f.Head), dark))
            canvas.DrawPath(headPath, fill);
        DrawMarks(canvas, f, head);
        if (f.Muzzle != null)
        {
            var muzzle = new SKRect(c - 34, c + 14, c + 34, c + 60);
            using var muzzleFill = PaintKit.Vertical(muzzle, PaintKit.Hex(f.Muzzle), PaintKit.Mix(PaintKit.Hex(f.Muzzle), dark, 0.25f));
            canvas.DrawOval(muzzle, muzzleFill);
        }
        using (var edge = PaintKit.Stroke(outline, 3.5f))
            canvas.DrawPath(headPath, edge);
        PaintKit.Gloss(canvas, headPath, new SKRect(head.Left + 14, head.Top + 4, head.Right - 30, head.Top + 40), 0.35f);

        float eyeY = c + 8;
        DrawEye(canvas, c - 24, eyeY, f.Marks == Marks.Patches);
        DrawEye(canvas, c + 24, eyeY, f.Marks == Marks.Patches);
        using (var blush = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF7A9A"), 0.45f)))
        {
            canvas.DrawOval(new SKRect(c - 52, c + 22, c - 32, c + 34), blush);
            canvas.DrawOval(new SKRect(c + 32, c + 22, c + 52, c + 34), blush);
        }
        if (f.Beak)
            DrawBeak(canvas, c, c + 24, PaintKit.Hex(f.Nose));
        else
            DrawNose(canvas, c, c + 28, PaintKit.Hex(f.Nose));
        canvas.Restore();
        using var rim = PaintKit.Stroke(PaintKit.Mix(PaintKit.Hex(f.BackDark), SKColors.Black, 0.35f), 4);
        canvas.DrawCircle(c, c, c - 3, rim);
    }

    private static void DrawEars(SKCanvas canvas, Face f, SKRect head, SKColor outline)
    {
        var fill = PaintKit.Hex(f.Head);
        var inner = PaintKit.Hex(f.EarInner);
        using var earFill = PaintKit.Vertical(new SKRect(0, head.Top - 50, 0, head.Top + 30), PaintKit.Mix(fill, SKColors.White, 0.15f), PaintKit.Hex(f.HeadDark));
        using var innerFill = PaintKit.Fill(inner);
        using var edge = PaintKit.Stroke(outline, 3.5f);
        float cx = head.MidX;
        switch (f.Ears)
        {
            case Ears.Round:
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = cx + side * 46, y = head.Top + 8;
                    canvas.DrawCircle(x, y, 24, earFill);
                    canvas.DrawCircle(x, y, 24, edge);
                    canvas.DrawCircle(x, y + 2, 12, innerFill);
                }
                break;
            case Ears.Pointy:
            case Ears.Tufts:
                float tall = f.Ears == Ears.Pointy ? 56 : 36;
                foreach (float side in new[] { -1f, 1f })
                {
                    using var ear = new SKPath();
                    ear.MoveTo(cx + side * 22, head.Top + 12);
                    ear.LineTo(cx + side * 52, head.Top + 30);
                    ear.LineTo(cx + side * 50, head.Top + 18 - tall);
                    ear.Close();
                    using var round = PaintKit.RoundedPolygon([new(cx + side * 20, head.Top + 14), new(cx + side * 56, head.Top + 34), new(cx + side * 50, head.Top + 18 - tall)], 8);
                    canvas.DrawPath(round, earFill);
                    canvas.DrawPath(round, edge);
                    if (f.Ears == Ears.Pointy)
                    {
                        using var innerEar = PaintKit.RoundedPolygon([new(cx + side * 30, head.Top + 16), new(cx + side * 48, head.Top + 26), new(cx + side * 47, head.Top + 26 - tall * 0.7f)], 6);
                        canvas.DrawPath(innerEar, innerFill);
                    }
                }
                break;
            case Ears.Long:
                foreach (float side in new[] { -1f, 1f })
                {
                    var ear = new SKRect(cx + side * 30 - 16, head.Top - 70, cx + side * 30 + 16, head.Top + 30);
                    canvas.Save();
                    canvas.RotateDegrees(side * 12, cx + side * 30, head.Top + 20);
                    canvas.DrawOval(ear, earFill);
                    canvas.DrawOval(ear, edge);
                    canvas.DrawOval(new SKRect(ear.Left + 7, ear.Top + 12, ear.Right - 7, ear.Bottom - 16), innerFill);
                    canvas.Restore();
                }
                break;
            case Ears.Mane:
                using (var mane = PaintKit.Radial(new SKPoint(cx, head.MidY), 96, [PaintKit.Hex(f.EarInner), PaintKit.Mix(PaintKit.Hex(f.EarInner), SKColors.Black, 0.3f)]))
                {
                    for (int i = 0; i < 12; i++)
                    {
                        float a = i * MathF.PI * 2 / 12;
                        float x = cx + MathF.Cos(a) * 62, y = head.MidY + MathF.Sin(a) * 58;
                        canvas.DrawCircle(x, y, 26, mane);
                        canvas.DrawCircle(x, y, 26, edge);
                    }
                }
                break;
            case Ears.Bumps:
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = cx + side * 30, y = head.Top + 20;
                    canvas.DrawCircle(x, y, 26, earFill);
                    canvas.DrawCircle(x, y, 26, edge);
                }
                break;
        }
    }

    private static void DrawMarks(SKCanvas canvas, Face f, SKRect head)
    {
        float cx = head.MidX;
        switch (f.Marks)
        {
            case Marks.Patches:
                using (var patch = PaintKit.Fill(PaintKit.Hex("#2A2A30")))
                {
                    canvas.Save();
                    canvas.RotateDegrees(-20, cx - 24, head.Top + 56);
                    canvas.DrawOval(new SKRect(cx - 40, head.Top + 40, cx - 8, head.Top + 72), patch);
                    canvas.Restore();
                    canvas.Save();
                    canvas.RotateDegrees(20, cx + 24, head.Top + 56);
                    canvas.DrawOval(new SKRect(cx + 8, head.Top + 40, cx + 40, head.Top + 72), patch);
                    canvas.Restore();
                }
                break;
            case Marks.Mask:
                using (var mask = PaintKit.Fill(PaintKit.Hex("#3A3446")))
                {
                    using var band = PaintKit.RoundRect(new SKRect(head.Left + 6, head.Top + 40, head.Right - 6, head.Top + 66), 13);
                    canvas.DrawPath(band, mask);
                }
                break;
            case Marks.Stripes:
                using (var stripe = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex(f.HeadDark), 0.8f), 6))
                {
                    canvas.DrawLine(cx, head.Top + 6, cx, head.Top + 24, stripe);
                    canvas.DrawLine(cx - 16, head.Top + 9, cx - 13, head.Top + 24, stripe);
                    canvas.DrawLine(cx + 16, head.Top + 9, cx + 13, head.Top + 24, stripe);
                }
                break;
            case Marks.Freckles:
                using (var dot = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex(f.HeadDark), 0.7f)))
                {
                    canvas.DrawCircle(cx - 40, head.Top + 76, 3, dot);
                    canvas.DrawCircle(cx - 46, head.Top + 68, 2.5f, dot);
                    canvas.DrawCircle(cx + 40, head.Top + 76, 3, dot);
                    canvas.DrawCircle(cx + 46, head.Top + 68, 2.5f, dot);
                }
                break;
        }
    }

    private static void DrawEye(SKCanvas canvas, float x, float y, bool onPatch)
    {
        using (var white = PaintKit.Fill(onPatch ? SKColors.White : PaintKit.Hex("#FFFFFF")))
            canvas.DrawOval(new SKRect(x - 11, y - 13, x + 11, y + 13), white);
        using (var pupil = PaintKit.Fill(PaintKit.Hex("#1B1420")))
            canvas.DrawOval(new SKRect(x - 8, y - 9, x + 8, y + 11), pupil);
        using (var shine = PaintKit.Fill(SKColors.White))
        {
            canvas.DrawCircle(x - 3, y - 3, 3.5f, shine);
            canvas.DrawCircle(x + 3, y + 4, 1.6f, shine);
        }
    }

    private static void DrawNose(SKCanvas canvas, float x, float y, SKColor color)
    {
        using var nose = PaintKit.RoundedPolygon([new(x - 9, y - 5), new(x + 9, y - 5), new(x, y + 6)], 4);
        using (var fill = PaintKit.Fill(color))
            canvas.DrawPath(nose, fill);
        using (var mouth = PaintKit.Stroke(PaintKit.Mix(color, SKColors.Black, 0.3f), 2.5f))
        {
            using var smile = new SKPath();
            smile.MoveTo(x - 10, y + 12);
            smile.QuadTo(x - 5, y + 17, x, y + 10);
            smile.QuadTo(x + 5, y + 17, x + 10, y + 12);
            canvas.DrawPath(smile, mouth);
        }
    }

    private static void DrawBeak(SKCanvas canvas, float x, float y, SKColor color)
    {
        using var beak = PaintKit.RoundedPolygon([new(x - 13, y - 4), new(x + 13, y - 4), new(x, y + 16)], 5);
        using (var fill = PaintKit.Vertical(beak.Bounds, PaintKit.Mix(color, SKColors.White, 0.3f), color))
            canvas.DrawPath(beak, fill);
        using var edge = PaintKit.Stroke(PaintKit.Mix(color, SKColors.Black, 0.45f), 2.5f);
        canvas.DrawPath(beak, edge);
    }
}
