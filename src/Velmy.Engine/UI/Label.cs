/*
 * Turns tagged text into placed quads in three stages that run only when a result is asked for.
 * Parse strips the tags into styled characters, Measure gives them advances and breaks them into
 * lines, and Layout chooses the size and writes the positions that Emit draws. The text, font and
 * layout setters only mark stages as stale; the getters bring them up to date through EnsureParsed
 * or EnsureLayout. One index means the same character in styled, advances and characters. The
 * lines and advances are working space that the preferred-size getters also overwrite, so they
 * hold good only straight after a call to Measure.
 */
using System.Globalization;
using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Rich text on a rectangle: tags &lt;color=#rrggbb&gt; (or a colour name), &lt;b&gt;, &lt;size=N&gt; (or N%)
/// and &lt;link=id&gt;, each closed by its end tag, and &lt;sprite name="key"&gt; for a picture from the
/// host's sprites, one em high; "\n" breaks a line. Lines wrap at spaces, align across
/// and up and down, and the size can shrink to fit between a minimum and a maximum. The layout is kept
/// until the text, the size or the rectangle changes; its characters are exposed for effects.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private Font? font;
    private string text = "";
    // Text set from characters (SetText): kept in this buffer, made a string only when someone reads Text.
    private char[]? chars;
    /// <summary>
    /// At 0 or more, the current text is the first charCount characters of chars and the string
    /// field is out of date; at -1 the string field holds it.
    /// </summary>
    private int charCount = -1;
    private float fontSize = 36f;
    private bool richText = true;
    private bool wordWrap = true;
    private HorizontalAlignment horizontalAlignment;
    private VerticalAlignment verticalAlignment;
    private bool autoSize;
    private float fontSizeMin = 18f;
    private float fontSizeMax = 72f;
    private Vector4 margin;
    private float lineSpacing;

    // The per-character stores start empty and grow to the text, by at least MinStore, so the many short
    // labels of a screen built again (each level) make small ones and a counter gaining a digit makes none.
    private const int MinStore = 8;
    /// <summary>
    /// The parse result. It depends on the text and the RichText switch but not on the font or the
    /// font size, so changing those needs a new layout only.
    /// </summary>
    private StyledChar[] styled = [];
    private int styledCount;
    // Made with the label's first link: most labels have none.
    private List<LabelLink>? links;
    private LabelCharacter[] characters = [];
    private int characterCount;
    private Rect characterBounds;
    /// <summary>
    /// Set by a layout and by handing out Characters, since a caller can move corners through that
    /// span without the label noticing.
    /// </summary>
    private bool characterBoundsStale = true;
    private LineInfo[] lines = new LineInfo[2];
    private int measuredLines;
    /// <summary>
    /// Set by Measure when a word was wider than a whole line and had to be split; auto-size counts
    /// that as not fitting.
    /// </summary>
    private bool measureBrokeWord;
    private int lineCount;
    private float[] advances = [];
    private bool parseDirty = true;
    private bool layoutDirty = true;
    /// <summary>
    /// The rectangle's DimensionsVersion at the last layout, so that a resize leads to a new layout
    /// without a setter being called.
    /// </summary>
    private int laidOutDimensions = -1;
    private float effectiveFontSize;
    /// <summary>
    /// Goes up with each change that can alter the measured size. The preferred width and height
    /// remember the number they were computed at and are recomputed when it differs.
    /// </summary>
    private int textVersion;
    private int preferredWidthVersion = -1;
    private float preferredWidthCache;
    private int preferredHeightVersion = -1;
    /// <summary>
    /// Wrapping makes the height depend on the width, so the cached height is good only for this
    /// rectangle width as well as its text version.
    /// </summary>
    private float preferredHeightWidth;
    private float preferredHeightCache;

    public Font? Font
    {
        get => font;
        set
        {
            // No new parse is asked for below: the parsed characters are the same in another font,
            // and only their advances and places change.
            if (font == value)
                return;
            font = value;
            TextChanged();
        }
    }

    public string Text
    {
        get
        {
            // The first read after SetText makes the string and switches back to it, so further
            // reads return the same string. The content is unchanged, so nothing is marked stale.
            if (charCount >= 0)
            {
                text = new string(chars!, 0, charCount);
                charCount = -1;
            }
            return text;
        }
        set
        {
            value ??= "";
            // The string can be compared only while it is the current text. After SetText it is
            // stale, so the value is taken without a comparison, even if it happens to be equal.
            if (charCount < 0 && string.Equals(text, value, StringComparison.Ordinal))
                return;
            charCount = -1;
            text = value;
            parseDirty = true;
            TextChanged();
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string: a countdown that changes every second reuses
    /// the label's own buffer.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        // Compares with whichever store is current, so setting the same characters again costs no
        // parse or layout.
        if (value.SequenceEqual(CurrentText))
            return;
        // The buffer has at least 16 characters, so a countdown going from "9:59" to "10:00" stays
        // in the same one. Old contents need no copying because the new value replaces them.
        if (chars == null || chars.Length < value.Length)
            chars = new char[Math.Max(MinStore * 2, value.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        parseDirty = true;
        TextChanged();
    }

    /// <summary>
    /// Reads the current text without turning the buffer into a string; Parse and SetText go
    /// through here to avoid that allocation.
    /// </summary>
    private ReadOnlySpan<char> CurrentText => charCount >= 0 ? chars.AsSpan(0, charCount) : text;

    /// <summary>Font size in canvas units (the height of an em).</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayoutValue(ref fontSize, MathF.Max(0f, value));
    }

    /// <summary>Whether tags are read as tags (otherwise they are shown as typed).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value)
                return;
            // The same text gives other characters when tags count or stop counting, so this needs
            // a parse and not just a layout.
            richText = value;
            parseDirty = true;
            TextChanged();
        }
    }

    /// <summary>
    /// Colours multiplied into the top and the bottom corners of every glyph (with <see cref="Graphic.Color"/>),
    /// so letters shade from one to the other; null draws them flat. Kept across layouts, unlike changes to
    /// <see cref="Characters"/>.
    /// </summary>
    public (Color Top, Color Bottom)? VerticalGradient { get; set; }

    public bool WordWrap
    {
        get => wordWrap;
        set => SetLayoutValue(ref wordWrap, value);
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => horizontalAlignment;
        set => SetLayoutValue(ref horizontalAlignment, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => SetLayoutValue(ref verticalAlignment, value);
    }

    /// <summary>Picks the largest size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> at which the text fits.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => SetLayoutValue(ref autoSize, value);
    }

    public float FontSizeMin
    {
        get => fontSizeMin;
        set => SetLayoutValue(ref fontSizeMin, MathF.Max(0f, value));
    }

    public float FontSizeMax
    {
        get => fontSizeMax;
        set => SetLayoutValue(ref fontSizeMax, MathF.Max(0f, value));
    }

    /// <summary>Space kept free inside the rectangle: left, top, right, bottom.</summary>
    public Vector4 Margin
    {
        get => margin;
        set => SetLayoutValue(ref margin, value);
    }

    /// <summary>Extra space between lines, in canvas units.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayoutValue(ref lineSpacing, value);
    }

    public override Texture2D MainTexture => font?.Atlas ?? Texture2D.WhitePixel;

    /// <summary>The size the text is laid out at (differs from <see cref="FontSize"/> under auto-size).</summary>
    public float EffectiveFontSize
    {
        get
        {
            EnsureLayout();
            return effectiveFontSize;
        }
    }

    /// <summary>Lines after wrapping (0 for an empty text).</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lineCount;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string ParsedText
    {
        get
        {
            EnsureParsed();
            // Built anew on each read. An inline sprite appears as SpriteCharacter, and carriage
            // returns are left out, so indexes here differ from those in Text; TextIndex on a
            // character leads back.
            var chars = new char[styledCount];
            for (int i = 0; i < styledCount; i++)
                chars[i] = styled[i].Character;
            return new string(chars);
        }
    }

    /// <summary>Every laid-out character, one per character of <see cref="ParsedText"/>; may be changed in place.</summary>
    public Span<LabelCharacter> Characters
    {
        get
        {
            // The layout must come first: it rewrites the entries and may replace the array, which
            // would leave an earlier span pointing at old storage. For the same reason, don't hold
            // the span over a change to the label.
            EnsureLayout();
            // The caller may move characters: their bounds are measured again before the next culling.
            characterBoundsStale = true;
            if (IsAttached)
                SceneObject.UiRect?.InvalidateSubtreeBounds();
            return characters.AsSpan(0, characterCount);
        }
    }

    public IReadOnlyList<LabelLink> Links
    {
        get
        {
            // Links come from the parse alone, so no layout is run. The list is the label's own
            // and is cleared and refilled by the next parse.
            EnsureParsed();
            return (IReadOnlyList<LabelLink>?)links ?? [];
        }
    }

    /// <summary>Lays the text out again now, dropping changes made to <see cref="Characters"/>.</summary>
    public void ForceMeshUpdate()
    {
        // The text version stays as it is, because the measured size has not changed and the
        // cached preferred sizes still hold.
        layoutDirty = true;
        EnsureLayout();
    }

    /// <summary>Whether the label's font can draw <paramref name="c"/>.</summary>
    public bool HasGlyph(char c) => font != null && font.HasGlyph(c);

    /// <summary>Whether the font can draw every character of <paramref name="value"/>; the ones it cannot go to <paramref name="missing"/>.</summary>
    public bool HasCharacters(string value, List<char>? missing = null)
    {
        // The loop goes on after the first miss so that the list is complete, with each missing
        // character in it once. A newline needs no glyph. Without a font, everything but newlines
        // counts as missing.
        bool all = true;
        foreach (char c in value)
        {
            if (c == '\n' || HasGlyph(c))
                continue;
            all = false;
            if (missing != null && !missing.Contains(c))
                missing.Add(c);
        }
        return all;
    }

    /// <summary>The index into <see cref="Links"/> of the link under a screen point (pixels, origin top-left), or -1.</summary>
    public int FindLinkIndex(Vector2 screenPoint)
    {
        // Also brings the parse up to date, so the links and the characters' link indexes belong
        // to the same text.
        EnsureLayout();
        if (links is not { Count: > 0 } || font == null)
            return -1;
        var local = RectTransform.ScreenPointToLocal(screenPoint);
        for (int i = 0; i < characterCount; i++)
        {
            ref var ch = ref characters[i];
            if (ch.LinkIndex < 0)
                continue;
            // Font metrics are in font pixels and this scales them to the character's size. With
            // PixelSize 48 and a 24-unit character, s is 0.5, so an ascent of 40 reaches 20 units
            // above the baseline. Characters are tested one by one, so a link that wraps over two
            // lines is hit on both but not in the empty space beside them.
            float s = ch.Size / font.PixelSize;
            if (local.X >= ch.PenX && local.X <= ch.PenX + ch.Advance
                && local.Y <= ch.Baseline + font.Ascent * s && local.Y >= ch.Baseline - font.Descent * s)
                return ch.LinkIndex;
        }
        return -1;
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? GetLinkIdAt(Vector2 screenPoint)
    {
        int i = FindLinkIndex(screenPoint);
        // An index of 0 or more means the list exists, as FindLinkIndex gives one only when there
        // are links.
        return i < 0 ? null : links![i].Id;
    }

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            if (preferredWidthVersion != textVersion)
            {
                EnsureParsed();
                float size = autoSize ? fontSizeMax : fontSize;
                // An infinite width turns wrapping off, so this is the widest line between the
                // text's own newlines. Under auto-size it is measured at the maximum size, the one
                // the label would take if given the room.
                Measure(size, float.PositiveInfinity, out float w, out _);
                preferredWidthCache = w + margin.X + margin.Z;
                preferredWidthVersion = textVersion;
            }
            return preferredWidthCache;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width;
            if (preferredHeightVersion != textVersion || preferredHeightWidth != width)
            {
                EnsureParsed();
                float size = autoSize ? fontSizeMax : fontSize;
                // Wraps in the width left inside the margins, as Layout does. If the margins leave
                // nothing, Measure does not wrap and the height is that of the unwrapped lines.
                Measure(size, wordWrap ? width - margin.X - margin.Z : float.PositiveInfinity, out _, out float h);
                preferredHeightCache = h + margin.Y + margin.W;
                preferredHeightVersion = textVersion;
                preferredHeightWidth = width;
            }
            return preferredHeightCache;
        }
    }

    public float FlexibleHeight => -1f;

    internal override void Emit(UiEmitter emitter, float alpha)
    {
        EnsureLayout();
        if (font == null || characterCount == 0)
            return;
        var tint = Color * TransitionTint;
        // The alpha passed in scales the label's own alpha; sprites take only this alpha, and
        // glyphs take the full tint.
        tint = tint.WithAlpha(tint.A * alpha);
        var topTint = tint;
        var bottomTint = tint;
        if (VerticalGradient is { } gradient)
        {
            topTint = tint * gradient.Top;
            bottomTint = tint * gradient.Bottom;
        }
        var m = SceneObject.LocalToWorld;
        var atlas = font.Atlas;
        for (int i = 0; i < characterCount; i++)
        {
            ref var c = ref characters[i];
            if (!c.IsVisible)
                continue;
            if (c.Sprite != null)
            {
                // Pictures keep their own colours; only the label's alpha applies.
                var fade = new Color(1f, 1f, 1f, tint.A);
                emitter.EmitQuad(c.Sprite.Texture, m, c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight, c.Uv,
                    c.ColorBottomLeft * fade, c.ColorTopLeft * fade, c.ColorTopRight * fade, c.ColorBottomRight * fade);
                continue;
            }
            // The per-corner colours carry the tag colours and any changes made through
            // Characters. The gradient is multiplied in here, at drawing time, which is why it
            // outlives a layout.
            Color bl = c.ColorBottomLeft * bottomTint, tl = c.ColorTopLeft * topTint, tr = c.ColorTopRight * topTint, br = c.ColorBottomRight * bottomTint;
            emitter.EmitQuad(atlas, m, c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight, c.Uv, bl, tl, tr, br);
            if (c.IsBold)
            {
                // Faux bold: the glyph again, a little to the right.
                var shift = new Vector2(BoldShift(c.Size), 0f);
                emitter.EmitQuad(atlas, m, c.BottomLeft + shift, c.TopLeft + shift, c.TopRight + shift, c.BottomRight + shift, c.Uv, bl, tl, tr, br);
            }
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        // Labels draw straight from their characters.
    }

    /// <summary>
    /// How far the second copy of a bold glyph is moved: 4% of the size but at least one unit, so 2
    /// at size 50 and 1 at size 10. Emit, Measure and CharacterBounds must all use it, or bold text
    /// would run into its neighbour or out of its culling bounds.
    /// </summary>
    private static float BoldShift(float size) => MathF.Max(1f, size * 0.04f);

    /// <summary>
    /// Keeps the picture's proportions at one em high: a 64 by 32 sprite at size 20 is 40 wide. A
    /// sprite without height is taken as square, which avoids a division by zero.
    /// </summary>
    private static float SpriteWidth(Sprite sprite, float size) =>
        sprite.Rect.Height <= 0 ? size : size * sprite.Rect.Width / sprite.Rect.Height;

    /// <summary>
    /// For properties that alter the layout but not the parsed characters. It marks the layout
    /// stale only when FieldValues.Change returns true.
    /// </summary>
    private void SetLayoutValue<T>(ref T field, T value)
    {
        if (FieldValues.Change(ref field, value))
            TextChanged();
    }

    /// <summary>
    /// Only marks things stale; the work waits for the next getter or Emit, so several property
    /// changes in a row cost one layout. A caller that changed what the parse reads must set
    /// parseDirty itself.
    /// </summary>
    private void TextChanged()
    {
        layoutDirty = true;
        textVersion++;
        SetLayoutDirty();
        if (IsAttached)
            SceneObject.UiRect?.InvalidateSubtreeBounds();
    }

    /// <summary>The rectangle and every character, which may overflow it.</summary>
    internal override Rect LocalBounds
    {
        get
        {
            EnsureLayout();
            if (characterBoundsStale)
            {
                characterBoundsStale = false;
                characterBounds = CharacterBounds();
            }
            return RectTransform.Union(RectTransform.Rect, characterBounds);
        }
    }

    private void EnsureLayout()
    {
        // Taking the rectangle's version along with the two flags catches a resize that came from
        // outside the label.
        var rt = RectTransform;
        if (!layoutDirty && !parseDirty && laidOutDimensions == rt.DimensionsVersion)
            return;
        EnsureParsed();
        layoutDirty = false;
        laidOutDimensions = rt.DimensionsVersion;
        Layout(rt.Rect);
    }

    private void EnsureParsed()
    {
        // Leaves layoutDirty alone, so a getter that needs only the parse does not hide the need
        // for a layout.
        if (!parseDirty)
            return;
        parseDirty = false;
        Parse();
    }

    // ---- parsing ----

    private readonly record struct StyledChar(char Character, int TextIndex, Color Color, bool Bold, float Size, bool SizeIsRelative, int Link, Sprite? Sprite = null, float VOffset = 0f, bool VOffsetInEm = false);

    /// <summary>Stands in the parsed text for an inline sprite.</summary>
    public const char SpriteCharacter = '\uFFFC';

    /// <summary>
    /// One pass over the text, with the open tags held in stacks and counters that Add copies into
    /// each character. "a&lt;b&gt;c&lt;/b&gt;" gives two characters: "a" with text index 0, and a
    /// bold "c" with text index 4.
    /// </summary>
    private void Parse()
    {
        styledCount = 0;
        links?.Clear();
        var colors = colorScratch ??= [];
        var sizes = sizeScratch ??= [];
        colors.Clear();
        sizes.Clear();
        int bold = 0;
        int link = -1;
        int linkStart = 0;
        int tagStart = 0;
        float voffset = 0f;
        bool voffsetInEm = false;
        var s = CurrentText;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (richText && c == '<')
            {
                tagStart = i;
                // Without a closing bracket, or with a tag that TryTag refuses, the "<" is added
                // as an ordinary character and the scan goes on right after it, so the rest is
                // shown as typed.
                int after = s[(i + 1)..].IndexOf('>');
                int close = after < 0 ? -1 : i + 1 + after;
                if (close > i && TryTag(s.Slice(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            // Dropped so that a Windows line ending breaks the line once and draws nothing extra.
            if (c == '\r')
                continue;
            Add(c, i);
        }
        // A link left open runs to the end of the text.
        if (link >= 0)
            AddLink(PendingLinkId ?? "", linkStart);
        return;

        void Add(char c, int index, Sprite? sprite = null)
        {
            if (styledCount == styled.Length)
                Array.Resize(ref styled, Math.Max(MinStore, styled.Length * 2));
            // The innermost open tag wins. A size of -1 stands for no size tag, and SizeOf then
            // uses the label's own size.
            var (size, relative) = sizes.Count > 0 ? sizes[^1] : (-1f, false);
            styled[styledCount++] = new StyledChar(c, index, colors.Count > 0 ? colors[^1] : Color.White, bold > 0, size, relative, link, sprite, voffset, voffsetInEm);
        }

        // Applies a tag to the parse state and returns true, or returns false to have it shown as
        // text. An end tag with nothing open is still taken as a tag and disappears.
        bool TryTag(ReadOnlySpan<char> tag)
        {
            if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && tag.Length > 6 && char.IsWhiteSpace(tag[6]))
            {
                // All that follows "name=" in the tag is read as the key, so the name must be the
                // tag's last attribute.
                if (!TagValue(tag[7..].TrimStart(), "name", out var key) || key.Length == 0)
                    return false;
                // The sprite takes one place in the parsed text and points back to the "<" of its
                // tag.
                Add(SpriteCharacter, tagStart, GameHost.Current.Sprites.Get(key.ToString()));
                return true;
            }
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                // A count, so that nested bold tags end only with the last end tag.
                bold++;
                return true;
            }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                bold = Math.Max(0, bold - 1);
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count > 0)
                    colors.RemoveAt(colors.Count - 1);
                return true;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizes.Count > 0)
                    sizes.RemoveAt(sizes.Count - 1);
                return true;
            }
            if (tag.Equals("/voffset", StringComparison.OrdinalIgnoreCase))
            {
                // Offsets are not stacked: a new one replaces the one before, and the end tag
                // always goes back to the baseline.
                voffset = 0f;
                voffsetInEm = false;
                return true;
            }
            if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
            {
                if (link >= 0)
                {
                    AddLink(PendingLinkId!, linkStart);
                    link = -1;
                }
                return true;
            }
            if (TagValue(tag, "color", out var value))
            {
                if (!TryParseColor(value, out var col))
                    return false;
                colors.Add(col);
                return true;
            }
            if (TagValue(tag, "size", out value))
            {
                bool relative = value.EndsWith('%');
                if (relative)
                    value = value[..^1];
                // Negative sizes are refused because a negative size in a StyledChar means that
                // none was set.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n < 0)
                    return false;
                // "50%" is kept as 0.5 and resolved in SizeOf, so it follows auto-size without a
                // new parse. It is a share of the label's size, not of an enclosing size tag.
                sizes.Add((relative ? n / 100f : n, relative));
                return true;
            }
            if (TagValue(tag, "voffset", out value))
            {
                // Raises the characters that follow: "0.2em" in their own size, a plain number in units.
                bool em = value.EndsWith("em", StringComparison.OrdinalIgnoreCase);
                if (em)
                    value = value[..^2];
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n))
                    return false;
                voffset = n;
                voffsetInEm = em;
                return true;
            }
            if (TagValue(tag, "link", out value))
            {
                // Links don't nest: opening a second one ends the first at this point.
                if (link >= 0)
                    AddLink(PendingLinkId!, linkStart);
                PendingLinkId = value.ToString();
                // The entry is added only when the link ends, but its index is known now: only one
                // link is open at a time, so the next one added lands here. Characters can
                // therefore carry the index before the entry exists.
                link = links?.Count ?? 0;
                linkStart = styledCount;
                return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The id of the open link; it has meaning only while the parse's link index is 0 or more.
    /// </summary>
    private string? PendingLinkId { get; set; }

    /// <summary>
    /// Start and length count parsed characters, not positions in the tagged text. A link closed at
    /// once has length 0.
    /// </summary>
    private void AddLink(string id, int start) => (links ??= []).Add(new LabelLink(id, start, styledCount - start));

    // The tags' colours and sizes while a text is parsed, one pair per thread for every label: only the parse
    // reads them.
    [ThreadStatic]
    private static List<Color>? colorScratch;
    [ThreadStatic]
    private static List<(float, bool)>? sizeScratch;

    /// <summary>
    /// Reads "name=value" with no space before the "=" and at least one character after it. One
    /// matching pair of quotes is taken off, so link="a" and link=a give the same id, and a quoted
    /// empty value is accepted as empty.
    /// </summary>
    private static bool TagValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return false;
        value = tag[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            // Parsed from the span: rebinding recycled rows must not allocate.
            var hex = value[1..];
            color = Color.White;
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
                return false;
            // Six digits get full alpha in the low byte: "#ff8000" becomes FF8000FF, giving red
            // 255, green 128, blue 0 and alpha 255.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        color = value switch
        {
            _ when value.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.White,
            _ when value.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.Black,
            _ when value.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.Red,
            _ when value.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.Green,
            _ when value.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.Blue,
            _ when value.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.Yellow,
            _ when value.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.5f, 0f),
            _ when value.Equals("purple", StringComparison.OrdinalIgnoreCase) => new Color(0.63f, 0.13f, 0.94f),
            _ => Color.Clear,
        };
        // Clear marks an unknown name here, so a name added to the list must not map to it. A
        // transparent colour can still be written in hex, which returns earlier.
        return color != Color.Clear;
    }

    // ---- layout ----

    private struct LineInfo
    {
        /// <summary>
        /// Start and End are a half-open range of parsed characters. The lines follow each other
        /// without gaps, so together they cover the whole text.
        /// </summary>
        public int Start;
        public int End;
        public float Width;
        /// <summary>
        /// The largest character scale on the line, in canvas units per font pixel; it sets the
        /// line's height and its distance to its neighbours.
        /// </summary>
        public float Scale;
    }

    /// <summary>
    /// At a base size of 36, no tag gives 36, "50%" gives 18 and "20" gives 20. A plain number
    /// ignores the base size, so such text does not shrink under auto-size.
    /// </summary>
    private float SizeOf(in StyledChar c, float baseSize) =>
        c.Size < 0 ? baseSize : c.SizeIsRelative ? baseSize * c.Size : c.Size;

    /// <summary>Breaks the parsed text into lines at <paramref name="size"/>; fills <see cref="lines"/> and <see cref="advances"/>.</summary>
    private void Measure(float size, float wrapWidth, out float maxWidth, out float height)
    {
        // Reset before the early return, so that an empty text or a missing font reports no lines
        // and no size.
        measuredLines = 0;
        measureBrokeWord = false;
        maxWidth = 0;
        height = 0;
        if (font == null || styledCount == 0)
            return;
        if (advances.Length < styledCount)
            Array.Resize(ref advances, Math.Max(MinStore, Math.Max(styledCount, advances.Length * 2)));
        for (int i = 0; i < styledCount; i++)
        {
            ref readonly var c = ref styled[i];
            float s = SizeOf(c, size) / font.PixelSize;
            float adv = 0;
            if (c.Sprite != null)
            {
                adv = SpriteWidth(c.Sprite, SizeOf(c, size));
            }
            else if (c.Character != '\n')
            {
                // Falls back to "?" for a character the font lacks. Layout makes the same choice,
                // and the two must agree or the drawn glyph would not match its advance.
                if (font.TryGetGlyph(c.Character, out var g) || font.TryGetGlyph('?', out g))
                    adv = g.Advance * s;
                if (i > 0 && styled[i - 1].Character != '\n')
                    adv += font.GetKerning(styled[i - 1].Character, c.Character) * s;
                // Room for the second copy that Emit draws beside the glyph.
                if (c.Bold)
                    adv += BoldShift(s * font.PixelSize);
            }
            advances[i] = adv;
        }
        // A width of zero or less turns wrapping off instead of putting every character on its own
        // line.
        bool wrap = wordWrap && wrapWidth > 0 && !float.IsInfinity(wrapWidth);
        int lineStart = 0;
        // The last place where this line may break, or -1 if it has had no space yet.
        int lastSpace = -1;
        float x = 0;
        for (int i = 0; i < styledCount; i++)
        {
            char ch = styled[i].Character;
            if (ch == '\n')
            {
                EndLine(lineStart, i + 1, size);
                lineStart = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            float adv = advances[i];
            // A space never starts a new line, because it takes no width at a line's end. The test
            // against lineStart keeps at least one character on each line, even one wider than the
            // rectangle. With advances of 10 and a width of 45, "ab cdef" overflows at "d" and
            // becomes "ab " and "cdef".
            if (wrap && ch != ' ' && x + adv > wrapWidth + 0.001f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, lastSpace + 1, size);
                    lineStart = lastSpace + 1;
                    x = 0;
                    // The word's beginning, already passed, moves down to the new line, so its
                    // width is summed again. It holds no space, which is why lastSpace is then
                    // cleared.
                    for (int k = lineStart; k < i; k++)
                        x += advances[k];
                }
                else
                {
                    // No space to break at, so the word is split before the character that did not
                    // fit.
                    EndLine(lineStart, i, size);
                    measureBrokeWord = true;
                    lineStart = i;
                    x = 0;
                }
                lastSpace = -1;
            }
            if (ch == ' ')
                lastSpace = i;
            x += adv;
        }
        // Closes the last line even when it is empty, so a text ending in a newline has one more,
        // empty line.
        EndLine(lineStart, styledCount, size);

        for (int l = 0; l < measuredLines; l++)
        {
            maxWidth = MathF.Max(maxWidth, lines[l].Width);
            height += font.LineHeight * lines[l].Scale + (l > 0 ? lineSpacing : 0);
        }
    }

    /// <summary>Closes a line over [start, end); the break character (space or newline), if any, is its last.</summary>
    private void EndLine(int start, int end, float size)
    {
        if (measuredLines == lines.Length)
            Array.Resize(ref lines, lines.Length * 2);
        // Trailing spaces and the newline take no room at a line's end.
        int visibleEnd = end;
        // The dropped width matters for centre and right alignment: the visible text is lined up,
        // not the space where the line was broken.
        while (visibleEnd > start && styled[visibleEnd - 1].Character is ' ' or '\n')
            visibleEnd--;
        float w = 0;
        // The label's own size applies only to a line without characters. The first character
        // replaces it, so a line written wholly at half size gets half the height.
        float scale = size / font!.PixelSize;
        bool any = false;
        for (int k = start; k < end; k++)
        {
            if (k < visibleEnd)
                w += advances[k];
            float s = SizeOf(styled[k], size) / font.PixelSize;
            scale = any ? MathF.Max(scale, s) : s;
            any = true;
        }
        lines[measuredLines++] = new LineInfo { Start = start, End = end, Width = w, Scale = scale };
    }

    private void Layout(Rect rect)
    {
        // Cleared before the early return, so a label that lost its font or text does not keep its
        // old characters.
        characterBoundsStale = true;
        characterCount = 0;
        lineCount = 0;
        effectiveFontSize = fontSize;
        if (characters.Length < styledCount)
            Array.Resize(ref characters, Math.Max(MinStore, Math.Max(styledCount, characters.Length * 2)));
        if (font == null || styledCount == 0)
            return;
        // The Y axis points up, so the bottom margin (W) moves the lower edge and the top margin
        // (Y) only takes from the height. Margins larger than the rectangle leave a size of zero,
        // not a negative one.
        var inner = new Rect(rect.X + margin.X, rect.Y + margin.W, MathF.Max(0, rect.Width - margin.X - margin.Z), MathF.Max(0, rect.Height - margin.Y - margin.W));
        float size = fontSize;
        float width, height;
        if (autoSize)
        {
            // Works with the two limits given in either order.
            float lo = MathF.Min(fontSizeMin, fontSizeMax), hi = MathF.Max(fontSizeMin, fontSizeMax);
            size = lo;
            // The maximum is tried first, so text that has room enough needs no search.
            Measure(hi, inner.Width, out width, out height);
            if (Fits(width, height, inner, measureBrokeWord))
            {
                size = hi;
            }
            else
            {
                // Largest size that fits, to a quarter unit.
                while (hi - lo > 0.25f)
                {
                    // The search keeps hi at a size that did not fit and lo at the best so far.
                    // From 18 to 72 the gap of 54 is halved eight times, down to about 0.21. The
                    // minimum itself is not tested, so text too long even for that is laid out at
                    // it and overflows.
                    float mid = (lo + hi) / 2f;
                    Measure(mid, inner.Width, out width, out height);
                    if (Fits(width, height, inner, measureBrokeWord))
                        lo = mid;
                    else
                        hi = mid;
                }
                size = lo;
            }
            effectiveFontSize = size;
        }
        // Needed after the search too: lines and advances hold the last size tried, which may not
        // be the one chosen.
        Measure(size, inner.Width, out _, out height);
        lineCount = measuredLines;

        // The top edge of the block of lines. Text taller than the space spills out below when
        // aligned to the top, above when aligned to the bottom, and equally both ways in the
        // middle.
        float top = verticalAlignment switch
        {
            VerticalAlignment.Middle => inner.Center.Y + height / 2f,
            VerticalAlignment.Bottom => inner.YMin + height,
            _ => inner.YMax,
        };
        float baseline = top;
        float previousDescent = 0;
        for (int l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            float ascent = font.Ascent * line.Scale;
            // Steps down by the descent and gap of the line above plus this line's own ascent, so
            // lines of different sizes don't overlap. With an ascent of 30, a descent of 8, a gap
            // of 2 and no extra spacing, the first baseline is 30 below the top and the next 40
            // lower.
            baseline -= l == 0 ? ascent : previousDescent + font.LineGap * lines[l - 1].Scale + ascent + lineSpacing;
            previousDescent = font.Descent * line.Scale;
            float x = horizontalAlignment switch
            {
                HorizontalAlignment.Center => inner.Center.X - line.Width / 2f,
                HorizontalAlignment.Right => inner.XMax - line.Width,
                _ => inner.XMin,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                ref readonly var sc = ref styled[i];
                float charSize = SizeOf(sc, size);
                float s = charSize / font.PixelSize;
                ref var ch = ref characters[i];
                // Wipes what the last layout and any effect left in the reused entry, including
                // its sprite and visibility.
                ch = default;
                ch.TextIndex = sc.TextIndex;
                ch.Character = sc.Character;
                ch.Line = l;
                ch.LinkIndex = sc.Link;
                ch.IsBold = sc.Bold;
                ch.Size = charSize;
                ch.Baseline = baseline;
                // Only the corners are raised; Baseline keeps the line's own, which FindLinkIndex
                // and caret placement read. "0.2em" on a 30-unit character raises it by 6.
                float raised = baseline + (sc.VOffsetInEm ? sc.VOffset * charSize : sc.VOffset);
                ch.PenX = x;
                ch.Advance = advances[i];
                ch.SetColor(sc.Color);
                if (sc.Sprite != null)
                {
                    // One em high, standing on the descent line.
                    float bottom = raised - font.Descent * s;
                    float right = x + advances[i];
                    ch.IsVisible = true;
                    ch.Sprite = sc.Sprite;
                    // Replaces the tag colour set above, so that a picture inside coloured text is
                    // not tinted.
                    ch.SetColor(Color.White);
                    ch.BottomLeft = new Vector2(x, bottom);
                    ch.TopLeft = new Vector2(x, bottom + charSize);
                    ch.TopRight = new Vector2(right, bottom + charSize);
                    ch.BottomRight = new Vector2(right, bottom);
                    ch.Uv = sc.Sprite.UvRect;
                    x += advances[i];
                    continue;
                }
                Glyph g = default;
                // Spaces, newlines and glyphs without an area get no quad but still keep their
                // entry, pen position and advance.
                bool drawable = sc.Character != '\n' && sc.Character != ' '
                    && (font.TryGetGlyph(sc.Character, out g) || font.TryGetGlyph('?', out g))
                    && g.Width > 0 && g.Height > 0;
                if (drawable)
                {
                    float left = x + g.OffsetX * s;
                    // OffsetY counts downwards from the baseline in font pixels: at a scale of
                    // 0.5, an offset of -20 puts the glyph's top 10 units above it.
                    float glyphTop = raised - g.OffsetY * s;
                    float right = left + g.Width * s;
                    float bottom = glyphTop - g.Height * s;
                    ch.IsVisible = true;
                    ch.BottomLeft = new Vector2(left, bottom);
                    ch.TopLeft = new Vector2(left, glyphTop);
                    ch.TopRight = new Vector2(right, glyphTop);
                    ch.BottomRight = new Vector2(right, bottom);
                    var a = font.Atlas;
                    // Turns the atlas rectangle from pixels into fractions of the texture's size.
                    ch.Uv = new Rect(g.AtlasRect.X / a.Width, g.AtlasRect.Y / a.Height, g.AtlasRect.Width / a.Width, g.AtlasRect.Height / a.Height);
                }
                else
                {
                    // All four corners fall on the pen position, so an effect that reads the
                    // corners of a hidden character finds a sensible place.
                    ch.BottomLeft = ch.TopLeft = ch.TopRight = ch.BottomRight = new Vector2(x, baseline);
                }
                x += advances[i];
            }
        }
        // Set only once the loop has filled an entry for each parsed character, since the lines
        // cover them all.
        characterCount = styledCount;
        characterBoundsStale = true;
    }

    private Rect CharacterBounds()
    {
        // Starts inside out, so the first visible character sets both corners. If none is visible,
        // min stays above max and the rectangle itself is returned below, which adds nothing to
        // the union in LocalBounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < characterCount; i++)
        {
            ref readonly var c = ref characters[i];
            if (!c.IsVisible)
                continue;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(c.BottomLeft, c.TopLeft), Vector2.Min(c.TopRight, c.BottomRight)));
            var far = Vector2.Max(Vector2.Max(c.BottomLeft, c.TopLeft), Vector2.Max(c.TopRight, c.BottomRight));
            // Faux bold draws the glyph again a little to the right.
            if (c.IsBold)
                far.X += BoldShift(c.Size);
            max = Vector2.Max(max, far);
        }
        return min.X <= max.X ? Rect.FromMinMax(min, max) : RectTransform.Rect;
    }

    // A size that has to split a word does not fit.
    private static bool Fits(float width, float height, Rect inner, bool brokeWord) =>
        !brokeWord && height <= inner.Height + 0.01f && width <= inner.Width + 0.01f;
}
