/*
 * Checks how InputField handles focus, typing, selection and the events it raises. MakeField
 * builds a field with its label and a second box to press elsewhere; the tests then send taps,
 * keys and text through the simulated host input. Text reaches the field only while it is focused,
 * which a tap or ActivateInputField brings about. Enter, Escape or a press elsewhere ends the
 * edit, and the event log shows what listeners were told and in what order.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField MakeField(UiFixture ui, out List<string> events)
    {
        var back = UiFixture.ImageBox("Field", ui.Root, new Vector2(100, 100), new Vector2(600, 80));
        var label = ui.LabelBox("Text", back.RectTransform, Vector2.Zero, new Vector2(600, 80), "", 40);
        var field = back.SceneObject.AddComponent(new InputField { TextComponent = label });
        UiFixture.ImageBox("Elsewhere", ui.Root, new Vector2(100, 800), new Vector2(200, 200));
        // A lambda cannot capture an out parameter, so the listeners write to a local list. The
        // caller receives that same list and sees entries added later.
        var log = new List<string>();
        field.OnValueChanged.AddListener(t => log.Add($"changed:{t}"));
        field.OnEndEdit.AddListener(t => log.Add($"end:{t}"));
        events = log;
        ui.Host.Step();
        return field;
    }

    /// <summary>
    /// Text is queued on the input first, and the step then delivers it to whatever has focus.
    /// </summary>
    private static void Type(UiFixture ui, string text)
    {
        ui.Host.Input.TypeText(text);
        ui.Host.Step();
    }

    [Fact]
    public void Typing_edits_the_text_while_focused_and_enter_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, out var events);
        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        // The field spans (100, 100) to (700, 180) in canvas units, so this point is inside it.
        ui.Host.Tap(ui.Screen(new Vector2(300, 140)));
        Assert.True(field.IsFocused);
        Type(ui, "helo");
        // Moves the caret before the final "o", so the next "l" turns "helo" into "hello".
        ui.Host.TapKey(KeyCode.Left);
        Type(ui, "l");
        Assert.Equal("hello", field.Text);
        Assert.Equal("hello", field.TextComponent!.Text);
        ui.Host.TapKey(KeyCode.End);
        ui.Host.TapKey(KeyCode.Backspace);
        ui.Host.TapKey(KeyCode.Home);
        ui.Host.TapKey(KeyCode.Delete);
        Assert.Equal("ell", field.Text);
        ui.Host.TapKey(KeyCode.Enter);
        Assert.False(field.IsFocused);
        Assert.False(field.WasCanceled);
        Assert.Equal("end:ell", events[^1]);
        // Keys that only move the caret log nothing, nor does the text typed before focus.
        Assert.Equal(["changed:h", "changed:he", "changed:hel", "changed:helo", "changed:hello", "changed:hell", "changed:ell", "end:ell"], events);
    }

    [Fact]
    public void Limit_and_validation_filter_typed_characters()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, out _);
        field.CharacterLimit = 5;
        var label = field.TextComponent!;
        // As a font check would: refuse what the font cannot draw, and shout the rest.
        field.OnValidateInput = (_, _, c) => label.HasGlyph(c) ? char.ToUpperInvariant(c) : '\0';
        field.ActivateInputField();
        // The accented letter is refused by the validator and takes up none of the limit, so five
        // letters still fit and "f" and "g" are dropped.
        Type(ui, "ab\u00e9cdefg");
        Assert.Equal("ABCDE", field.Text);
        field.SelectAll();
        // The field is full, but the typed letter replaces the selection, so the limit does not
        // block it.
        Type(ui, "z");
        Assert.Equal("Z", field.Text);
    }

    [Fact]
    public void Escape_cancels_back_to_the_text_at_focus_and_pressing_elsewhere_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, out var events);
        field.Text = "Sam";
        ui.Host.Tap(ui.Screen(new Vector2(300, 140)));
        // Focus selects everything, so typing replaces it.
        Type(ui, "Jo");
        Assert.Equal("Jo", field.Text);
        ui.Host.TapKey(KeyCode.Escape);
        Assert.True(field.WasCanceled);
        Assert.False(field.IsFocused);
        Assert.Equal("Sam", field.Text);
        Assert.Equal("end:Sam", events[^1]);

        ui.Host.Tap(ui.Screen(new Vector2(300, 140)));
        // Focusing again clears the cancelled flag, so it describes the latest edit.
        Assert.False(field.WasCanceled);
        // The point lies in the Elsewhere box, which spans (100, 800) to (300, 1000).
        ui.Host.Tap(ui.Screen(new Vector2(150, 850)));
        Assert.False(field.IsFocused);
        Assert.Null(ui.Host.Input.FocusedReceiver);
        Assert.Equal("end:Sam", events[^1]);
    }

    [Fact]
    public void Shift_arrows_select_and_the_caret_follows_the_text()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, out _);
        field.Text = "abcd";
        field.ActivateInputField();
        ui.Host.TapKey(KeyCode.End);
        // Shift stays down across both taps, so the caret moves from 4 to 2 while the selection
        // stays anchored at the end.
        ui.Host.Input.PressKey(KeyCode.Shift);
        ui.Host.TapKey(KeyCode.Left);
        ui.Host.TapKey(KeyCode.Left);
        ui.Host.Input.ReleaseKey(KeyCode.Shift);
        ui.Host.Step();
        Assert.Equal("cd", field.SelectedText);
        var label = field.TextComponent!;
        var selection = label.SceneObject.Find("Selection")!.GetComponent<Image>()!;
        Assert.True(selection.Enabled);
        // Size 40 monospace: 24 units per character, so "cd" is 48 wide.
        Assert.Equal(48f, selection.RectTransform.Size.X, 3);
        ui.Host.TapKey(KeyCode.Backspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // A press while editing puts the caret between the characters nearest the pointer.
        var between = label.RectTransform.LocalPointToScreen(new Vector2(label.Characters[1].PenX + 2, label.Characters[1].Baseline));
        ui.Host.Tap(between);
        Assert.True(field.IsFocused);
        Assert.Equal(1, field.CaretPosition);
        Type(ui, "X");
        Assert.Equal("aXb", field.Text);
    }
}
