/*
 * Builds a feedback form and passes its text on to three receivers. Show empties the field and
 * logs the opening; the Send button runs the instance SendFeedback, which checks the length, then
 * the pause, and only then calls the static SendFeedback. The static method checks neither limit,
 * so another form that calls it has to do so itself.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The plain feedback form of the settings and of the rating prompt: at least three characters, and five minutes
// between two messages. The text goes to our analytics log, our server and the player's own support chat.
public sealed class FeedbackWindow : Window
{
    public const string saveKey = "LastFeedbackDate";
    public const int MinLength = 3;
    public const int MaxLength = 500;
    public const string TooShortTitle = "Too short!";
    public const string TooShortText = "Feedback must contain a minimum of 3 characters";
    private static readonly TimeSpan Pause = TimeSpan.FromMinutes(5);
    /// <summary>
    /// Default for a player with no saved date; it lies far enough back for the first message to
    /// pass the pause check.
    /// </summary>
    private static readonly DateTime NeverSent = new(1990, 1, 1);

    public InputField? feedbackText;
    public bool feedbackFromSettings;

    public static FeedbackWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "FeedbackWindow", new FeedbackWindow { windowId = "FeedbackWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", new Vector2(0, 60), new Vector2(860, 860), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 440, 620, "Feedback");
        StoreUi.CloseButton(p, new Vector2(370, 380), window.Hide);
        StoreUi.Text(p, "Hint", new Vector2(0, 220), new Vector2(760, 140), "Tell us what you like and what we could make better.", 46f, StoreUi.Ink).WordWrap = true;
        window.feedbackText = LeaderboardsWindow.TextField(p, new Vector2(0, 20), new Vector2(760, 140), "Your feedback", MaxLength);
        UiKit.Button(p, "Send", new Vector2(0, -250), new Vector2(440, 140), "Send", UiKit.GreenButtonSprite, window.SendFeedback);
        return window;
    }

    /// <summary>
    /// Call it before Show, which already logs the opening with this flag; the value holds until it
    /// is set again.
    /// </summary>
    public void SetFeedbackPlacement(bool fromSettings) => feedbackFromSettings = fromSettings;

    public override void Show(object?[]? list)
    {
        base.Show(list);
        if (feedbackText != null)
            feedbackText.Text = "";
        AnalyticsManager.Instance.LogFeedbackOpen(feedbackFromSettings ? "settings" : "popup");
    }

    public void SendFeedback()
    {
        string text = feedbackText?.Text ?? "";
        // Counts raw characters without trimming: "ok" is refused, three spaces pass. A missing
        // field reads as empty and is refused.
        if (text.Length < MinLength)
        {
            ShowDialog(TooShortTitle, TooShortText, "Ok");
            return;
        }
        // Four minutes after the last message is under the pause and refused; exactly five passes.
        // On refusal the window stays open with its text.
        if (Clock.Now - SavingSystem.Load(saveKey, NeverSent) < Pause)
        {
            ShowDialog("Wait!", "Please wait 5 minutes before submitting more feedback. We appreciate your patience!", "Ok");
            return;
        }
        SendFeedback(feedbackFromSettings ? "settings" : "rate", text);
        Hide();
        ShowDialog("Feedback", "Thank you for your feedback!", "OK");
    }

    // The one sending step of every feedback form.
    public static void SendFeedback(string placement, string text)
    {
        // The time is stamped here and not in the button's handler, so a message from another form
        // starts the same pause.
        SavingSystem.Save(saveKey, Clock.Now);
        AnalyticsManager.Instance.LogFeedbackEvent(placement, text);
        PlayFabManager.Instance.SendFeedback(text);
        CloudSaveManager.Instance.AddUserToSupportMessage(text, false);
    }

    /// <summary>
    /// The list's order is title, text, button; without a UIManager or a DialogWindow nothing is
    /// shown.
    /// </summary>
    public static void ShowDialog(string title, string text, string button) =>
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([title, text, button]);
}
