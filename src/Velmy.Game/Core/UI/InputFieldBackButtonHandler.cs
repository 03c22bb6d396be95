namespace Velmy.Game.Core.UI;

// Keeps what the player typed when the keyboard is dismissed with the back key: the field itself
// puts its old text back on a cancel, and this puts the typed text back after it.
public sealed class InputFieldBackButtonHandler : Behaviour
{
    public InputField? inputField;

    private string oldEditText = "";
    private string editText = "";
    private bool keepOldTextInField;
    private Action<string>? onValueChanged;
    private Action<string>? onEndEdit;
    private InputField? listening;

    public bool KeepOldTextInField => keepOldTextInField;

    protected override void Start()
    {
        inputField ??= GetComponent<InputField>();
        if (inputField == null)
            return;
        onValueChanged ??= OnValueChanged;
        onEndEdit ??= OnEndEdit;
        editText = inputField.Text;
        inputField.OnValueChanged.AddListener(onValueChanged);
        inputField.OnEndEdit.AddListener(onEndEdit);
        listening = inputField;
    }

    protected override void OnDestroy()
    {
        if (listening == null)
            return;
        listening.OnValueChanged.RemoveListener(onValueChanged!);
        listening.OnEndEdit.RemoveListener(onEndEdit!);
        listening = null;
    }

    private void OnValueChanged(string text)
    {
        oldEditText = editText;
        editText = text;
    }

    private void OnEndEdit(string text)
    {
        // The desktop field reports the dismissed keyboard as a cancelled edit.
        if (listening!.WasCanceled)
            keepOldTextInField = true;
        if (!keepOldTextInField || oldEditText.Length == 0)
            return;
        editText = oldEditText;
        listening.Text = oldEditText;
        keepOldTextInField = false;
    }
}
