/*
 * Offers to turn notifications on and reports how the player answered. The prompt rules ask
 * MayShow before opening it. The buttons and the back key end in Close, which logs the answer
 * together with the "do not show again" toggle and then hides the window.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Menus;

// Asks the player to switch the reminders on.
public sealed class NotificationPopup : Window
{
    public DoNotShowAgainToggle? toggle;

    /// <summary>
    /// Both must hold: notifications are still off, and the player has not ticked the toggle stored
    /// under the notification key.
    /// </summary>
    public static bool MayShow() => !UserSettings.NotificationsEnabled && !DoNotShowAgainToggle.IsSet(DoNotShowAgainToggle.NotificationKey);

    public static NotificationPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "NotificationPopup", new NotificationPopup { windowId = "NotificationPopup", animateOnShow = true });
        var p = PromptUi.Card(window, "Reminders", "Shall we tell you when your lives are full again and a new event begins?", window.CloseButton);
        UiKit.Button(p, "Activate", new Vector2(0, -20), new Vector2(460, 140), "Yes, remind me", UiKit.GreenButtonSprite, window.ActivateButton);
        UiKit.Button(p, "Later", new Vector2(0, -180), new Vector2(460, 120), "Later", UiKit.BlueButtonSprite, window.LaterButton);
        window.toggle = PromptUi.DoNotShowAgain(p, -340, DoNotShowAgainToggle.NotificationKey);
        return window;
    }

    /// <summary>
    /// The answer comes through a callback. When permission is refused nothing is saved or logged,
    /// and the popup stays open for another choice.
    /// </summary>
    public void ActivateButton() => Utility.AskForNotificationPermission(granted =>
    {
        if (!granted)
            return;
        UserSettings.NotificationsEnabled = true;
        Close("active", "activate");
    });

    public void LaterButton() => Close("cancel", "later");

    public void CloseButton() => Close("cancel", "close");

    protected override void OnBackButton() => CloseButton();

    private void Close(string status, string closePlacement)
    {
        // The toggle goes into the log as 1 or 0; a missing toggle counts as 0.
        AnalyticsManager.Instance.LogNotificationsStatus(status, "popup", closePlacement, toggle?.IsActive == true ? 1 : 0);
        Hide();
    }
}
