using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The game's privacy notice for a new player: accepting hides it, which completes consent at
// start-up. The two links open the privacy policy and the terms of service.
public sealed class GDPRWindow : Window
{
    public Button? acceptButton;

    public static GDPRWindow Build(SceneObject parent)
    {
        // It opens at the first start, before the game's sounds are made: it comes up silently.
        var window = UiKit.WindowRoot(parent, "GDPRWindow", new GDPRWindow { playShowSound = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(940, 1100));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        var lockIcon = UiKit.Centered("Icon", panel.SceneObject, new Vector2(0, 410), new Vector2(150, 150));
        UiKit.Image(lockIcon, "icon_lock", new Color(0.45f, 0.3f, 0.65f, 1f)).Type = ImageType.Simple;
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 270), new Vector2(840, 120)), "Your privacy", 80f, new Color(0.35f, 0.2f, 0.1f, 1f));
        var text = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 40), new Vector2(840, 320)),
            "We keep your progress on this computer and count how the game is played to make it better. Read how we handle your data below.", 46f, new Color(0.3f, 0.25f, 0.2f, 1f));
        text.WordWrap = true;
        UiKit.Button(panel.SceneObject, "PrivacyPolicy", new Vector2(-215, -200), new Vector2(400, 120), "Privacy", UiKit.BlueButtonSprite, window.OpenPrivacyPolicy);
        UiKit.Button(panel.SceneObject, "TermsOfService", new Vector2(215, -200), new Vector2(400, 120), "Terms", UiKit.BlueButtonSprite, window.OpenTermsOfService);
        window.acceptButton = UiKit.Button(panel.SceneObject, "Accept", new Vector2(0, -390), new Vector2(520, 160), "Accept", UiKit.GreenButtonSprite, window.Accept);
        return window;
    }

    public void Accept()
    {
        AnalyticsManager.Instance.LogCustomEvent("privacyAccept", "1");
        Hide();
    }

    public void OpenPrivacyPolicy() => GameHost.Current.OpenURL(GameAddresses.PrivacyPolicy);

    public void OpenTermsOfService() => GameHost.Current.OpenURL(GameAddresses.TermsOfService);

    // Only the accept button answers the notice.
    protected override void OnBackButton()
    {
    }
}
