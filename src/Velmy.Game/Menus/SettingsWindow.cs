/*
 * Build creates the controls once, and each switch writes its new value straight to UserSettings.
 * Show brings everything up to date from the settings, the platform, the social account and the
 * support chat, then subscribes to the account's events; OnHidden unsubscribes. While the window
 * is open those events call RefreshSocial, which rewrites the connect button's caption and the
 * player's id. The other buttons open their own windows through UIManager.
 */
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The menu's settings: sound, music, vibration and notification switches, connecting the social account (or
// logging out of it), feedback, the support chat (with its dot for an unread answer), the privacy page, the game's
// version and the player's id (to quote to support).
public sealed class SettingsWindow : Window
{
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrationToggle;
    public Toggle? notificationsToggle;
    public Label? versionText;
    public Label? playerIdText;
    public Button? connectButton;
    public Label? connectText;
    public Button? feedbackButton;
    public Button? supportButton;
    public Button? privacyButton;
    public SceneObject? unreadMessageIndicator;

    /// <summary>
    /// Both delegates are kept in fields so that OnHidden removes the very ones that Show added.
    /// </summary>
    private Action? socialChanged;
    private Action<Dictionary<string, UserDataRecord>?>? socialLinked;

    /// <summary>
    /// Looked up at each use, so it needs PlayFabManager to exist whenever the window is shown,
    /// hidden or its connect button is pressed.
    /// </summary>
    private static FacebookController Social => PlayFabManager.Instance.facebookController;

    public static SettingsWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SettingsWindow", new SettingsWindow { windowId = "SettingsWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", new Vector2(0, 0), new Vector2(820, 1380), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 700, 660, "Settings");
        StoreUi.CloseButton(p, new Vector2(340, 680), window.Hide);
        var size = new Vector2(640, 120);
        window.soundToggle = UiKit.Toggle(p, "Sound", new Vector2(0, 500), size, "Sound", UserSettings.SoundEnabled);
        window.musicToggle = UiKit.Toggle(p, "Music", new Vector2(0, 365), size, "Music", UserSettings.MusicEnabled);
        window.vibrationToggle = UiKit.Toggle(p, "Vibration", new Vector2(0, 230), size, "Vibration", UserSettings.VibrationsEnabled);
        window.notificationsToggle = UiKit.Toggle(p, "Notifications", new Vector2(0, 95), size, "Notifications", UserSettings.NotificationsEnabled);
        // A switch takes effect at once; there is no save step, and closing the window undoes
        // nothing.
        window.soundToggle.OnValueChanged.AddListener(static on => UserSettings.SoundEnabled = on);
        window.musicToggle.OnValueChanged.AddListener(static on => UserSettings.MusicEnabled = on);
        window.vibrationToggle.OnValueChanged.AddListener(static on => UserSettings.VibrationsEnabled = on);
        window.notificationsToggle.OnValueChanged.AddListener(static on => UserSettings.NotificationsEnabled = on);
        window.connectButton = UiKit.Button(p, "Connect", new Vector2(0, -50), new Vector2(560, 110), "Connect", UiKit.BlueButtonSprite, window.ConnectButton);
        // RefreshSocial changes this caption between "Connect" and "Log out", so the button's
        // label is kept as well.
        window.connectText = window.connectButton.SceneObject.GetComponentInChildren<Label>();
        window.feedbackButton = UiKit.Button(p, "Feedback", new Vector2(-140, -185), new Vector2(270, 110), "Feedback", UiKit.GreenButtonSprite, window.FeedbackButton);
        window.supportButton = UiKit.Button(p, "Support", new Vector2(140, -185), new Vector2(270, 110), "Support", UiKit.GreenButtonSprite, window.SupportButton);
        // The dot is a child of the support button, so its position is relative to that button. It
        // starts hidden until Show checks the chat.
        window.unreadMessageIndicator = StoreUi.Icon(window.supportButton.SceneObject, "Unread", new Vector2(120, 42), new Vector2(50, 50), MenuArt.Badge).SceneObject;
        window.unreadMessageIndicator.SetActive(false);
        window.privacyButton = UiKit.Button(p, "Privacy", new Vector2(0, -320), new Vector2(560, 110), "Privacy", UiKit.BlueButtonSprite, window.PrivacyButton);
        window.versionText = StoreUi.Text(p, "Version", new Vector2(0, -450), new Vector2(700, 60), "", 40f, StoreUi.Ink);
        window.playerIdText = StoreUi.Text(p, "PlayerId", new Vector2(0, -510), new Vector2(700, 60), "", 36f, StoreUi.Ink);
        // The id is shown exactly as it is, with no part of it read as markup.
        window.playerIdText.RichText = false;
        return window;
    }

    public override void Show(object?[]? list)
    {
        // A second call while the window is open does nothing, so the opening is not logged twice.
        if (IsShown)
            return;
        // The settings may have changed since Build, so the switches are read again. Setting them
        // without notice keeps the listeners from writing the same values back.
        soundToggle?.SetIsOnWithoutNotify(UserSettings.SoundEnabled);
        musicToggle?.SetIsOnWithoutNotify(UserSettings.MusicEnabled);
        vibrationToggle?.SetIsOnWithoutNotify(UserSettings.VibrationsEnabled);
        notificationsToggle?.SetIsOnWithoutNotify(UserSettings.NotificationsEnabled);
        if (versionText != null)
            versionText.Text = "v." + PlatformServices.Current.ApplicationVersion;
        RefreshSocial();
        RefreshUnreadMessageIndicator();
        socialChanged ??= RefreshSocial;
        // Removing before adding keeps one subscription per event, even if an earlier Show was not
        // followed by OnHidden. Removing a handler that is not there does nothing.
        Social.OnAvatarChanged -= socialChanged;
        Social.OnAvatarChanged += socialChanged;
        Social.UserAuthenticationError -= socialChanged;
        Social.UserAuthenticationError += socialChanged;
        // This event passes the account's data, which RefreshSocial does not take, so a small
        // wrapper drops it.
        socialLinked ??= _ => RefreshSocial();
        Social.UserFacebookAuthenticated -= socialLinked;
        Social.UserFacebookAuthenticated += socialLinked;
        base.Show(list);
        AnalyticsManager.Instance.LogMenuSettingsOpen(false);
    }

    public override void OnHidden()
    {
        // Each event subscribed in Show must be released here, or the account controller would
        // keep calling a hidden window. Before the first Show the fields are null, and removing
        // null is harmless.
        Social.OnAvatarChanged -= socialChanged;
        Social.UserAuthenticationError -= socialChanged;
        Social.UserFacebookAuthenticated -= socialLinked;
        base.OnHidden();
    }

    // Signed in: log out (back to the device's own account when this one was reached by a switch). Otherwise the sign-in.
    public void ConnectButton()
    {
        if (Social.IsFacebookLoggedIn)
        {
            // The caption is refreshed here directly after logging out. After a sign-in it is left
            // to the events subscribed in Show, for success and for failure.
            Social.FacebookLogout(true);
            RefreshSocial();
            return;
        }
        Social.FacebookAuthenticate();
    }

    public void FeedbackButton()
    {
        if (UIManager.Instance?.GetWindow<FeedbackWindow>() is not { } feedback)
            return;
        // The placement is set before the form opens: true from the settings, false from the
        // rating prompt.
        feedback.SetFeedbackPlacement(true);
        feedback.Show();
    }

    public void SupportButton()
    {
        AnalyticsManager.Instance.LogSupportOpen();
        UIManager.Instance?.GetWindow<SupportWindow>()?.Show();
    }

    public void PrivacyButton() => UIManager.Instance?.GetWindow<PrivacySettingsWindow>()?.Show();

    /// <summary>
    /// No chat at all fails the pattern just as a read one does, so the dot is hidden in both
    /// cases. PushWindowsRegistration refreshes the top bar's indicator, not this one.
    /// </summary>
    public void RefreshUnreadMessageIndicator() =>
        unreadMessageIndicator?.SetActive(CloudSaveManager.Instance.CurrentSupportChat is { IsUnread: true });

    /// <summary>
    /// Runs at each Show, after a logout and on the account's events, so it must be fine to repeat:
    /// it only rewrites two texts. A player id that is still null is shown as "-".
    /// </summary>
    private void RefreshSocial()
    {
        if (connectText != null)
            connectText.Text = Social.IsFacebookLoggedIn ? "Log out" : "Connect";
        if (playerIdText != null)
            playerIdText.Text = "Player ID: " + (PlayFabManager.Instance.playFabId ?? "-");
    }
}
