using SkiaSharp;
using Velmy.Art.Painting;
using Velmy.Engine;

namespace Velmy.Art.Tests;

/// <summary>Writes the atlases and a labelled contact sheet as PNG, for a person to look at.</summary>
internal static class ArtPreview
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "velmy-art-preview");

    public static void Write(PaintedArt art, Font? font)
    {
        Directory.CreateDirectory(Folder);
        var images = new Dictionary<Texture2D, SKImage>();
        foreach (var atlas in art.Atlases)
        {
            var image = ToImage(atlas);
            images[atlas] = image;
            Save(image, Path.Combine(Folder, atlas.Name + ".png"));
        }

        const int cell = 200, label = 22, columns = 8;
        int rows = (art.Sprites.Count + columns - 1) / columns;
        int fontRows = font != null ? 260 : 0;
        using var sheet = new SKBitmap(columns * cell, rows * (cell + label) + fontRows);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(40, 44, 72));
            using var text = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var light = new SKPaint { Color = new SKColor(205, 215, 235) };
            for (int i = 0; i < art.Sprites.Count; i++)
            {
                var s = art.Sprites[i];
                float x = i % columns * cell, y = i / columns * (cell + label);
                if (i / columns % 2 == 1)
                    canvas.DrawRect(x, y, cell, cell + label, light);
                var image = images[s.Texture];
                var src = SKRectI.Create((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height);
                using var sub = image.Subset(src);
                var box = new SKRect(x + 8, y + 8, x + cell - 8, y + cell - 8);
                if (s.IsSliced)
                {
                    // Stretch sliced pictures to show that the slices hold.
                    var centre = SKRectI.Create((int)s.Border.X, (int)s.Border.W, src.Width - (int)(s.Border.X + s.Border.Z), src.Height - (int)(s.Border.Y + s.Border.W));
                    float h = Math.Min(box.Height, Math.Max(src.Height, box.Height * 0.6f));
                    var dst = new SKRect(box.Left, box.MidY - h / 2, box.Right, box.MidY + h / 2);
                    canvas.DrawImageNinePatch(sub, centre, dst, SKFilterMode.Linear);
                }
                else
                {
                    float scale = Math.Min(1f, Math.Min(box.Width / src.Width, box.Height / src.Height));
                    float w = src.Width * scale, h = src.Height * scale;
                    canvas.DrawImage(sub, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), new SKSamplingOptions(SKFilterMode.Linear));
                }
                canvas.DrawText(s.Key, x + 6, y + cell + 14, text, ink);
            }
            if (font != null)
                DrawText(canvas, font, "Level 12  Moves: 25 × 3 • ★ Café 1,250", 10, rows * (cell + label) + 70, 1f);
            if (font != null)
                DrawText(canvas, font, "Hello Wave! AVATAR Tokyo fjord 0123456789", 10, rows * (cell + label) + 150, 1f);
            if (font != null)
                DrawText(canvas, font, "Äpfel, Größe, Niño — ¡Olé! ©", 10, rows * (cell + label) + 230, 1f);
        }
        Save(SKImage.FromBitmap(sheet), Path.Combine(Folder, "contact_sheet.png"));
        if (font != null)
            Save(ToImage(font.Atlas), Path.Combine(Folder, font.Name + ".png"));
        foreach (var image in images.Values)
            image.Dispose();
    }

    private static void DrawText(SKCanvas canvas, Font font, string line, float x, float baseline, float scale)
    {
        using var image = ToImage(font.Atlas);
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(255, 236, 160), SKBlendMode.Modulate) };
        float pen = x;
        int previous = -1;
        foreach (char c in line)
        {
            if (!font.TryGetGlyph(c, out var g))
                font.TryGetGlyph('?', out g);
            if (previous >= 0)
                pen += font.GetKerning(previous, c) * scale;
            if (g.Width > 0)
            {
                var src = new SKRect(g.AtlasRect.X, g.AtlasRect.Y, g.AtlasRect.XMax, g.AtlasRect.YMax);
                var dst = SKRect.Create(pen + g.OffsetX * scale, baseline + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear), tint);
            }
            pen += g.Advance * scale;
            previous = c;
        }
    }

    private static SKImage ToImage(Texture2D texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(texture.Pixels);
        return SKImage.FromPixels(info, data, info.RowBytes);
    }

    private static void Save(SKImage image, string path)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
