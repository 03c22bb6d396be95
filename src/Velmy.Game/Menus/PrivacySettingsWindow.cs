/*
 * Build lays out the panel once and wires every button to a handler, keeping a reference to the
 * consent button alone. Show then runs at each opening, logs it and decides whether that button is
 * visible. Each handler logs its own analytics event first and then hands the work on: to the host
 * for a web page, to GoogleUMP for the consent menu, or to DeleteAccountWindow.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;

namespace Velmy.Game.Menus;

// The privacy page of the settings: the two legal pages, the consent choices where the law asks for them,
// and the way to delete the account.
public sealed class PrivacySettingsWindow : Window
{
    public SceneObject? consentMenuButton;

    public static PrivacySettingsWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PrivacySettingsWindow", new PrivacySettingsWindow { windowId = "PrivacySettingsWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(820, 1000), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 510, 600, "Privacy");
        StoreUi.CloseButton(p, new Vector2(340, 450), window.Hide);
        var size = new Vector2(600, 130);
        UiKit.Button(p, "PrivacyPolicy", new Vector2(0, 260), size, "Privacy policy", UiKit.BlueButtonSprite, window.PrivacyPolicyButtonClicked);
        UiKit.Button(p, "TermsOfUse", new Vector2(0, 100), size, "Terms of use", UiKit.BlueButtonSprite, window.TermOfUseButtonClicked);
        // Only this button's object is kept, because Show has to switch it on and off later.
        window.consentMenuButton = UiKit.Button(p, "ConsentMenu", new Vector2(0, -60), size, "Consent choices", UiKit.BlueButtonSprite, window.ConsentMenuButtonClicked).SceneObject;
        UiKit.Button(p, "DeleteAccount", new Vector2(0, -260), size, "Delete account", UiKit.RedButtonSprite, window.DeleteAccountButton);
        return window;
    }

    public override void Show(object?[]? list)
    {
        base.Show(list);
        AnalyticsManager.Instance.LogPrivacySettingsOpen();
        // Asked again at each opening, not once in Build, so a changed answer takes effect the
        // next time. The other buttons have fixed places, so hiding this one leaves a gap between
        // 100 and -260.
        consentMenuButton?.SetActive(GoogleUMP.IsGDPRRequred());
    }

    public void PrivacyPolicyButtonClicked()
    {
        AnalyticsManager.Instance.LogPrivacyPolicyOpen();
        GameHost.Current.OpenURL(GameAddresses.PrivacyPolicy);
    }

    public void TermOfUseButtonClicked()
    {
        AnalyticsManager.Instance.LogTermsOfUseOpen();
        GameHost.Current.OpenURL(GameAddresses.TermsOfService);
    }

    public void ConsentMenuButtonClicked()
    {
        AnalyticsManager.Instance.LogConsentMenuOpen();
        GoogleUMP.ShowConsentMenu(null);
    }

    public void DeleteAccountButton()
    {
        AnalyticsManager.Instance.LogDeleteAccountOpen();
        // Without a manager or a registered window only the event is logged. This page does not
        // hide itself here.
        UIManager.Instance?.GetWindow<DeleteAccountWindow>()?.Show();
    }
}
