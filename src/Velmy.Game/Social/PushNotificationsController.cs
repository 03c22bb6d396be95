/*
 * Carries push tokens and messages from the platform's messaging service to the backend and the
 * menu windows. Initialize and Start subscribe to login, settings and cloud-save events, and Pump
 * empties the service's queues each frame. A token, a login or notifications being switched on
 * each lead to RegisterForPush, which sends only once all it needs is there. Messages and card
 * refreshes start routines that wait for a free menu, and these share one flag so that a single
 * window flow runs at a time.
 */
using System.Collections;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The device's push token on the player's server account, and the pushes that open the support conversation, the
// teams or the cards friends sent. The token is registered while the player is logged in and notifications are on,
// and deleted on the server when they are switched off, the account changes or is deleted. Owned by the backend
// session, on which its routines run.
public sealed class PushNotificationsController
{
    /// <summary>
    /// These three are keys in a message's data, and count only with the exact value "true".
    /// </summary>
    public const string ShowReceivedCardsKey = "ShowReceivedCards";
    public const string ShowSupportWindowKey = "ShowSupportWindow";
    public const string ShowTeamsWindowKey = "ShowTeamsWindow";
    public const string ConfirmationMessage = "Push notifications registered successfully";

    private static readonly IReadOnlyList<IPushWindows> Windows = Registrations.Of<IPushWindows>(typeof(IPushWindows).Assembly);

    /// <summary>
    /// Null until the service hands one over, and again after UnregisterFromPush has sent its
    /// deletion.
    /// </summary>
    private string? pushToken;
    private string? playFabId;
    private PlayFabManager? playFabManager;
    /// <summary>
    /// Set just before a window routine starts and cleared as its last step; requests to open a
    /// window in between are dropped, not queued.
    /// </summary>
    private bool alreadyShowingWindow;
    /// <summary>
    /// True only after the server has confirmed a registration; UnregisterFromPush does nothing
    /// without it.
    /// </summary>
    private bool isRegistered;

    public bool IsRegistered => isRegistered;

    private static IPushMessaging? Service => PlatformServices.Current.PushMessaging;

    private static Platform.Backend.BackendClient Backend => PlatformServices.Current.Backend;

    /// <summary>
    /// Without the manager kept here no window routine can start, as the routines run on it.
    /// </summary>
    public void Initialize(PlayFabManager playFabManager)
    {
        this.playFabManager = playFabManager;
        playFabManager.UserLoggedIn += PlayFabManagerOnUserLoggedIn;
        UserSettings.NotificationsEnabledChanged += OnNotificationsEnabledChanged;
    }

    /// <summary>
    /// Reaches for CloudSaveManager.Instance, so that must exist by now; Initialize does not need
    /// it.
    /// </summary>
    public void Start()
    {
        var cloud = CloudSaveManager.Instance;
        cloud.AccountWillBeSwitched += UnregisterFromPush;
        cloud.ReceivedCardsUpdatedOnBackFromBackground += ReceivedCardsRefreshed;
    }

    // Once a frame, on the game's thread: what the service handed over since.
    public void Pump()
    {
        if (Service is not { } service)
            return;
        // Each loop runs until its queue is empty. If several tokens wait, each is passed on and
        // the last one stays.
        while (service.TryTakeToken(out string? token))
            OnTokenReceived(service, token);
        while (service.TryTakeMessage(out var message))
            OnMessageReceived(service, message);
    }

    /// <summary>
    /// Its callers may come in any order, and the one that completes the conditions sends. A token
    /// that arrives before login is only stored, as playFabId is still empty; the login then
    /// registers it.
    /// </summary>
    public void RegisterForPush()
    {
        if (string.IsNullOrEmpty(playFabId) || !UserSettings.NotificationsEnabled || string.IsNullOrEmpty(pushToken))
            return;
        var request = new AndroidDevicePushNotificationRegistrationRequest
        {
            DeviceToken = pushToken,
            SendPushNotificationConfirmation = true,
            ConfirmationMessage = ConfirmationMessage,
        };
        Backend.AndroidDevicePushNotificationRegistration(request, OnPfAndroidReg, OnPfFail);
    }

    // The server forgets the token (so nothing more is queued for this device), then the service drops it.
    public void UnregisterFromPush()
    {
        if (!isRegistered)
            return;
        // Cleared before the request goes out, so a second call returns at once instead of
        // deleting twice.
        isRegistered = false;
        if (pushToken is { Length: > 0 } token)
        {
            Backend.DeletePushToken(new DeletePushTokenRequest { DeviceToken = token }, _ => Logging.Diagnostic("PlayFab: Push token deleted"), OnPfFail);
            // With the token gone, a later login or switching notifications on sends nothing until
            // OnTokenReceived brings another.
            pushToken = null;
        }
        Service?.DeleteToken();
    }

    private void OnPfAndroidReg(EmptyResult result)
    {
        isRegistered = true;
        Logging.Diagnostic("PlayFab: Push Registration Successful");
    }

    /// <summary>
    /// Shared by registration and deletion: a failure is logged and not tried again here.
    /// </summary>
    private void OnPfFail(PlayFabError error) => Logging.DiagnosticError("PlayFab: api error: " + error.ErrorMessage);

    public void PlayFabManagerOnUserLoggedIn(string id)
    {
        playFabId = id;
        // While the account is being reinitialized only the id is stored, and registration is left
        // to a later call.
        if (!CloudSaveManager.Instance.IsReinitializingAccount)
            RegisterForPush();
    }

    public void OnNotificationsEnabledChanged(bool enabled)
    {
        if (enabled)
            RegisterForPush();
        else
            UnregisterFromPush();
    }

    public void OnTokenReceived(object sender, string token)
    {
        Logging.Diagnostic("PlayFab: Received Registration Token: (hidden)");
        pushToken = token;
        RegisterForPush();
    }

    /// <summary>
    /// The order decides. Received cards come first, in the menu or a level; any other message in
    /// the menu only refreshes the unread indicators; support and teams windows are started only
    /// outside both. So "ShowSupportWindow" set to "true" opens no window for a player already in
    /// the menu.
    /// </summary>
    public void OnMessageReceived(object sender, PushMessage message)
    {
        // Skips building the log texts when diagnostics are off.
        if (Logging.DiagnosticsOn)
        {
            Logging.Diagnostic("PlayFab: Received a new message from: " + message.Sender);
            Logging.Diagnostic("custom data: " + message.Data.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var (key, value) in message.Data)
                Logging.Diagnostic("key: " + key + ", value: " + value);
        }
        if (!UserSettings.NotificationsEnabled)
            return;
        bool menu = Utility.IsMenuSceneActive(), level = Utility.IsGameSceneActive();
        if ((menu || level) && CloudSaveManager.Instance.IsLoaded && Says(message, ShowReceivedCardsKey))
        {
            // A null answer becomes an empty list. If a level is still active when it comes,
            // ReceivedCardsRefreshed opens nothing.
            CloudSaveManager.Instance.RefreshReceivedCards(cards => ReceivedCardsRefreshed(cards ?? []));
            return;
        }
        if (menu)
        {
            for (int i = 0; i < Windows.Count; i++)
                Windows[i].RefreshUnreadMessageIndicator();
            return;
        }
        if (level || alreadyShowingWindow || playFabManager == null)
            return;
        if (Says(message, ShowSupportWindowKey))
        {
            alreadyShowingWindow = true;
            playFabManager.StartRoutine(ShowSupportWindow());
        }
        else if (Says(message, ShowTeamsWindowKey))
        {
            alreadyShowingWindow = true;
            playFabManager.StartRoutine(ShowTeamsWindow());
        }
    }

    private static bool Says(PushMessage message, string key) => message.Data.TryGetValue(key, out string? value) && value == "true";

    /// <summary>
    /// The flag stays set through the wait, so a second push cannot start another window; if it
    /// were not cleared at the end, no push could open one again.
    /// </summary>
    public IEnumerator ShowSupportWindow()
    {
        yield return UIManager.WaitForFreeMenu();
        for (int i = 0; i < Windows.Count; i++)
            Windows[i].ShowSupportWindow();
        alreadyShowingWindow = false;
    }

    public IEnumerator ShowTeamsWindow()
    {
        yield return UIManager.WaitForFreeMenu();
        // The menu can be free before the teams are ready, so this checks again each frame.
        while (playFabManager != null && !playFabManager.teamsController.TeamsInitialized)
            yield return null;
        for (int i = 0; i < Windows.Count; i++)
            Windows[i].ShowTeams();
        alreadyShowingWindow = false;
    }

    /// <summary>
    /// The list is not read: ShowReceivedCards looks at the cloud manager's cards after its wait,
    /// when they may have changed.
    /// </summary>
    public void ReceivedCardsRefreshed(List<ReceivedCard> obj)
    {
        if (Utility.IsGameSceneActive() || alreadyShowingWindow || playFabManager == null)
            return;
        alreadyShowingWindow = true;
        playFabManager.StartRoutine(ShowReceivedCards());
    }

    public IEnumerator ShowReceivedCards()
    {
        yield return UIManager.WaitForFreeMenu();
        // Waits until every window reports idle; leaving the menu ends the wait, so the scene is
        // tested again below.
        while (Utility.IsMenuSceneActive() && !IsMenuIdle())
            yield return null;
        var cloud = CloudSaveManager.Instance;
        if (Utility.IsMenuSceneActive() && cloud.ReceivedCards.Count > 0)
        {
            for (int i = 0; i < Windows.Count; i++)
            {
                // Offers only the first card, and stops at the first window that takes it.
                if (Windows[i].ShowReceivedCard(cloud.ReceivedCards[0]))
                    break;
            }
        }
        alreadyShowingWindow = false;
    }

    /// <summary>
    /// One busy window is enough for false; with no windows the menu counts as idle.
    /// </summary>
    private static bool IsMenuIdle()
    {
        for (int i = 0; i < Windows.Count; i++)
        {
            if (!Windows[i].IsMenuIdle)
                return false;
        }
        return true;
    }
}
