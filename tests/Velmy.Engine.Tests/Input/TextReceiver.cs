namespace Velmy.Engine.Tests.Input;

/// <summary>An input field stand-in: takes the focus when pressed and records what it gets.</summary>
internal sealed class TextReceiver : Behaviour, IKeyboardReceiver, IPointerDownHandler
{
    public List<string> Log { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => GameHost.Current.Input.SetFocus(this);

    public void OnTextInput(string text) => Log.Add($"text {text}");

    public void OnKeyDown(KeyCode key) => Log.Add($"key {key}");

    public void OnFocusLost() => Log.Add("lost");
}
