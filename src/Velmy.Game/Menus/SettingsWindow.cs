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
// logging out of it), the game's version and the player's id (to quote to support).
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

    private Action? socialChanged;
    private Action<Dictionary<string, UserDataRecord>?>? socialLinked;

    private static FacebookController Social => PlayFabManager.Instance.facebookController;

    public static SettingsWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SettingsWindow", new SettingsWindow { windowId = "SettingsWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", new Vector2(0, 0), new Vector2(820, 1060), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 540, 660, "Settings");
        StoreUi.CloseButton(p, new Vector2(340, 520), window.Hide);
        var size = new Vector2(640, 130);
        window.soundToggle = UiKit.Toggle(p, "Sound", new Vector2(0, 320), size, "Sound", UserSettings.SoundEnabled);
        window.musicToggle = UiKit.Toggle(p, "Music", new Vector2(0, 170), size, "Music", UserSettings.MusicEnabled);
        window.vibrationToggle = UiKit.Toggle(p, "Vibration", new Vector2(0, 20), size, "Vibration", UserSettings.VibrationsEnabled);
        window.notificationsToggle = UiKit.Toggle(p, "Notifications", new Vector2(0, -130), size, "Notifications", UserSettings.NotificationsEnabled);
        window.soundToggle.OnValueChanged.AddListener(static on => UserSettings.SoundEnabled = on);
        window.musicToggle.OnValueChanged.AddListener(static on => UserSettings.MusicEnabled = on);
        window.vibrationToggle.OnValueChanged.AddListener(static on => UserSettings.VibrationsEnabled = on);
        window.notificationsToggle.OnValueChanged.AddListener(static on => UserSettings.NotificationsEnabled = on);
        window.connectButton = UiKit.Button(p, "Connect", new Vector2(0, -265), new Vector2(560, 110), "Connect", UiKit.BlueButtonSprite, window.ConnectButton);
        window.connectText = window.connectButton.SceneObject.GetComponentInChildren<Label>();
        window.versionText = StoreUi.Text(p, "Version", new Vector2(0, -375), new Vector2(700, 60), "", 40f, StoreUi.Ink);
        window.playerIdText = StoreUi.Text(p, "PlayerId", new Vector2(0, -435), new Vector2(700, 60), "", 36f, StoreUi.Ink);
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        soundToggle?.SetIsOnWithoutNotify(UserSettings.SoundEnabled);
        musicToggle?.SetIsOnWithoutNotify(UserSettings.MusicEnabled);
        vibrationToggle?.SetIsOnWithoutNotify(UserSettings.VibrationsEnabled);
        notificationsToggle?.SetIsOnWithoutNotify(UserSettings.NotificationsEnabled);
        if (versionText != null)
            versionText.Text = "v." + PlatformServices.Current.ApplicationVersion;
        RefreshSocial();
        socialChanged ??= RefreshSocial;
        Social.OnAvatarChanged -= socialChanged;
        Social.OnAvatarChanged += socialChanged;
        Social.UserAuthenticationError -= socialChanged;
        Social.UserAuthenticationError += socialChanged;
        socialLinked ??= _ => RefreshSocial();
        Social.UserFacebookAuthenticated -= socialLinked;
        Social.UserFacebookAuthenticated += socialLinked;
        base.Show(list);
        AnalyticsManager.Instance.LogMenuSettingsOpen(false);
    }

    public override void OnHidden()
    {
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
            Social.FacebookLogout(true);
            RefreshSocial();
            return;
        }
        Social.FacebookAuthenticate();
    }

    private void RefreshSocial()
    {
        if (connectText != null)
            connectText.Text = Social.IsFacebookLoggedIn ? "Log out" : "Connect";
        if (playerIdText != null)
            playerIdText.Text = "Player ID: " + (PlayFabManager.Instance.playFabId ?? "-");
    }
}
