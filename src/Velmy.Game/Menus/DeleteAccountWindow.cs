using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// Deletes the player's account on the server and, only once the server has confirmed it, everything of the game on
// this computer; then the game closes and its next start is a new player's. A deletion the server did not confirm
// changes nothing here and says so.
public sealed class DeleteAccountWindow : Window
{
    public const string DeletingText = "Deleting account";
    public const string FailedTitle = "Not deleted";
    public const string FailedText = "We could not reach our server, so your account was not deleted. Nothing was removed. Please try again later.";
    private const float QuitDelay = 1f;
    private const float DeviceLoginDelay = 2f;

    private Action<Dictionary<string, Velmy.Backend.Protocol.UserDataRecord>?>? deviceLoggedIn;

    public bool InProgress { get; private set; }

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static DeleteAccountWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "DeleteAccountWindow", new DeleteAccountWindow { windowId = "DeleteAccountWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, 820), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 420, 640, "Delete account");
        StoreUi.CloseButton(p, new Vector2(360, 360), window.Hide);
        StoreUi.Text(p, "Text", new Vector2(0, 100), new Vector2(760, 300),
            "Your progress, coins, team and friends will be deleted for good, here and on our server. This cannot be undone.", 46f, StoreUi.Ink).WordWrap = true;
        UiKit.Button(p, "Confirm", new Vector2(0, -200), new Vector2(480, 140), "Delete", UiKit.RedButtonSprite, window.DeleteAccount);
        UiKit.Button(p, "Cancel", new Vector2(0, -340), new Vector2(480, 110), "Keep playing", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    public void DeleteAccount()
    {
        if (InProgress)
            return;
        InProgress = true;
        AnalyticsManager.Instance.LogDeleteAccount();
        ShowLoading();
        // While the session still holds: the server stops keeping pushes for the account.
        Backend.pushNotificationsController.UnregisterFromPush();
        var social = Backend.facebookController;
        // Signed in to a social account that already had its own: both accounts go, the social one first.
        if (social.IsFacebookLoggedIn && GamePreferences.Current.GetInt(FacebookController.LOGGED_TO_ALREADY_USED_FB_KEY) > 0)
        {
            Backend.DeleteAccount(deleted =>
            {
                if (!deleted)
                {
                    Failed();
                    return;
                }
                social.FacebookLogout(false);
                Tweens.DelayedCall(DeviceLoginDelay, this, static w => w.LogInWithDevice()).SetUnscaled();
            });
            return;
        }
        DeleteAccountAndData();
    }

    private void LogInWithDevice()
    {
        deviceLoggedIn ??= _ =>
        {
            Backend.UserDefaultAuthenticated -= deviceLoggedIn;
            DeleteAccountAndData();
        };
        Backend.UserDefaultAuthenticated += deviceLoggedIn;
        Backend.DefaultAuthenticate();
    }

    private void DeleteAccountAndData()
    {
        ShowLoading();
        Backend.DeleteAccount(deleted =>
        {
            if (!deleted)
            {
                Failed();
                return;
            }
            AnalyticsManager.Instance.LogCustomEvent("accountRemove", "1");
            DeleteLocalSave();
            Tweens.DelayedCall(QuitDelay, this, static _ => GameHost.Current.RequestQuit()).SetUnscaled();
        });
    }

    // Everything the game keeps on this computer, and nothing written after it.
    public static bool DeleteLocalSave()
    {
        SavingSystem.deletingProcessActive = true;
        if (PlatformServices.Current.AnalyticsSink is AnalyticsEventLog log)
            log.StopWrites();
        var store = SavingSystem.Store;
        store.StopWrites();
        return DataFolderWipe.Wipe(store.DataFolder);
    }

    private void Failed()
    {
        InProgress = false;
        UIManager.Instance?.GetWindow<LoadingWindow>()?.Hide();
        Hide();
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([FailedTitle, FailedText, "Ok"]);
    }

    private static void ShowLoading()
    {
        var loading = UIManager.Instance?.GetWindow<LoadingWindow>();
        loading?.SetCustomText(DeletingText);
        loading?.Show();
    }
}
