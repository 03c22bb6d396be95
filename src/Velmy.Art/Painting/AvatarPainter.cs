/*
 * Supplies the recipes for animal faces, portraits and frames, all on the "avatars" page. Recipes
 * pairs each key with a function that ArtPainter runs later, on several threads at once, with a
 * canvas of its own; Animal, Portrait and Frame do the drawing with the help of Backdrop, Eyes and
 * Smile. Animals and frames take their look from their place in the arrays, portraits from a hash
 * of their key. The shared arrays and colours are only read while painting, which lets the
 * functions run side by side.
 */
using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The players' built-in avatars (animal faces, keyed "Fox avatar" and so on), the portraits of the opponents shown
/// with a picture (keyed by a first name and " portrait") and the regular avatar frames. A portrait's look follows
/// from its name, so each one is the same on every start.
/// </summary>
internal static class AvatarPainter
{
    /// <summary>
    /// The drawing code uses fixed coordinates around the centre (96, 96) and ignores the width and
    /// height it is passed, so a new size alone would crop the pictures or leave a margin rather
    /// than scale them.
    /// </summary>
    public const int Size = 192;

    /// <summary>
    /// The position picks the row of AnimalColours and the ear shape, where 0, 8 and 9 are the fox,
    /// the lynx and the squirrel. A new animal needs a colour row at the same place, since Animal
    /// doesn't wrap that index.
    /// </summary>
    private static readonly string[] Animals =
    [
        ArtKeys.AvatarFox, ArtKeys.AvatarOwl, ArtKeys.AvatarOtter, ArtKeys.AvatarPanda, ArtKeys.AvatarBadger, ArtKeys.AvatarHedgehog,
        ArtKeys.AvatarRaven, ArtKeys.AvatarTurtle, ArtKeys.AvatarLynx, ArtKeys.AvatarSquirrel, ArtKeys.AvatarWalrus,
    ];

    private static readonly string[] Men =
    [
        ArtKeys.PortraitTomas, ArtKeys.PortraitOskar, ArtKeys.PortraitMilan, ArtKeys.PortraitJonas,
        ArtKeys.PortraitEmil, ArtKeys.PortraitLukas, ArtKeys.PortraitAdam, ArtKeys.PortraitFilip,
    ];

    private static readonly string[] Women =
    [
        ArtKeys.PortraitVera, ArtKeys.PortraitNela, ArtKeys.PortraitIda, ArtKeys.PortraitMila,
        ArtKeys.PortraitLena, ArtKeys.PortraitSara, ArtKeys.PortraitEva, ArtKeys.PortraitAlma,
    ];

    /// <summary>
    /// The position is also the number of studs: the first frame has none, the sixth has five.
    /// </summary>
    private static readonly string[] Frames =
    [
        ArtKeys.AvatarFrame0, ArtKeys.AvatarFrame1, ArtKeys.AvatarFrame2, ArtKeys.AvatarFrame3, ArtKeys.AvatarFrame4, ArtKeys.AvatarFrame5,
    ];

    private static readonly SKColor Outline = PaintKit.Hex("#3B2A1E");
    /// <summary>
    /// Portrait takes its hash modulo the lengths of this, Skins and Hair, so adding or removing a
    /// colour changes the look of existing portraits.
    /// </summary>
    private static readonly SKColor[] Backdrops = Hexes("#8FD3FF", "#FFC98F", "#B8F0A0", "#F5A8D0", "#C9B8FF", "#FFE680", "#9FE6D8", "#FFB3A7");
    private static readonly SKColor[] Skins = Hexes("#FFD9B8", "#F1C09A", "#D9A077", "#B97A55", "#8D5A3C");
    private static readonly SKColor[] Hair = Hexes("#2E1E14", "#6B3E1F", "#C98A3A", "#E8C36A", "#9A3B1E", "#4A4A52");
    private static readonly SKColor[] FrameColours = Hexes("#C9A25A", "#9AA7B5", "#E0B23A", "#5AA36B", "#5A7FC9", "#B05AC9");

    private static readonly (SKColor fur, SKColor face, SKColor ear)[] AnimalColours =
    [
        (PaintKit.Hex("#E8792B"), PaintKit.Hex("#FFE9C7"), PaintKit.Hex("#A9461A")),
        (PaintKit.Hex("#9C7A54"), PaintKit.Hex("#E8D5B5"), PaintKit.Hex("#6B5236")),
        (PaintKit.Hex("#8A5A3A"), PaintKit.Hex("#D9B89A"), PaintKit.Hex("#5E3B24")),
        (PaintKit.Hex("#F4F4F4"), PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#2B2B2B")),
        (PaintKit.Hex("#6E6E6E"), PaintKit.Hex("#F2F2F2"), PaintKit.Hex("#2F2F2F")),
        (PaintKit.Hex("#8B6A4A"), PaintKit.Hex("#F0D9B8"), PaintKit.Hex("#5A4128")),
        (PaintKit.Hex("#3A3F4A"), PaintKit.Hex("#6A7080"), PaintKit.Hex("#22262E")),
        (PaintKit.Hex("#5FA35A"), PaintKit.Hex("#C9E8A0"), PaintKit.Hex("#3C7038")),
        (PaintKit.Hex("#D9A35A"), PaintKit.Hex("#F5E2C0"), PaintKit.Hex("#7A5226")),
        (PaintKit.Hex("#C0602A"), PaintKit.Hex("#FFD8A8"), PaintKit.Hex("#7A3814")),
        (PaintKit.Hex("#9A7B6A"), PaintKit.Hex("#D8C2B4"), PaintKit.Hex("#5E4A3E")),
    ];

    private static SKColor[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, PaintKit.Hex);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        var centre = new Vector2(0.5f, 0.5f);
        const float ppu = ArtPainter.UiPixelsPerUnit;
        for (int i = 0; i < Animals.Length; i++)
        {
            // A copy made for each round. The functions run after the loop has ended, and captured
            // directly, i would be 11 for all of them and run past AnimalColours.
            int index = i;
            yield return new(Animals[i], Size, Size, (c, w, h) => Animal(c, index), ppu, centre, Page: "avatars");
        }
        // The variables of a foreach are new in each round, so key and woman can be captured as
        // they are.
        foreach (var (names, woman) in new[] { (Men, false), (Women, true) })
        {
            foreach (string key in names)
                yield return new(key, Size, Size, (c, w, h) => Portrait(c, key, woman), ppu, centre, Page: "avatars");
        }
        for (int i = 0; i < Frames.Length; i++)
        {
            int index = i;
            yield return new(Frames[i], Size, Size, (c, w, h) => Frame(c, index), ppu, centre, Page: "avatars");
        }
    }

    private static void Backdrop(SKCanvas canvas, SKColor colour)
    {
        using var paint = PaintKit.Radial(new SKPoint(80, 70), 130, [PaintKit.Mix(colour, SKColors.White, 0.45f), colour, PaintKit.Mix(colour, Outline, 0.25f)], [0f, 0.6f, 1f]);
        canvas.DrawCircle(96, 96, 88, paint);
    }

    private static void Animal(SKCanvas canvas, int index)
    {
        var (fur, face, ear) = AnimalColours[index];
        Backdrop(canvas, Backdrops[index % Backdrops.Length]);
        using var stroke = PaintKit.Stroke(Outline, 4f);
        // Ears: pointed for the foxes and cats, round for the rest.
        bool pointed = index is 0 or 8 or 9;
        foreach (float x in (float[])[52, 140])
        {
            using var earPath = new SKPath();
            if (pointed)
            {
                earPath.MoveTo(x - 24, 78);
                earPath.LineTo(x, 24);
                earPath.LineTo(x + 24, 78);
                earPath.Close();
            }
            else
                earPath.AddCircle(x, 56, 20);
            using (var fill = PaintKit.Fill(ear))
                canvas.DrawPath(earPath, fill);
            canvas.DrawPath(earPath, stroke);
        }
        // The ears are already drawn, so the head covers their lower parts. Its outline comes
        // after the fill and the muzzle to stay whole.
        using var head = new SKPath();
        head.AddOval(new SKRect(34, 44, 158, 164));
        PaintKit.DropShadow(canvas, head, 0, 4, 3, 0.3f);
        using (var fill = PaintKit.Radial(new SKPoint(78, 80), 110, [PaintKit.Mix(fur, SKColors.White, 0.3f), fur, PaintKit.Mix(fur, Outline, 0.3f)], [0f, 0.6f, 1f]))
            canvas.DrawPath(head, fill);
        using (var muzzle = PaintKit.Fill(face))
            canvas.DrawOval(new SKRect(62, 104, 130, 156), muzzle);
        canvas.DrawPath(head, stroke);
        Eyes(canvas, 76, 116, 96);
        using (var nose = PaintKit.Fill(Outline))
            canvas.DrawOval(new SKRect(88, 116, 104, 128), nose);
        Smile(canvas, 96, 134, 12);
    }

    private static void Portrait(SKCanvas canvas, string name, bool woman)
    {
        // The key picks the look, so a portrait is the same on every start.
        uint hash = 2166136261;
        // The multiplication wraps around in 32 bits, which the hash relies on. string.GetHashCode
        // wouldn't do, because .NET seeds it anew for each process.
        foreach (char ch in name)
            hash = (hash ^ ch) * 16777619;
        // Each choice below divides the hash by a different number first, so that they don't all
        // move together. A hash of 1000 gives skin 1000 % 5 = 0, hair 142 % 6 = 4, backdrop 32 % 8
        // = 0 and shirt 7 % 8 = 7.
        var skin = Skins[hash % (uint)Skins.Length];
        var hair = Hair[(hash / 7) % (uint)Hair.Length];
        Backdrop(canvas, Backdrops[(hash / 31) % (uint)Backdrops.Length]);
        using var stroke = PaintKit.Stroke(Outline, 4f);
        if (woman)
        {
            // Long hair falls behind the shoulders.
            using var back = new SKPath();
            back.AddRoundRect(new SKRect(38, 52, 154, 176), 40, 40);
            using (var fill = PaintKit.Fill(hair))
                canvas.DrawPath(back, fill);
        }
        using var shoulders = new SKPath();
        // Reaches down to 230, past the canvas, so that only the upper curve shows.
        shoulders.AddOval(new SKRect(36, 150, 156, 230));
        using (var shirt = PaintKit.Fill(PaintKit.Mix(Backdrops[(hash / 131) % (uint)Backdrops.Length], Outline, 0.35f)))
            canvas.DrawPath(shoulders, shirt);
        using var head = new SKPath();
        head.AddOval(new SKRect(52, 44, 140, 150));
        PaintKit.DropShadow(canvas, head, 0, 4, 3, 0.3f);
        using (var fill = PaintKit.Radial(new SKPoint(80, 80), 90, [PaintKit.Mix(skin, SKColors.White, 0.25f), skin, PaintKit.Mix(skin, Outline, 0.2f)], [0f, 0.65f, 1f]))
            canvas.DrawPath(head, fill);
        canvas.DrawPath(head, stroke);
        using var top = new SKPath();
        // The first curve runs over the skull and the second comes back lower down across the
        // forehead, leaving a crescent. It is drawn after the head to cover its outline there.
        top.MoveTo(50, 96);
        top.CubicTo(44, 36, 148, 30, 142, 96);
        top.CubicTo(126, 70, 80, 64, 50, 96);
        top.Close();
        using (var fill = PaintKit.Fill(hair))
            canvas.DrawPath(top, fill);
        Eyes(canvas, 80, 112, 100);
        using (var cheek = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF8A8A"), 0.35f)))
        {
            canvas.DrawCircle(70, 118, 8, cheek);
            canvas.DrawCircle(122, 118, 8, cheek);
        }
        Smile(canvas, 96, 126, 14);
    }

    private static void Frame(SKCanvas canvas, int index)
    {
        var colour = FrameColours[index % FrameColours.Length];
        using var ring = new SKPath();
        ring.AddCircle(96, 96, 90);
        ring.AddCircle(96, 96, 78);
        // With the even-odd rule the inner circle cuts a hole in the outer one. The default
        // winding rule would fill the whole disc, as both circles run the same way.
        ring.FillType = SKPathFillType.EvenOdd;
        PaintKit.DropShadow(canvas, ring, 0, 3, 2, 0.35f);
        using (var fill = PaintKit.Linear(new SKPoint(20, 10), new SKPoint(170, 180), [PaintKit.Mix(colour, SKColors.White, 0.5f), colour, PaintKit.Mix(colour, Outline, 0.35f)]))
            canvas.DrawPath(ring, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Mix(colour, Outline, 0.5f), 2.5f))
        {
            canvas.DrawCircle(96, 96, 90, edge);
            canvas.DrawCircle(96, 96, 78, edge);
        }
        // The richer frames carry studs.
        for (int s = 0; s < index; s++)
        {
            // Starts at the top and spreads the studs evenly: four of them are 90 degrees apart.
            // The radius 84 lies midway between the ring's edges, 78 and 90.
            double a = -Math.PI / 2 + s * 2 * Math.PI / Math.Max(1, index);
            using var stud = PaintKit.Fill(PaintKit.Mix(colour, SKColors.White, 0.7f));
            canvas.DrawCircle(96 + (float)Math.Cos(a) * 84, 96 + (float)Math.Sin(a) * 84, 4.5f, stud);
        }
    }

    private static void Eyes(SKCanvas canvas, float left, float right, float y)
    {
        using var white = PaintKit.Fill(SKColors.White);
        using var pupil = PaintKit.Fill(Outline);
        foreach (float x in (float[])[left, right])
        {
            canvas.DrawCircle(x, y, 9, white);
            canvas.DrawCircle(x + 1.5f, y + 1, 5, pupil);
        }
    }

    private static void Smile(SKCanvas canvas, float x, float y, float width)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(x - width, y);
        // The width counts from the middle to one end. y grows downwards, so a control point below
        // the ends makes a smile, and the curve sinks half as far as that point: a width of 12
        // puts the point 10.8 lower and the mouth 5.4.
        mouth.QuadTo(x, y + width * 0.9f, x + width, y);
        using var stroke = PaintKit.Stroke(Outline, 3.5f);
        stroke.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(mouth, stroke);
    }
}
