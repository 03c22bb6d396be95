/*
 * Lays out a string line by line and turns each visible glyph into one textured quad from the
 * font's atlas. The world pass calls TryGetWorldBounds first and calls Emit only when that returns
 * true and the box touches the view. Both methods walk the text afresh on each call and keep no
 * layout, so their line splitting, scale and alignment must stay in step, or text gets culled
 * while still on screen.
 */
namespace Velmy.Engine;

/// <summary>
/// Draws text in the world with a baked font: <see cref="FontSize"/> world units per em, lines split at
/// '\n', the block centred vertically on the object's position and aligned horizontally by
/// <see cref="Alignment"/>. Characters the font lacks draw as '?'.
/// </summary>
public sealed class TextRenderer : Renderer, IHasColor
{
    private string text = "";

    public string Text
    {
        get => text;
        // Null becomes an empty string, so the layout code can read the length and take spans
        // without a null check.
        set => text = value ?? "";
    }

    /// <summary>The font; null uses the host's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of one em in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextRendererAlignment Alignment { get; set; } = TextRendererAlignment.Center;

    /// <summary>
    /// Looked up on each access, so with no font set a current host must exist.
    /// </summary>
    private Font ActiveFont => Font ?? GameHost.Current.Rendering.DefaultFont;

    internal override Texture2D SortTexture => ActiveFont.Atlas;

    internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (text.Length == 0 || Color.A <= 0f || FontSize <= 0f)
            return false;
        var font = ActiveFont;
        // Turns the font's pixel metrics into world units: FontSize 0.5 over a PixelSize of 50
        // gives 0.01, so 40 pixels span 0.4 units.
        float scale = FontSize / font.PixelSize;
        float width = 0;
        int lines = 1;
        var rest = text.AsSpan();
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            width = MathF.Max(width, font.MeasureWidth(line, FontSize));
            if (nl < 0)
                break;
            // A trailing '\n' adds an empty last line: "a\n" counts as two.
            lines++;
            rest = rest[(nl + 1)..];
        }
        float height = lines * font.LineHeight * scale;
        // The widest line sets the box: width 4 spans 0 to 4, -4 to 0 or -2 to 2, and narrower
        // lines fall inside it.
        float x0 = Alignment switch
        {
            TextRendererAlignment.Left => 0f,
            TextRendererAlignment.Right => -width,
            _ => -width / 2f,
        };
        bounds = WorldGeometry.Bounds(SceneObject.LocalToWorld, x0, -height / 2f, x0 + width, height / 2f);
        return true;
    }

    internal override void Emit(DrawList list, in WorldView view, WorldPass pass)
    {
        var font = ActiveFont;
        var m = SceneObject.LocalToWorld * view.WorldToScreen;
        float scale = FontSize / font.PixelSize;
        int lineCount = 1;
        foreach (char c in text)
        {
            if (c == '\n')
                lineCount++;
        }
        float lineHeight = font.LineHeight * scale;
        // The first baseline sits one ascent below the top of the centred block.
        float baseline = lineCount * lineHeight / 2f - font.Ascent * scale;
        float tw = font.Atlas.Width, th = font.Atlas.Height;
        var rest = text.AsSpan();
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            float width = font.MeasureWidth(line, FontSize);
            float pen = Alignment switch
            {
                TextRendererAlignment.Left => 0f,
                TextRendererAlignment.Right => -width,
                _ => -width / 2f,
            };
            // Reset for each line, so no kerning applies across a line break.
            int previous = -1;
            foreach (char c in line)
            {
                if (!font.TryGetGlyph(c, out var g) && !font.TryGetGlyph('?', out g))
                    continue;
                if (previous >= 0)
                    pen += font.GetKerning(previous, c) * scale;
                previous = c;
                // A glyph without area emits no quad but still advances the pen below.
                if (g.Width > 0 && g.Height > 0)
                {
                    float x0 = pen + g.OffsetX * scale;
                    float yTop = baseline - g.OffsetY * scale;
                    var a = g.AtlasRect;
                    var uv = new Rect(a.X / tw, a.Y / th, a.Width / tw, a.Height / th);
                    WorldGeometry.EmitQuad(list, font.Atlas, m, x0, yTop - g.Height * scale, x0 + g.Width * scale, yTop, uv, Color);
                }
                pen += g.Advance * scale;
            }
            if (nl < 0)
                break;
            // Local y points up, so the next line lies at a smaller y.
            baseline -= lineHeight;
            rest = rest[(nl + 1)..];
        }
    }
}
