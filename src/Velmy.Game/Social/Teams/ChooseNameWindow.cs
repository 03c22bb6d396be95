/*
 * Lets the player type a nickname and waits for the backend's verdict on it. EnsureCustomName is
 * the gate that opens the window, and Build wires the confirm button to SetNewName. That method
 * checks the length, subscribes to the manager's events and sends the name. One of those events
 * then ends the wait, through ShowNameError or OnNickChanged. The subscription lasts only while an
 * answer is awaited and the window is not hidden.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// Asks a player who has only the generated name for one of their own, before they make or enter a team. Only the
// length is checked here; the word filter, the longest name and whether it is free are the backend session's.
public sealed class ChooseNameWindow : Window
{
    public const string TooShortText = "Type at least three characters.";
    public const string TooLongText = "Name too long.";
    public const string WrongNameText = "Wrong name";

    public SceneObject? loadingParent;
    public InputField? newNameInput;
    /// <summary>
    /// The name last sent, kept for the analytics of an answer that arrives after the input may
    /// have changed.
    /// </summary>
    private string pendingName = "";
    private bool listening;

    private static PlayFabManager Manager => PlayFabManager.Instance;

    // True when the player has a name of their own; otherwise the window opens and false tells the caller to wait.
    public static bool EnsureCustomName()
    {
        if (SocialData.CustomNicknameSet)
            return true;
        UIManager.Instance?.GetWindow<ChooseNameWindow>()?.Show();
        return false;
    }

    public static ChooseNameWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "ChooseNameWindow", new ChooseNameWindow { windowId = "ChooseNameWindow", animateOnShow = true });
        var root = window.SceneObject;
        var p = TeamsUi.Popup(root, new Vector2(860, 700), "Choose your name", 640, window.Hide);
        StoreUi.Text(p, "Hint", new Vector2(0, 170), new Vector2(760, 140), "Your team mates will see you by this name.", 46f, StoreUi.Ink).WordWrap = true;
        window.newNameInput = LeaderboardsWindow.TextField(p, new Vector2(0, 10), new Vector2(700, 110), "Your name");
        // Above the 20 that SetNewName accepts, so a name of 21 to 24 characters can be typed and
        // gets the too-long message.
        window.newNameInput.CharacterLimit = 24;
        UiKit.Button(p, "ConfirmButton", new Vector2(0, -200), new Vector2(400, 140), "Ok", UiKit.GreenButtonSprite, window.SetNewName);
        window.loadingParent = TeamsUi.Loading(p, Vector2.Zero);
        return window;
    }

    /// <summary>
    /// Lengths 3 to 20 pass, both ends included; a missing input counts as empty text and so as too
    /// short.
    /// </summary>
    public void SetNewName()
    {
        string text = newNameInput?.Text ?? "";
        if (text.Length < 3)
        {
            ErrorWindow.ShowPopup(TooShortText);
            AnalyticsManager.Instance.LogChooseName("fail", text, "tooShort");
            return;
        }
        if (text.Length > 20)
        {
            ErrorWindow.ShowPopup(TooLongText);
            AnalyticsManager.Instance.LogChooseName("fail", text, "tooLong");
            return;
        }
        pendingName = text;
        loadingParent?.SetActive(true);
        // Subscribed before the request, so an answer raised during the call itself is heard too.
        Listen(true);
        Manager.TrySetCustomNickname(text);
    }

    /// <summary>
    /// Unsubscribes as well, so an answer that comes after closing neither logs nor opens a popup
    /// here.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        Listen(false);
    }

    /// <summary>
    /// Serves all three refusals, so the player and the analytics get the same text and reason for
    /// each. The window stays open for another try.
    /// </summary>
    private void ShowNameError()
    {
        Listen(false);
        AnalyticsManager.Instance.LogChooseName("fail", pendingName, "other");
        ErrorWindow.ShowPopup(WrongNameText);
        loadingParent?.SetActive(false);
    }

    private void OnNickChanged()
    {
        AnalyticsManager.Instance.LogChooseName("success", pendingName, "");
        Listen(false);
        loadingParent?.SetActive(false);
        Hide();
    }

    /// <summary>
    /// The flag makes repeated calls harmless: a second confirm does not subscribe twice, and the
    /// Hide inside OnNickChanged finds nothing left to remove. Each event added here needs its
    /// matching removal below.
    /// </summary>
    private void Listen(bool on)
    {
        if (on == listening)
            return;
        listening = on;
        if (on)
        {
            Manager.NameTooLong += ShowNameError;
            Manager.NameIndecent += ShowNameError;
            Manager.NameNotAvailable += ShowNameError;
            Manager.OnNickChanged += OnNickChanged;
            return;
        }
        Manager.NameTooLong -= ShowNameError;
        Manager.NameIndecent -= ShowNameError;
        Manager.NameNotAvailable -= ShowNameError;
        Manager.OnNickChanged -= OnNickChanged;
    }
}
