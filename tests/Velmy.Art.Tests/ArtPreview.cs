/*
 * Draws the painted sprites into PNG files: the raw atlases, a contact sheet, a zoom on the board
 * pieces and a mock level screen. Write is the entry point; it copies each atlas into an image
 * once and shares these images with WriteZoom and WriteMockup, which cut their sprites out of
 * them. The images are disposed only after both have run. Text is drawn glyph by glyph from the
 * game's own baked font atlas, so the sheets show the baked glyphs and kerning as well.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using Velmy.Art.PowerUps;
using Velmy.Engine;

namespace Velmy.Art.Tests;

/// <summary>Writes the atlases and a labelled contact sheet as PNG, for a person to look at.</summary>
internal static class ArtPreview
{
    /// <summary>
    /// The path is the same on each run, so new pictures replace the previous ones.
    /// </summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "velmy-art-preview");

    /// <summary>
    /// Without a font the sample lines, the font atlas and the mockup's labels are left out;
    /// without an outline the labels are drawn with their fill only.
    /// </summary>
    public static void Write(PaintedArt art, Font? font, Font? outline = null)
    {
        Directory.CreateDirectory(Folder);
        // Keyed by texture, so a sprite finds the image of its atlas through its Texture.
        var images = new Dictionary<Texture2D, SKImage>();
        foreach (var atlas in art.Atlases)
        {
            var image = ToImage(atlas);
            images[atlas] = image;
            Save(image, Path.Combine(Folder, atlas.Name + ".png"));
        }

        const int cell = 200, label = 22, columns = 8;
        // Rounds up to whole rows: 17 sprites in 8 columns give 24 / 8 = 3.
        int rows = (art.Sprites.Count + columns - 1) / columns;
        // Room for the three sample lines, whose baselines lie 70, 150 and 230 below the grid.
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
                // The remainder picks the column and the quotient the row: sprite 10 goes to
                // column 2 of row 1, at x = 400 and y = 222.
                float x = i % columns * cell, y = i / columns * (cell + label);
                // Odd rows get a light ground, so the sheet has both dark and light cells to judge
                // pale and dark pictures on.
                if (i / columns % 2 == 1)
                    canvas.DrawRect(x, y, cell, cell + label, light);
                var image = images[s.Texture];
                // The sprite's place in its atlas. Once it is cut out, coordinates start at 0 in
                // sub, and the nine-patch centre below is given in those.
                var src = SKRectI.Create((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height);
                using var sub = image.Subset(src);
                var box = new SKRect(x + 8, y + 8, x + cell - 8, y + cell - 8);
                if (s.IsSliced)
                {
                    // Stretch sliced pictures to show that the slices hold.
                    var centre = SKRectI.Create((int)s.Border.X, (int)s.Border.W, src.Width - (int)(s.Border.X + s.Border.Z), src.Height - (int)(s.Border.Y + s.Border.W));
                    // At least 60% of the box and at most all of it. In a box 184 high, a picture
                    // 64 high is stretched to 110.4 and one 300 high is squeezed to 184.
                    float h = Math.Min(box.Height, Math.Max(src.Height, box.Height * 0.6f));
                    var dst = new SKRect(box.Left, box.MidY - h / 2, box.Right, box.MidY + h / 2);
                    canvas.DrawImageNinePatch(sub, centre, dst, SKFilterMode.Linear);
                }
                else
                {
                    // The 1 in the minimum means pictures are shrunk to fit but never enlarged:
                    // 368 by 184 in a box of 184 gets 0.5, while 64 by 64 keeps its size.
                    float scale = Math.Min(1f, Math.Min(box.Width / src.Width, box.Height / src.Height));
                    float w = src.Width * scale, h = src.Height * scale;
                    canvas.DrawImage(sub, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), new SKSamplingOptions(SKFilterMode.Linear));
                }
                canvas.DrawText(s.Key, x + 6, y + cell + 14, text, ink);
            }
            // The sample lines mix digits, symbols, accented letters and pairs such as AV and To
            // that fonts commonly kern, so a missing glyph or poor spacing shows up.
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
        // Both use the shared images and so must run before the loop that disposes them.
        WriteMockup(art, images, font, outline);
        WriteZoom(art, images);
        foreach (var image in images.Values)
            image.Dispose();
    }

    /// <summary>Board pieces at twice their size on a cell, to judge the detail.</summary>
    private static void WriteZoom(PaintedArt art, Dictionary<Texture2D, SKImage> images)
    {
        var pieces = art.Sprites.Where(s => s.Key.StartsWith("gem_", StringComparison.Ordinal) || s.Key.StartsWith("powerup_", StringComparison.Ordinal)).ToList();
        var cellSprite = art.Sprites.First(s => s.Key == ArtKeys.CellLight);
        // Rounds up to whole rows of five: 13 pieces give 17 / 5 = 3 rows, 768 pixels high.
        using var bitmap = new SKBitmap(5 * 256, (pieces.Count + 4) / 5 * 256);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(40, 44, 72));
        for (int i = 0; i < pieces.Count; i++)
        {
            var dst = SKRect.Create(i % 5 * 256, i / 5 * 256, 256, 256);
            // The cell comes first so that the piece lands on top of it, as on a board.
            foreach (var s in new[] { cellSprite, pieces[i] })
            {
                using var sub = images[s.Texture].Subset(SKRectI.Create((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height));
                canvas.DrawImage(sub, dst, new SKSamplingOptions(SKFilterMode.Linear));
            }
        }
        canvas.Flush();
        using var image = SKImage.FromBitmap(bitmap);
        Save(image, Path.Combine(Folder, "pieces_zoom.png"));
    }

    /// <summary>A level screen put together from the sprites, to judge them side by side.</summary>
    private static void WriteMockup(PaintedArt art, Dictionary<Texture2D, SKImage> images, Font? font, Font? outline)
    {
        // Requires unique keys, as ToDictionary throws on a second sprite with the same one.
        var byKey = art.Sprites.ToDictionary(s => s.Key);
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        // Cuts the sprite out of its atlas and fills dst with it. Plain pictures are stretched
        // without regard to their proportions, so callers pass a rectangle of a fitting shape.
        void Draw(string key, SKRect dst)
        {
            var s = byKey[key];
            var src = SKRectI.Create((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height);
            using var sub = images[s.Texture].Subset(src);
            if (s.IsSliced)
            {
                var centre = SKRectI.Create((int)s.Border.X, (int)s.Border.W, src.Width - (int)(s.Border.X + s.Border.Z), src.Height - (int)(s.Border.Y + s.Border.W));
                canvas.Save();
                // Halves the slices without changing where the picture lands: the canvas is scaled
                // by 0.5 and dst is divided by 0.5. A left edge of 20 becomes 40 and is drawn at
                // 20 again, while a border of 24 pixels takes up 12.
                float k = 0.5f;
                canvas.Scale(k);
                canvas.DrawImageNinePatch(sub, centre, new SKRect(dst.Left / k, dst.Top / k, dst.Right / k, dst.Bottom / k), SKFilterMode.Linear);
                canvas.Restore();
            }
            else
            {
                canvas.DrawImage(sub, dst, new SKSamplingOptions(SKFilterMode.Linear));
            }
        }
        // Drawing order is the layering: background, backdrop, cells with their pieces, the frame
        // over their rim, then the panels and icons.
        Draw(ArtKeys.BackgroundGradient, new SKRect(0, 0, 540, 960));
        const int n = 8;
        // Eight cells of 60 make a board 480 wide, which a left edge of 30 centres in the 540 of
        // the screen.
        const float cell = 60, left = 30, top = 250;
        var board = new SKRect(left, top, left + n * cell, top + n * cell);
        Draw(ArtKeys.BoardBackdrop, new SKRect(board.Left - 12, board.Top - 12, board.Right + 12, board.Bottom + 12));
        // The power-ups follow the gems, and the pick below counts on the first of them being at
        // index 5, so the gem list has to hold five keys.
        string[] pieces = [.. ArtKeys.Gems, PowerUpArt.PowerUpBomb, PowerUpArt.PowerUpRocketRow, PowerUpArt.PowerUpRocketColumn, PowerUpArt.PowerUpPropeller, PowerUpArt.PowerUpDiscoBall];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var r = SKRect.Create(left + x * cell, top + y * cell, cell, cell);
                Draw((x + y) % 2 == 0 ? ArtKeys.CellLight : ArtKeys.CellDark, r);
                // A fixed formula rather than a random one, so the board is the same on each run.
                // Picks 0 to 11 give gems and 12 to 16 the five power-ups: x = 1, y = 1 gives 11
                // and gem 1, while x = 3, y = 2 gives 33 % 17 = 16 and entry 9, the last power-up.
                int pick = (x * 7 + y * 3 + x * y) % 17;
                string piece = pick < 12 ? ArtKeys.Gems[pick % 5] : pieces[pick - 12 + 5];
                Draw(piece, r);
            }
        }
        Draw(ArtKeys.BoardFrame, new SKRect(board.Left - 10, board.Top - 10, board.Right + 10, board.Bottom + 10));

        Draw(ArtKeys.UiPanel, new SKRect(20, 20, 520, 200));
        Draw(ArtKeys.UiHeaderRibbon, new SKRect(120, 6, 420, 66));
        Draw(ArtKeys.IconMoves, new SKRect(44, 80, 104, 140));
        Draw(ArtKeys.IconStar, new SKRect(300, 70, 350, 120));
        Draw(ArtKeys.IconStar, new SKRect(352, 70, 402, 120));
        Draw(ArtKeys.IconStarEmpty, new SKRect(404, 70, 454, 120));
        Draw(ArtKeys.UiProgressBackground, new SKRect(300, 130, 490, 156));
        Draw(ArtKeys.UiProgressFill, new SKRect(302, 132, 420, 154));
        Draw(ArtKeys.IconCoin, new SKRect(20, 770, 70, 820));
        Draw(ArtKeys.IconHeart, new SKRect(20, 830, 70, 880));
        Draw(ArtKeys.UiButtonGreen, new SKRect(150, 800, 390, 880));
        Draw(ArtKeys.UiBadge, new SKRect(360, 790, 400, 822));
        Draw(ArtKeys.IconSettings, new SKRect(470, 880, 520, 930));
        Draw(ArtKeys.IconClose, new SKRect(470, 20, 520, 70));
        if (font != null)
        {
            void Label(string text, float x, float y, float scale, SKColor fill, SKColor edge)
            {
                // The outline goes down first from the same start point, so the fill covers its
                // inside and only the rim stays visible.
                if (outline != null)
                    DrawText(canvas, outline, text, x, y, scale, edge);
                DrawText(canvas, font, text, x, y, scale, fill);
            }
            var brown = new SKColor(90, 40, 10);
            Label("Level 12", 200, 48, 0.6f, SKColors.White, new SKColor(110, 10, 40));
            Label("25", 112, 124, 0.8f, new SKColor(40, 90, 200), SKColors.White);
            Label("Play", 228, 848, 0.8f, SKColors.White, new SKColor(30, 90, 12));
            Label("3", 373, 815, 0.45f, SKColors.White, new SKColor(110, 10, 30));
            Label("1,250", 76, 806, 0.6f, SKColors.White, brown);
        }
        canvas.Flush();
        using var image = SKImage.FromBitmap(bitmap);
        Save(image, Path.Combine(Folder, "level_mockup.png"));
    }

    /// <summary>
    /// Lays out one line from left to right: the pen starts at x, kerning shifts it before a glyph
    /// and the advance moves it on afterwards. Offsets, sizes and steps are scaled alike, so the
    /// spacing keeps its proportions.
    /// </summary>
    private static void DrawText(SKCanvas canvas, Font font, string line, float x, float baseline, float scale, SKColor? colour = null)
    {
        using var image = ToImage(font.Atlas);
        // Modulate multiplies the atlas colours by the tint, so a white glyph takes on the tint
        // and its alpha still shapes the edge.
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour ?? new SKColor(255, 236, 160), SKBlendMode.Modulate) };
        float pen = x;
        int previous = -1;
        foreach (char c in line)
        {
            // A character the font lacks is shown as a question mark, so the gap is visible in the
            // preview.
            if (!font.TryGetGlyph(c, out var g))
                font.TryGetGlyph('?', out g);
            // The -1 marks the start of the line, where there is no pair to kern yet.
            if (previous >= 0)
                pen += font.GetKerning(previous, c) * scale;
            // A glyph without width, such as a space, has nothing to draw but still moves the pen
            // on.
            if (g.Width > 0)
            {
                var src = new SKRect(g.AtlasRect.X, g.AtlasRect.Y, g.AtlasRect.XMax, g.AtlasRect.YMax);
                // Offsets run from the pen and the baseline to the top left corner of the glyph; y
                // grows downwards, so a negative OffsetY lifts it above the baseline.
                var dst = SKRect.Create(pen + g.OffsetX * scale, baseline + g.OffsetY * scale, g.Width * scale, g.Height * scale);
                canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear), tint);
            }
            pen += g.Advance * scale;
            previous = c;
        }
    }

    /// <summary>
    /// Copies the pixels, so the image stays valid after the texture's opened pixels are given
    /// back. The caller owns the image. Unpremul tells Skia that the colours are not multiplied by
    /// alpha; the wrong setting would alter the soft edges.
    /// </summary>
    private static SKImage ToImage(Texture2D texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = texture.OpenPixels();
        using var data = SKData.CreateCopy(pixels.Span);
        return SKImage.FromPixels(info, data, info.RowBytes);
    }

    /// <summary>
    /// Leaves the image to its caller and disposes only what it opens. File.Create empties an
    /// existing file first, so no rest of a longer old picture stays behind.
    /// </summary>
    private static void Save(SKImage image, string path)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
