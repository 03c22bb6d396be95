namespace Velmy.Game.Core.UI;

// The texts, buttons and callbacks of one showing of a dialog.
public sealed class DialogWindowParams
{
    public string? title;
    public string? mainText;
    public string leftButtonText = "Ok";
    public string rightButtonText = "No";
    public Action? leftButtonCallback;
    public Action? rightButtonCallback;
    public ButtonColor leftButtonColor = ButtonColor.Green;
    public ButtonColor rightButtonColor = ButtonColor.Red;
    public bool disableSecondButton;
    public bool showCloseButton;
    public Action? backButtonCallback;
}
