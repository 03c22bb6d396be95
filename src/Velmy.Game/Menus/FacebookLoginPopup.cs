/*
 * Builds a card with a Connect button and two ways of closing, and pays its reward through an
 * event, not from the button. OnShown subscribes a handler to the controller's LoggedIn,
 * LoginToFacebook only starts the authentication, and the handler grants the reward and hides the
 * window once the login is reported. Hiding or destroying the popup removes the handler again.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// Asks the player to connect the social account, for a reward; only a login made while it is open grants it.
public sealed class FacebookLoginPopup : Window
{
    public List<Reward> rewards = [new Reward(StandardRewardTypes.Coins, 500, "facebookLogin")];
    public DoNotShowAgainToggle? toggle;
    private Action? loggedIn;

    private static FacebookController Social => PlayFabManager.Instance.facebookController;

    public static bool MayShow() => !Social.IsFacebookLoggedIn && !DoNotShowAgainToggle.IsSet(DoNotShowAgainToggle.FacebookLoginKey);

    public static FacebookLoginPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "FacebookLoginPopup", new FacebookLoginPopup { windowId = "FacebookLoginPopup", animateOnShow = true });
        var p = PromptUi.Card(window, "Play together", "Connect your account to keep your progress safe and play with your friends!", window.CloseButton, window.CloseWithoutLogging);
        PromptUi.RewardLine(p, 20, window.rewards);
        UiKit.Button(p, "Connect", new Vector2(0, -190), new Vector2(460, 140), "Connect", UiKit.BlueButtonSprite, window.LoginToFacebook);
        window.toggle = PromptUi.DoNotShowAgain(p, -340, DoNotShowAgainToggle.FacebookLoginKey);
        return window;
    }

    public override void OnShown()
    {
        base.OnShown();
        FTUEAnalyticsController.Instance.LogFTUEStep(126, "");
        // The delegate is made once and kept. Removing it before adding it leaves a single
        // subscription even if the window is shown twice in a row; two would grant the 500 coins
        // twice.
        loggedIn ??= OnLoggedIn;
        Social.LoggedIn -= loggedIn;
        Social.LoggedIn += loggedIn;
        AnalyticsManager.Instance.LogCustomEvent("rewardFacebookPopup-open", PromptUi.CurrentLevel);
    }

    public void LoginToFacebook()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(127, "connect");
        Social.FacebookAuthenticate();
    }

    /// <summary>
    /// Unsubscribes before granting, so another LoggedIn raised while the reward window opens
    /// cannot pay again.
    /// </summary>
    private void OnLoggedIn()
    {
        Social.LoggedIn -= loggedIn;
        PromptUi.GrantThroughRewardWindow(rewards);
        AnalyticsManager.Instance.LogFacebookPopupClose("connect", toggle?.IsActive == true);
        Hide();
    }

    public void CloseButton()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(127, "exit");
        AnalyticsManager.Instance.LogFacebookPopupClose("close", toggle?.IsActive == true);
        Hide();
    }

    /// <summary>
    /// Despite its name this does log: "tap" and "fade" keep this way out apart from CloseButton's
    /// "exit" and "close" in the analytics.
    /// </summary>
    public void CloseWithoutLogging()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(127, "tap");
        AnalyticsManager.Instance.LogFacebookPopupClose("fade", toggle?.IsActive == true);
        Hide();
    }

    protected override void OnBackButton() => CloseButton();

    public override void OnHidden()
    {
        Social.LoggedIn -= loggedIn;
        base.OnHidden();
    }

    /// <summary>
    /// Covers destruction without a hide before it; the controller's event would otherwise still
    /// hold and call this popup.
    /// </summary>
    protected override void OnDestroy()
    {
        Social.LoggedIn -= loggedIn;
        base.OnDestroy();
    }
}
