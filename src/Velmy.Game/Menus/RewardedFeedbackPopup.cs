/*
 * Build puts the reward line, the text field and the buttons on a shared prompt card. Sending
 * checks the length, passes the text to FeedbackWindow, queues the reward and hides the popup.
 * Every other way out goes through the private Close, which logs where the player left before
 * hiding. Opening logs tutorial step 79, and sending or leaving logs step 80.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// Asks for feedback in exchange for a reward; it has no pause between messages, the reward takes the thank-you's place.
public sealed class RewardedFeedbackPopup : Window
{
    /// <summary>
    /// Build shows this same list on the card and SendAndGetReward grants it, so promise and reward
    /// agree as long as it is not changed after Build.
    /// </summary>
    public List<Reward> rewards = [new Reward(StandardRewardTypes.Coins, 200, "rewardedFeedback")];
    public InputField? inputField;
    public DoNotShowAgainToggle? toggle;

    /// <summary>
    /// The saved key is FeedbackWindow's own, so once it exists this prompt stays away too.
    /// </summary>
    public static bool MayShow() => !SavingSystem.KeyExists(FeedbackWindow.saveKey) && !DoNotShowAgainToggle.IsSet(DoNotShowAgainToggle.RewardedFeedbackKey);

    public static RewardedFeedbackPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "RewardedFeedbackPopup", new RewardedFeedbackPopup { windowId = "RewardedFeedbackPopup", animateOnShow = true });
        var p = PromptUi.Card(window, "Your opinion", "Tell us what you think of the game and get a gift!", window.Close, null, 960f);
        PromptUi.RewardLine(p, 130, window.rewards);
        window.inputField = LeaderboardsWindow.TextField(p, new Vector2(0, -40), new Vector2(760, 130), "Your feedback", FeedbackWindow.MaxLength);
        UiKit.Button(p, "Send", new Vector2(-190, -220), new Vector2(320, 130), "Send", UiKit.GreenButtonSprite, window.SendAndGetReward);
        UiKit.Button(p, "Later", new Vector2(190, -220), new Vector2(320, 130), "Later", UiKit.BlueButtonSprite, window.Later);
        window.toggle = PromptUi.DoNotShowAgain(p, -380, DoNotShowAgainToggle.RewardedFeedbackKey);
        return window;
    }

    public override void OnShown()
    {
        base.OnShown();
        AnalyticsManager.Instance.LogCustomEvent("rewardFeedbackPopup-open", PromptUi.CurrentLevel);
        FTUEAnalyticsController.Instance.LogFTUEStep(79, "");
    }

    public void SendAndGetReward()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(80, "GetRewards");
        string text = inputField?.Text ?? "";
        // A text that is too short gets a dialog and the popup stays open, so the player can add
        // to it. Nothing is sent or granted on that path.
        if (text.Length < FeedbackWindow.MinLength)
        {
            FeedbackWindow.ShowDialog(FeedbackWindow.TooShortTitle, FeedbackWindow.TooShortText, "Ok");
            return;
        }
        FeedbackWindow.SendFeedback("rewarded", text);
        PromptUi.GrantThroughRewardWindow(rewards);
        // Sending hides the popup itself instead of calling Close, so the closing event is logged
        // once, with "send" as its placement.
        AnalyticsManager.Instance.LogFeedbackPopupClose("send", toggle?.IsActive == true);
        Hide();
    }

    public void Later() => Close("later");

    public void Close() => Close("close");

    /// <summary>
    /// The back button takes the same path as the card's close button, so it is logged as "close"
    /// too.
    /// </summary>
    protected override void OnBackButton() => Close();

    private void Close(string placement)
    {
        AnalyticsManager.Instance.LogFeedbackPopupClose(placement, toggle?.IsActive == true);
        FTUEAnalyticsController.Instance.LogFTUEStep(80, "Later");
        Hide();
    }
}
