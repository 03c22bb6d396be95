/*
 * Checks how a label turns text and rich-text tags into placed characters, lines, links and sizes.
 * Each test opens its own UiFixture, makes labels under its root and reads results such as
 * Characters, ParsedText and LineCount; these can be read straight after a change, and Host.Step
 * is called where a frame is to be measured or drawn. The expected numbers rest on the fixture's
 * font: at size 10 a character advances 6 units and a line is 10 high, and the advance grows in
 * step with the size. Lines turns a laid-out label back into one string so that wrapping can be
 * compared.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Rebuilds the visible lines from the line number stored on each character, joined with "|".
    /// It relies on Characters and ParsedText running in parallel, so one index serves both.
    /// Trailing spaces are trimmed because the space at which a line wraps still belongs to a line:
    /// "hello world" at width 60 would otherwise read "hello |world".
    /// </summary>
    private static string Lines(Label label)
    {
        var chars = label.Characters;
        var text = label.ParsedText;
        var lines = new List<string>();
        for (int i = 0; i < chars.Length; i++)
        {
            // Adds as many empty entries as the character's line number needs, so a line without
            // visible characters still gets its place in the result.
            while (lines.Count <= chars[i].Line)
                lines.Add("");
            // A newline has its own entry among the characters, but it would spoil the joined
            // string.
            if (text[i] != '\n')
                lines[chars[i].Line] += text[i];
        }
        return string.Join("|", lines.Select(l => l.TrimEnd()));
    }

    // Monospace: 6 units per character at size 10.
    [Theory]
    [InlineData("hello world", 66f, "hello world")]
    [InlineData("hello world", 60f, "hello|world")]
    [InlineData("hello world again", 100f, "hello world|again")]
    [InlineData("abcdefghij", 30f, "abcde|fghij")]
    [InlineData("one\ntwo three", 100f, "one|two three")]
    [InlineData("a  b", 12f, "a|b")]
    public void Wraps_at_spaces_and_breaks_long_words(string text, float width, string expected)
    {
        using var ui = new UiFixture();
        // The width alone decides the wrapping, since 200 units of height leave room for all the
        // lines. "hello world" is 11 * 6 = 66 units, so it fits exactly in 66 and wraps in 60;
        // "hello world again" is 102 and loses its last word at 100. A word with no space to break
        // at is cut where the width ends: 30 / 6 = 5 characters.
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(width, 200), text);
        Assert.Equal(expected, Lines(label));
        Assert.Equal(expected.Split('|').Length, label.LineCount);
    }

    [Fact]
    public void A_counter_gaining_digits_is_laid_out_again_without_allocating()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("moves", ui.Root, Vector2.Zero, new Vector2(200, 50), "7");
        // Runs the first layout before counting starts, so that one-time storage is not charged to
        // the updates below.
        ui.Host.Step();
        // The array and its strings exist before the first reading of the counter. The texts grow
        // from one digit to four and shrink again, so both directions are covered.
        string[] counts = ["12", "345", "6789", "0"];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var count in counts)
        {
            label.Text = count;
            ui.Host.Step();
        }
        // The difference is taken before the assertions, because these may allocate on the same
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("0", label.ParsedText);
    }

    [Fact]
    public void A_text_set_from_characters_ticks_without_allocating_and_reads_back_as_the_string()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("timer", ui.Root, Vector2.Zero, new Vector2(300, 50), "Sale");
        // The first characters make the label's buffer; the ticks after it reuse it.
        label.SetText("<b>60");
        ui.Host.Step();
        // The characters live on the stack, so the test adds nothing to the heap count itself.
        Span<char> text = stackalloc char[16];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 59; second >= 50; second--)
        {
            // The digits go in after the three places kept for "<b>", and the slice passed on ends
            // with the last digit. For 59, digits is 2 and the label gets the 5 characters
            // "<b>59".
            second.TryFormat(text[3..], out int digits);
            "<b>".CopyTo(text);
            label.SetText(text[..(3 + digits)]);
            ui.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Tags are read as in a string; the string is made when asked for.
        Assert.Equal("50", label.ParsedText);
        Assert.True(label.Characters[0].IsBold);
        // Reading Text here makes a string from the last characters set, which are those of second
        // 50. This comes after the measurement because making the string allocates.
        Assert.Equal("<b>50", label.Text);
        // Back to the string it held before the characters: a change, not the same text.
        label.Text = "Sale";
        Assert.Equal("Sale", label.ParsedText);
        // The same check the other way round: "<b>50" was the string read back above, but the
        // label now holds "Sale", so assigning it must count as a change. A comparison with a
        // string kept from before SetText would skip the new parse.
        label.SetText("Sale");
        label.Text = "<b>50";
        Assert.Equal("50", label.ParsedText);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 100f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 41f, 55f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 82f, 10f)]
    public void Aligns_the_block_of_lines(HorizontalAlignment h, VerticalAlignment v, float penX, float lineTop)
    {
        using var ui = new UiFixture();
        // "abc" is 18 wide and 10 high in a box of 100 by 100. Centred, it starts at (100 - 18) /
        // 2 = 41 and its top is at (100 + 10) / 2 = 55; at the right and bottom these become 82
        // and 10. Heights count upwards from the bottom of the box.
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(100, 100), "abc");
        label.HorizontalAlignment = h;
        label.VerticalAlignment = v;
        // Read only after both alignments are set, because this takes a copy of the character,
        // which would not follow a later layout.
        var first = label.Characters[0];
        Assert.Equal(penX, first.PenX, 3);
        // The line's top is the baseline plus the ascent (8 at size 10).
        Assert.Equal(lineTop, first.Baseline + 8f, 3);
    }

    [Fact]
    public void Rich_text_tags_set_colour_bold_size_and_links()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(500, 100),
            "a<color=#ff0000>b<b>c</b></color><size=20>d</size><link=shop>e f</link><color=yellow>g</color><unknown>");
        // Known tags vanish from the parsed text while the unknown one stays as typed. All indexes
        // below count in this text: a is 0, b 1, c 2, d 3, "e f" 4 to 6 and g 7.
        Assert.Equal("abcde fg<unknown>", label.ParsedText);
        var c = label.Characters;
        Assert.Equal(Color.White, c[0].ColorTopLeft);
        Assert.Equal(new Color(1, 0, 0), c[1].ColorTopLeft);
        Assert.True(c[2].IsBold);
        Assert.False(c[1].IsBold);
        Assert.Equal(20f, c[3].Size);
        // The advance follows the character's own size: 6 units at size 10 become 12 at size 20.
        Assert.Equal(12f, c[3].Advance, 3);
        Assert.Equal(Color.Yellow, c[7].ColorTopLeft);
        var link = Assert.Single(label.Links);
        // The link starts at character 4 and covers 3, the space included, which is why character
        // 5 carries link index 0. A character outside any link has -1.
        Assert.Equal(new LabelLink("shop", 4, 3), link);
        Assert.Equal(0, c[5].LinkIndex);
        Assert.Equal(-1, c[7].LinkIndex);
    }

    [Fact]
    public void Tags_left_open_style_only_their_own_text_and_a_new_text_keeps_no_old_link()
    {
        using var ui = new UiFixture();
        // All four tags stay open at the end of the text. If their state outlived the parse, the
        // second label would come out red, large, bold and linked.
        var open = ui.LabelBox("open", ui.Root, Vector2.Zero, new Vector2(500, 100), "<color=red><size=20><b><link=shop>a");
        var plain = ui.LabelBox("plain", ui.Root, new Vector2(0, 100), new Vector2(500, 100), "b");
        Assert.Equal((Color.Red, 20f), (open.Characters[0].ColorTopLeft, open.Characters[0].Size));
        var c = plain.Characters[0];
        // These are the label's own defaults: white, size 10, not bold and without a link.
        Assert.Equal((Color.White, 10f, false, -1), (c.ColorTopLeft, c.Size, c.IsBold, c.LinkIndex));
        Assert.Empty(plain.Links);
        // Parsed again after the other: the open tags are still its own.
        open.Text = "<color=red><size=20>c";
        _ = plain.Characters;
        Assert.Equal((Color.Red, 20f), (open.Characters[0].ColorTopLeft, open.Characters[0].Size));
        Assert.Empty(open.Links);
        Assert.Null(open.GetLinkIdAt(ui.Screen(new Vector2(2, 5))));
    }

    [Fact]
    public void Sprite_tags_place_a_picture_one_em_high_in_the_line()
    {
        using var ui = new UiFixture();
        var coinTexture = new Texture2D("coins", 40, 20);
        // The tag finds its picture by this name, so the sprite is registered before the label
        // that uses it is made.
        ui.Host.Sprites.Register(new Sprite("coin", coinTexture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f)));
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(500, 100), "<sprite name=\"coin\"> 50");
        // The whole tag becomes one placeholder character, which keeps ParsedText and Characters
        // in step: the picture is 0, the space 1 and the "5" is 2.
        Assert.Equal(Label.SpriteCharacter + " 50", label.ParsedText);
        var coin = label.Characters[0];
        Assert.Same(coinTexture, coin.Sprite!.Texture);
        // Twice as wide as high, one em (10) high.
        Assert.Equal(20f, coin.Advance, 3);
        Assert.Equal(10f, coin.TopLeft.Y - coin.BottomLeft.Y, 3);
        // The picture's advance of 20 plus the space's 6 puts the "5" at 26.
        Assert.Equal(26f, label.Characters[2].PenX, 3);
        ui.Host.Step();
        var batches = ui.Draw().Batches.ToArray();
        // The picture and the digits use different textures, so they need two batches, in the
        // order of the text.
        Assert.Equal([coinTexture, ui.Font.Atlas], batches.Select(b => b.Texture));
    }

    [Theory]
    // In the characters' own size: 0.5 em of a 20 size is 10 units.
    [InlineData("a<size=200%>b</size>c", "a<voffset=0.5em><size=200%>b</size></voffset>c", 10f)]
    [InlineData("abc", "a<voffset=3>b</voffset>c", 3f)]
    public void Voffset_raises_the_following_characters_on_their_line(string plainText, string text, float raised)
    {
        using var ui = new UiFixture();
        // ToArray takes a snapshot of the same text without the offset, to compare against
        // character by character.
        var plain = ui.LabelBox("plain", ui.Root, Vector2.Zero, new Vector2(500, 100), plainText).Characters.ToArray();
        // In the first case the offset tag opens while the size is still 10, yet the rise is 10
        // and not 5. An offset in em is therefore worked out from the size of each character it
        // applies to.
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(500, 100), text);
        Assert.Equal("abc", label.ParsedText);
        var c = label.Characters;
        // Both corners rise by the same amount, so the character is moved and not stretched.
        Assert.Equal(plain[1].BottomLeft.Y + raised, c[1].BottomLeft.Y, 3);
        Assert.Equal(plain[1].TopRight.Y + raised, c[1].TopRight.Y, 3);
        // The line keeps its baseline, and the closing tag ends the offset.
        Assert.Equal(plain[1].Baseline, c[1].Baseline, 3);
        Assert.Equal(plain[2].BottomLeft.Y, c[2].BottomLeft.Y, 3);
    }

    [Theory]
    [InlineData("<b", "<b")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#12>x</color>", "<color=#12>x")]
    [InlineData("<color=nope>x", "<color=nope>x")]
    [InlineData("<size=-4>x</size>", "<size=-4>x")]
    [InlineData("</b></color></size></link>x", "x")]
    [InlineData("<link=>x</link>", "<link=>x")]
    [InlineData("<sprite name=>x", "<sprite name=>x")]
    [InlineData("<voffset=up>x", "<voffset=up>x")]
    public void Malformed_tags_show_as_typed_and_stray_end_tags_are_dropped(string text, string shown)
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(500, 100), text);
        // Opening and closing tags are judged separately: in "<color=#12>x</color>" the bad
        // opening tag stays visible, while its closing tag, now without a partner, is dropped.
        Assert.Equal(shown, label.ParsedText);
        // Each shown character has an entry of its own, spaces and the signs of a refused tag
        // included.
        Assert.Equal(shown.Length, label.Characters.Length);
    }

    [Fact]
    public void Link_hit_test_finds_the_link_under_a_screen_point()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(600, 100), "read <link=\"terms\">the terms</link> now");
        var chars = label.Characters;
        // In "read the terms now" character 7 is the "e" of "the", inside the link, and character
        // 1 is the "e" of "read", before it. Adding 1 and 2 to the pen position moves the point
        // off the edge and into the glyph's cell.
        var onLink = label.RectTransform.LocalPointToScreen(new Vector2(chars[7].PenX + 1, chars[7].Baseline + 2));
        var offLink = label.RectTransform.LocalPointToScreen(new Vector2(chars[1].PenX + 1, chars[1].Baseline + 2));
        Assert.Equal("terms", label.GetLinkIdAt(onLink));
        Assert.Null(label.GetLinkIdAt(offLink));
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(60, 100), "abcde");
        // With AutoSize on, the size is sought between the minimum and the maximum, and
        // EffectiveFontSize gives the one found. The range checked below allows a search that
        // stops a little short of 20 but not one that goes over, since the word would then no
        // longer fit.
        label.AutoSize = true;
        label.FontSizeMin = 5;
        label.FontSizeMax = 40;
        // 5 characters at 0.6 units per size unit fill 60 units at size 20.
        Assert.InRange(label.EffectiveFontSize, 19.7f, 20f);
        Assert.Equal(1, label.LineCount);

        label.Text = "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz";
        // At the minimum size of 5 a character is 3 wide, so only two fit on a line here, and a
        // height of 1 cannot hold even one line.
        label.RectTransform.SizeDelta = new Vector2(6, 1);
        // Nothing fits: the minimum is used.
        Assert.Equal(5f, label.EffectiveFontSize);
    }

    [Fact]
    public void Characters_can_be_moved_until_the_text_changes()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(100, 100), "ab");
        // The reference points into the label's own storage, so the writes below change what the
        // label holds. A plain variable would change only a copy.
        ref var a = ref label.Characters[0];
        var original = a.TopLeft;
        a.TopLeft += new Vector2(0, 5);
        a.SetColor(Color.Clear);
        Assert.Equal(original + new Vector2(0, 5), label.Characters[0].TopLeft);
        // Rebuilds the characters from the text and so throws away the moved corner and the
        // colour. The results are then read through Characters again, not through the old
        // reference.
        label.ForceMeshUpdate();
        Assert.Equal(original, label.Characters[0].TopLeft);
        Assert.Equal(Color.White, label.Characters[0].ColorTopLeft);
    }

    [Fact]
    public void Glyph_checks_report_missing_characters()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(100, 100), "");
        Assert.True(label.HasGlyph('A'));
        Assert.False(label.HasGlyph('\u00e9'));
        var missing = new List<char>();
        // The accented letter occurs twice but is listed once, and the list keeps the order of
        // first appearance. The space is not reported.
        Assert.False(label.HasCharacters("caf\u00e9 \u00e9\u4e2d", missing));
        Assert.Equal(['\u00e9', '\u4e2d'], missing);
        // A line break needs no glyph, so it does not make the check fail.
        Assert.True(label.HasCharacters("plain\ntext"));
    }

    [Fact]
    public void Preferred_size_follows_the_text_and_the_wrap_width()
    {
        using var ui = new UiFixture();
        var label = ui.LabelBox("label", ui.Root, Vector2.Zero, new Vector2(36, 100), "hello world");
        // The preferred width is that of the unwrapped text, 11 * 6 = 66, although the box is only
        // 36 wide. The preferred height does use the box: the text wraps into two lines of 10.
        Assert.Equal(66f, label.PreferredWidth, 3);
        Assert.Equal(20f, label.PreferredHeight, 3);
        label.Margin = new Vector4(1, 2, 3, 4);
        // X and Z of the margin are its horizontal parts: 66 + 1 + 3 = 70.
        Assert.Equal(70f, label.PreferredWidth, 3);
    }
}
