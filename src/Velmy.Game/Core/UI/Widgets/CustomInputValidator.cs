/*
 * Installs a per-character check on an input field at Start and removes it at OnDestroy, letting
 * through only characters the field's label has a glyph for.
 */
namespace Velmy.Game.Core.UI.Widgets;

// Refuses typed characters the field's font cannot draw, with a toast for each refusal.
public sealed class CustomInputValidator : Behaviour
{
    public const string NotSupportedText = "This character is not supported!";
    public const float ToastHeight = 350f;

    public InputField? input;

    /// <summary>
    /// Holds the installed delegate so OnDestroy clears the field's hook only if it is still this
    /// one.
    /// </summary>
    private Func<string, int, char, char>? validate;

    protected override void Start()
    {
        input ??= GetComponent<InputField>();
        if (input == null)
            return;
        validate ??= Validate;
        input.OnValidateInput = validate;
    }

    protected override void OnDestroy()
    {
        if (input != null && input.OnValidateInput == validate)
            input.OnValidateInput = null;
    }

    private char Validate(string text, int index, char c)
    {
        // Without a text component the label is null, so every character is refused.
        var label = input?.TextComponent;
        if (label != null && label.HasGlyph(c))
            return c;
        UIManager.Instance?.ShowQuickInfo(NotSupportedText, ToastHeight);
        return '\0';
    }
}
