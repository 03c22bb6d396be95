using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A one-line text entry. A press gives it the keyboard focus (and selects all its text); typed
/// characters pass the character limit and the validation callback before they go in; Backspace,
/// Delete, the arrows (with Shift to select), Home and End edit and move the caret; Enter ends the
/// edit, Escape cancels it (the text goes back to what it was and <see cref="WasCanceled"/> is set);
/// losing the focus ends it too.
/// </summary>
public sealed class InputField : Selectable, IKeyboardReceiver
{
    private const float CaretWidth = 3f;
    private const float BlinkSeconds = 0.5f;

    private string text = "";
    private string textAtFocus = "";
    private Label? textComponent;
    private Graphic? placeholder;
    private int characterLimit;
    private int caret;
    private int anchor;
    private double blinkStart;
    private Image? caretImage;
    private Image? selectionImage;

    /// <summary>Raised on each change of the text while editing, and when the text is set.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends: Enter, Escape, a press elsewhere, or <see cref="DeactivateInputField"/>.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnSelect { get; } = new();

    public UiEvent<string> OnDeselect { get; } = new();

    /// <summary>
    /// Asked for each typed character with the text, the insertion index and the character; returns the
    /// character to insert, or '\0' to refuse it.
    /// </summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    /// <summary>The label that shows the text (rich text is turned off on it).</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null)
                value.RichText = false;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set => characterLimit = Math.Max(0, value);
    }

    public bool ReadOnly { get; set; }

    // Shows one star per character (a password); the text itself is unchanged.
    public bool Masked { get; set; }

    /// <summary>The colour of the selection highlight.</summary>
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsFocused { get; private set; }

    /// <summary>True when the last edit ended with Escape.</summary>
    public bool WasCanceled { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value ?? "", true);
    }

    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            anchor = caret;
            blinkStart = Now;
        }
    }

    /// <summary>The selection runs from here to <see cref="CaretPosition"/>; equal when nothing is selected.</summary>
    public int SelectionAnchorPosition
    {
        get => anchor;
        set => anchor = Math.Clamp(value, 0, text.Length);
    }

    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>Takes the keyboard focus and starts editing.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsFocused = true;
        WasCanceled = false;
        textAtFocus = text;
        SelectAll();
        blinkStart = Now;
        GameHost.Current.Input.SetFocus(this);
        OnSelect.Invoke(text);
    }

    /// <summary>Ends editing and gives up the keyboard focus.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        EndEdit();
        var input = GameHost.Current.Input;
        if (ReferenceEquals(input.FocusedReceiver, this))
            input.SetFocus(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0)
            return;
        // The first press selects everything; a press while editing puts the caret there.
        if (IsFocused)
            CaretPosition = CaretIndexAt(eventData.Position);
        else
            ActivateInputField();
    }

    /// <summary>The caret position nearest a screen point (pixels, origin top-left).</summary>
    public int CaretIndexAt(Vector2 screenPoint)
    {
        var label = textComponent;
        if (label == null)
            return text.Length;
        var chars = label.Characters;
        float x = label.RectTransform.ScreenPointToLocal(screenPoint).X;
        for (int i = 0; i < chars.Length; i++)
        {
            if (x < chars[i].PenX + chars[i].Advance / 2f)
                return i;
        }
        return chars.Length;
    }

    public void OnTextInput(string typed)
    {
        if (!IsFocused || ReadOnly)
            return;
        foreach (char c in typed)
        {
            if (c == '\n' || c == '\r')
            {
                OnKeyDown(KeyCode.Enter);
                return;
            }
            if (char.IsControl(c))
                continue;
            Insert(c);
        }
    }

    public void OnKeyDown(KeyCode key)
    {
        if (!IsFocused)
            return;
        var input = GameHost.Current.Input;
        bool shift = input.GetKey(KeyCode.Shift);
        bool control = input.GetKey(KeyCode.Control);
        blinkStart = Now;
        switch (key)
        {
            case KeyCode.Escape:
                WasCanceled = true;
                SetText(textAtFocus, true);
                DeactivateInputField();
                break;
            case KeyCode.Enter:
                DeactivateInputField();
                break;
            case KeyCode.Backspace when !ReadOnly:
                if (!DeleteSelection() && caret > 0)
                    Remove(caret - 1, 1);
                break;
            case KeyCode.Delete when !ReadOnly:
                if (!DeleteSelection() && caret < text.Length)
                    Remove(caret, 1);
                break;
            case KeyCode.Left:
                Move(HasSelection && !shift ? SelectionStart : caret - 1, shift);
                break;
            case KeyCode.Right:
                Move(HasSelection && !shift ? SelectionEnd : caret + 1, shift);
                break;
            case KeyCode.Home:
            case KeyCode.Up:
                Move(0, shift);
                break;
            case KeyCode.End:
            case KeyCode.Down:
                Move(text.Length, shift);
                break;
            case KeyCode.A when control:
                SelectAll();
                break;
        }
    }

    public void OnFocusLost()
    {
        if (IsFocused)
            EndEdit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        UpdateVisuals();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    private static double Now => GameHost.Current.Time.UnscaledTimeAsDouble;

    private bool HasSelection => anchor != caret;

    private int SelectionStart => Math.Min(anchor, caret);

    private int SelectionEnd => Math.Max(anchor, caret);

    private void EndEdit()
    {
        IsFocused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
        OnDeselect.Invoke(text);
        UpdateVisuals();
    }

    private void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
            anchor = caret;
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
            return false;
        Remove(SelectionStart, SelectionEnd - SelectionStart);
        return true;
    }

    private void Remove(int start, int count)
    {
        text = text.Remove(start, count);
        caret = anchor = start;
        Changed(true);
    }

    private void Insert(char c)
    {
        int keep = text.Length - (SelectionEnd - SelectionStart);
        if (characterLimit > 0 && keep >= characterLimit)
            return;
        if (OnValidateInput != null)
        {
            c = OnValidateInput(text, SelectionStart, c);
            if (c == '\0')
                return;
        }
        int at = SelectionStart;
        text = text.Remove(at, SelectionEnd - at).Insert(at, c.ToString());
        caret = anchor = at + 1;
        Changed(true);
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        if (value == text)
            return;
        text = value;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        Changed(notify);
    }

    private void Changed(bool notify)
    {
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void UpdateLabel()
    {
        if (textComponent != null)
            textComponent.Text = Masked ? new string('*', text.Length) : text;
        if (placeholder != null)
            placeholder.Enabled = text.Length == 0;
    }

    private void UpdateVisuals()
    {
        var label = textComponent;
        bool show = IsFocused && label != null && label.Font != null;
        if (!show)
        {
            if (caretImage != null)
                caretImage.Enabled = false;
            if (selectionImage != null)
                selectionImage.Enabled = false;
            return;
        }
        EnsureVisualObjects(label!);
        var font = label!.Font!;
        float size = label.EffectiveFontSize;
        float s = size / font.PixelSize;
        float baseline = BaselineOf(label, s);
        float height = (font.Ascent + font.Descent) * s;
        float caretX = XAt(label, caret);
        bool blinkOn = (Now - blinkStart) % (BlinkSeconds * 2) < BlinkSeconds;
        caretImage!.Enabled = blinkOn && !HasSelection;
        caretImage.Color = CaretColor;
        Place(caretImage.RectTransform, new Vector2(caretX - CaretWidth / 2f, baseline - font.Descent * s), new Vector2(CaretWidth, height));
        selectionImage!.Enabled = HasSelection;
        if (HasSelection)
        {
            float x0 = XAt(label, SelectionStart), x1 = XAt(label, SelectionEnd);
            selectionImage.Color = SelectionColor;
            Place(selectionImage.RectTransform, new Vector2(x0, baseline - font.Descent * s), new Vector2(x1 - x0, height));
        }
    }

    private static void Place(RectTransform rt, Vector2 min, Vector2 size)
    {
        // Corners in the label's local space; the visuals are the label's children at its pivot.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, size);
        var parentRect = rt.ParentRect!.Rect;
        rt.AnchoredPosition = min - parentRect.Center;
    }

    private static float XAt(Label label, int index)
    {
        var chars = label.Characters;
        if (chars.Length == 0)
        {
            var r = label.RectTransform.Rect;
            return label.HorizontalAlignment switch
            {
                HorizontalAlignment.Center => r.Center.X,
                HorizontalAlignment.Right => r.XMax - label.Margin.Z,
                _ => r.XMin + label.Margin.X,
            };
        }
        if (index <= 0)
            return chars[0].PenX;
        index = Math.Min(index, chars.Length);
        return chars[index - 1].PenX + chars[index - 1].Advance;
    }

    private static float BaselineOf(Label label, float scale)
    {
        var chars = label.Characters;
        if (chars.Length > 0)
            return chars[0].Baseline;
        var r = label.RectTransform.Rect;
        var font = label.Font!;
        return label.VerticalAlignment switch
        {
            VerticalAlignment.Middle => r.Center.Y - (font.Ascent - font.Descent) * scale / 2f,
            VerticalAlignment.Bottom => r.YMin + label.Margin.W + font.Descent * scale,
            _ => r.YMax - label.Margin.Y - font.Ascent * scale,
        };
    }

    private void EnsureVisualObjects(Label label)
    {
        if (caretImage != null && !caretImage.IsDestroyed && caretImage.SceneObject.Parent == label.SceneObject)
            return;
        var selection = RectTransform.Create("Selection", label.RectTransform);
        selectionImage = selection.SceneObject.AddComponent(new Image { RaycastTarget = false });
        // The label draws its own glyphs first; the highlight over them is translucent.
        var caretObject = RectTransform.Create("Caret", label.RectTransform);
        caretImage = caretObject.SceneObject.AddComponent(new Image { RaycastTarget = false });
    }
}
