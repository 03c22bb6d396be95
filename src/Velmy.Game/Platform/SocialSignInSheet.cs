/*
 * Builds the sign-in sheet once and reuses it for each request. Ask stores the two callbacks and
 * slides the sheet in; Send passes the typed values to the first one and blocks further sending.
 * The owner of the request then either calls ShowMessage, which allows another try, or Close,
 * which ends it without a callback. Cancel ends it too, but tells the owner. The stored send
 * callback marks a request as open.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The desktop sign-in service's own screen: a sheet over the game like the store's, with a name and a password.
// Sign in or Create account sends them; Cancel or the back key answers no. The password is shown masked and
// dropped from the field once sent.
public sealed class SocialSignInSheet : DesktopSheet
{
    private static readonly Vector2 SheetSize = new(1080, 1120);
    private static readonly Color Warning = new(0.78f, 0.2f, 0.2f, 1f);

    public InputField? nameInput;
    public InputField? passwordInput;
    public Label? messageText;
    public Button? signInButton;
    public Button? createButton;
    public Button? cancelButton;

    private Action<string, string, bool>? send;
    private Action? cancelled;

    /// <summary>
    /// Close clears the callback before hiding, so this turns false at once, whatever Hide does
    /// with the object.
    /// </summary>
    public bool IsUp => SceneObject.ActiveSelf && send != null;

    public static SocialSignInSheet Build()
    {
        var view = new SocialSignInSheet();
        var s = BuildSheet("SocialSignInSheet", view, SheetSize);
        Text(s, "Service", new Vector2(-300, 450), new Vector2(400, 70), "Velmy Account", 40f, Muted, HorizontalAlignment.Left);
        Text(s, "Title", new Vector2(0, 350), new Vector2(960, 100), "Sign in to play with friends", 56f, Ink, HorizontalAlignment.Center);
        Text(s, "NameCaption", new Vector2(-20, 250), new Vector2(800, 60), "Name", 38f, Muted, HorizontalAlignment.Left);
        view.nameInput = Field(s, "Name", new Vector2(0, 170), "Your account name", masked: false);
        Text(s, "PasswordCaption", new Vector2(-20, 70), new Vector2(800, 60), "Password", 38f, Muted, HorizontalAlignment.Left);
        // The minimum length is only hint text: Send hands over what was typed without measuring
        // it.
        view.passwordInput = Field(s, "Password", new Vector2(0, -10), "At least 8 characters", masked: true);
        view.messageText = Text(s, "Message", new Vector2(0, -110), new Vector2(960, 70), "", 36f, Warning, HorizontalAlignment.Center);
        view.signInButton = UiKit.Button(s, "SignIn", new Vector2(0, -230), new Vector2(760, 140), "Sign in", UiKit.GreenButtonSprite, () => view.Send(false));
        view.createButton = UiKit.Button(s, "Create", new Vector2(0, -370), new Vector2(760, 110), "Create account", UiKit.BlueButtonSprite, () => view.Send(true));
        view.cancelButton = UiKit.Button(s, "Cancel", new Vector2(0, -480), new Vector2(760, 100), "Cancel", UiKit.RedButtonSprite, view.Cancel);
        return view;
    }

    // onSend gets the name, the password and whether to make the account; the sheet stays up until Close or Cancel.
    public void Ask(Action<string, string, bool> onSend, Action onCancel)
    {
        send = onSend;
        cancelled = onCancel;
        // Besides clearing the last refusal, this enables the buttons again, which stay disabled
        // when an earlier request was sent and then closed.
        ShowMessage("");
        SlideIn(Cancel);
    }

    // A refusal keeps the sheet up with its reason; the name stays for another try.
    public void ShowMessage(string text)
    {
        if (messageText != null)
            messageText.Text = text;
        SetBusy(false);
    }

    public void Send(bool create)
    {
        // Without an open request there is nobody to receive the values, so the fields are left as
        // they are.
        if (send == null)
            return;
        // Spaces around the name are dropped, while the password goes out exactly as typed, since
        // spaces may belong to it.
        string name = nameInput?.Text.Trim() ?? "";
        string password = passwordInput?.Text ?? "";
        passwordInput?.SetTextWithoutNotify("");
        // Must come before the callback: if that answers at once through ShowMessage, the buttons
        // end up enabled, whereas the reverse order would leave them disabled.
        SetBusy(true);
        send(name, password, create);
    }

    public void Cancel()
    {
        // Taken before Close, which clears the field. Calling it last means the sheet is already
        // closed, so the callback may open a new request without Close wiping it.
        var callback = cancelled;
        Close();
        callback?.Invoke();
    }

    public void Close()
    {
        send = null;
        cancelled = null;
        passwordInput?.SetTextWithoutNotify("");
        Hide();
    }

    /// <summary>
    /// The cancel button is left out, so the player can still leave while an answer is awaited.
    /// </summary>
    private void SetBusy(bool busy)
    {
        if (signInButton != null)
            signInButton.Interactable = !busy;
        if (createButton != null)
            createButton.Interactable = !busy;
    }

    /// <summary>
    /// The typed text and the hint share the same 30-unit left inset, so the text starts where the
    /// hint did. Input is limited to 128 characters.
    /// </summary>
    private static InputField Field(SceneObject parent, string name, Vector2 offset, string hint, bool masked)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(840, 110));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.9f, 0.91f, 0.95f, 1f));
        var text = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", 46f, Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.RectTransform.OffsetMin = new Vector2(30, 0);
        var placeholder = UiKit.Label(UiKit.Stretch("Placeholder", rt.SceneObject), hint, 42f, Muted);
        placeholder.HorizontalAlignment = HorizontalAlignment.Left;
        placeholder.RectTransform.OffsetMin = new Vector2(30, 0);
        return rt.SceneObject.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 128, Masked = masked });
    }
}
