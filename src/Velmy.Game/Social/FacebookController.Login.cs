/*
 * Carries a social sign-in from the sheet to a linked or switched backend account, and back out
 * again. A token from the sign-in either links to the current account or, when it belongs
 * elsewhere, leads through AskToSwitch to PlayFabLoginWithFacebook, which the start-up login also
 * uses. Backend answers arrive in callbacks that save the outcome and raise the events other code
 * listens to. LOGGED_TO_ALREADY_USED_FB_KEY records that the account was reached by a switch, and
 * FacebookLogout reads it to choose how to leave. The token, the social id and switchAsked are
 * shared by these steps, so they must be set before a link or login is sent.
 */
using System.Globalization;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// Signing in to the social account, linking it, switching to the account it belongs to, and signing out.
public sealed partial class FacebookController
{
    public void FacebookAuthenticate()
    {
        // Init gets the same continuation, so both branches go on in OnFacebookInitialized, and
        // the token is not read before the sign-in service is ready.
        if (SignIn.IsInitialized)
            OnFacebookInitialized();
        else
            SignIn.Init(OnFacebookInitialized);
    }

    // Already signed in: the token is taken and nothing is sent. Otherwise the sign-in sheet.
    public void OnFacebookInitialized()
    {
        if (SignIn.CurrentToken is { } token)
        {
            accessToken = token.TokenString;
            currentID = token.UserId;
            return;
        }
        SignIn.LogIn(OnFacebookLoggedIn);
    }

    /// <summary>
    /// Ends in one of four ways: cancelled, no token, a question about switching, or a link. Only a
    /// missing token is logged as an authentication error; a cancel shows the same popup without
    /// that event.
    /// </summary>
    public void OnFacebookLoggedIn(SocialLoginOutcome result)
    {
        if (result.Cancelled)
        {
            UserAuthenticationError?.Invoke();
            ShowLoginErrorPopup();
            return;
        }
        if (result.Token is not { } token)
        {
            AnalyticsManager.Instance.LogCustomEvent("authentication-error", "facebook-" + result.Error);
            UserAuthenticationError?.Invoke();
            ShowLoginErrorPopup();
            return;
        }
        // Raised before the fields below are filled, so a handler that reads accessToken or
        // CurrentID here still gets the earlier values.
        LoggedIn?.Invoke();
        accessToken = token.TokenString;
        currentID = token.UserId;
        tokenExpirationTime = token.ExpirationTime.ToString(CultureInfo.InvariantCulture);
        // Compares with the id saved by the last link. With "111" saved, a token for "222" asks to
        // switch, while "111" again goes on to link; with nothing saved there is nothing to
        // compare, and it links.
        if (SavingSystem.KeyExists(LINKED_FACEBOOK_ID) && SavingSystem.Load(LINKED_FACEBOOK_ID, "") != token.UserId)
        {
            AskToSwitch(() =>
            {
                // Before the other account's login: the token is deleted on the account it was registered for.
                PlayFabManager.Instance.pushNotificationsController.UnregisterFromPush();
                // An account is created if the social id has none yet, since no link attempt has
                // shown that one exists.
                PlayFabLoginWithFacebook(SwitchAccountAndSynchronizeCloud, true, true);
            });
            return;
        }
        LinkFacebookAccount();
    }

    public void LinkFacebookAccount() =>
        Backend.LinkFacebookAccount(useAuthenticationToken ? new LinkFacebookAccountRequest { AuthenticationToken = accessToken } : new LinkFacebookAccountRequest { AccessToken = accessToken },
            _ => OnLinked(), OnLinkFailed);

    /// <summary>
    /// The saved id is what the next sign-in is compared with, so it is written as soon as the link
    /// succeeds. The listeners get null because a link brings no user-data records.
    /// </summary>
    private void OnLinked()
    {
        var manager = PlayFabManager.Instance;
        SavingSystem.Save(LINKED_FACEBOOK_ID, currentID ?? "");
        Prefs.SetInt(FacebookLoginKey, 1);
        manager.MarkLoggedIn();
        if (manager.playFabId is { } id)
            FetchFacebookAvatarUrl(id, true);
        FetchFacebookName();
        UserFacebookAuthenticated?.Invoke(null);
        AnalyticsManager.Instance.LogCustomEvent("facebookConnectstatus", "success");
        RefreshFriendsList();
        if (manager.playFabId is { } player)
            manager.GetPlayerProfile(player);
        manager.GetEntityKey();
    }

    private void OnLinkFailed(PlayFabError error)
    {
        // The only link failure that keeps the sign-in: the switch still needs the token to log in
        // to the account that holds this social id.
        if (error.Error == (int)BackendErrorCode.LinkedAccountAlreadyClaimed)
        {
            // Set here because the login below passes createAccount as false, and OnSocialLogin
            // sets this flag only when it is true. DeclineSwitch puts it back to 0.
            Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 1);
            AskToSwitch(() => PlayFabLoginWithFacebook(SwitchAccountAndSynchronizeCloud, true, false));
            return;
        }
        string device = PlatformServices.Current.DeviceModel;
        // These two cases only add an event with more detail; they share the clean-up below with
        // the other failures.
        if (error.Error == (int)BackendErrorCode.ServiceUnavailable)
            AnalyticsManager.Instance.LogCustomEvent("errorPlayFabLinkFB-ServiceUnavailable", "internetReachability: " + Reachability() + ", device: " + device);
        else if (error.Error == (int)BackendErrorCode.InvalidFacebookToken)
            AnalyticsManager.Instance.LogCustomEvent("errorPlayFabLinkFB-InvalidFacebookToken", "exp: " + tokenExpirationTime + ", device: " + device);
        AnalyticsManager.Instance.LogCustomEvent("facebookConnectstatus", "fail-link-" + ErrorName(error));
        DropSocialPicture(clearId: true);
        Prefs.DeleteKey(FacebookLoginKey);
        Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 0);
        SignIn.LogOut();
        ShowLoginErrorPopup();
        UserAuthenticationError?.Invoke();
    }

    // A switch replaces what this device plays with another account's progress: the player chooses it. The
    // progress here is saved and sent to this device's own account first; declining signs out again.
    private void AskToSwitch(Action switchAccount)
    {
        var dialog = UIManager.Instance?.GetWindow<DialogWindow>();
        // With no dialog to ask in, the switch goes ahead unasked, still after the save.
        if (dialog == null)
        {
            SaveTrigger.SaveData(true);
            switchAccount();
            return;
        }
        // True only while the question is open. Either answer clears it, so a second decline, or
        // one that comes after "Switch", does nothing.
        switchAsked = true;
        dialog.Show([new DialogWindowParams
        {
            title = SwitchTitle,
            mainText = SwitchText,
            leftButtonText = "Switch",
            rightButtonText = "Stay",
            leftButtonCallback = () =>
            {
                switchAsked = false;
                SaveTrigger.SaveData(true);
                switchAccount();
            },
            rightButtonCallback = DeclineSwitch,
            backButtonCallback = DeclineSwitch,
        }]);
    }

    private void DeclineSwitch()
    {
        if (!switchAsked)
            return;
        switchAsked = false;
        // Undoes the mark OnLinkFailed made before asking; otherwise a later sign-out would treat
        // this device's own account as one reached by a switch.
        Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 0);
        currentID = null;
        accessToken = null;
        SignIn.LogOut();
        UserAuthenticationError?.Invoke();
    }

    // A login by the social token. Without a callback it is the start-up's login decision; with one, a switch.
    public void PlayFabLoginWithFacebook(Action? loginSuccessfulCallback, bool changeAvatarToFB, bool createAccount)
    {
        // The token fills exactly one of the two fields and the other stays null. User data is
        // requested with the login so that the account's records come in the same answer.
        var request = new LoginWithFacebookRequest
        {
            AccessToken = useAuthenticationToken ? null : accessToken,
            AuthenticationToken = useAuthenticationToken ? accessToken : null,
            CreateAccount = createAccount,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = [.. PlayFabManager.LoginUserDataKeys] },
        };
        Backend.LoginWithFacebook(request, result => OnSocialLogin(result, loginSuccessfulCallback, changeAvatarToFB, createAccount),
            error => OnSocialLoginFailed(error, loginSuccessfulCallback));
    }

    private void OnSocialLogin(LoginResult result, Action? loginSuccessfulCallback, bool changeAvatarToFB, bool createAccount)
    {
        var manager = PlayFabManager.Instance;
        // Clearing these lets the new account's look in: FetchFacebookName replaces the nickname
        // only when no custom one is set, and FetchFacebookAvatarUrl sends the picture's address
        // only when FbAvatarURL is empty.
        if (createAccount)
        {
            Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 1);
            SocialData.CustomNicknameSet = false;
            SocialData.FbAvatarURL = null;
        }
        // A sign-in of this run has already set the id; at start-up none has, so it comes from the
        // token the sign-in service kept.
        currentID ??= SignIn.CurrentToken?.UserId;
        Prefs.SetInt(FacebookLoginKey, 1);
        if (loginSuccessfulCallback == null)
        {
            // The start-up's login goes on as the device login's does: the same ids, events and cloud decision.
            manager.OnLoginResult(result);
            AnalyticsManager.Instance.LogCustomEvent("facebookConnectstatus", "success");
            RefreshFriendsList();
            return;
        }
        // The new player id is stored before the calls below, which load the picture, name,
        // friends and profile of the account just entered.
        manager.SavePlayFabId(result.PlayFabId, result.EntityToken.Entity.Id, false);
        manager.MarkLoggedIn();
        FetchFacebookAvatarUrl(result.PlayFabId, changeAvatarToFB);
        FetchFacebookName();
        AnalyticsManager.Instance.LogCustomEvent("facebookConnectstatus", "success");
        Initialize();
        RefreshFriendsList();
        manager.GetPlayerProfile(result.PlayFabId);
        manager.GetEntityKey();
        loginSuccessfulCallback();
        // Comes after the callback, so the cloud save has been set to the new account before its
        // records are handed out. Missing records become an empty dictionary, because null stands
        // for a link.
        UserFacebookAuthenticated?.Invoke(result.InfoResultPayload?.UserData ?? []);
    }

    private void OnSocialLoginFailed(PlayFabError error, Action? loginSuccessfulCallback)
    {
        bool atStartUp = loginSuccessfulCallback == null;
        string device = PlatformServices.Current.DeviceModel;
        switch (error.Error)
        {
            // Here the account itself is the problem, so the player is warned and WarningHidden
            // goes back to the device's account. This path returns early and raises no
            // UserAuthenticationError.
            case (int)BackendErrorCode.Unknown or (int)BackendErrorCode.AccountNotFound or (int)BackendErrorCode.AccountBanned
                or (int)BackendErrorCode.AccountAlreadyLinked or (int)BackendErrorCode.InvalidAccount or (int)BackendErrorCode.AccountDeleted:
                var dialog = UIManager.Instance?.GetWindow<DialogWindow>();
                if (dialog != null)
                {
                    // Removing before adding keeps a single subscription; after two failures in a
                    // row, closing the dialog would otherwise run WarningHidden twice.
                    dialog.Hidden -= WarningHidden;
                    dialog.Hidden += WarningHidden;
                    dialog.Show([new DialogWindowParams
                    {
                        title = "Warning",
                        mainText = error.Error == (int)BackendErrorCode.AccountNotFound ? LoggedOutElsewhereText : AccountProblemText,
                        leftButtonText = "Ok",
                        disableSecondButton = true,
                    }]);
                }
                AnalyticsManager.Instance.LogCustomEvent("warningPlayFabLoginWithFB", ErrorName(error));
                // Without a dialog no Hidden event will come, so the fallback runs directly.
                if (dialog == null)
                    WarningHidden();
                return;
            case (int)BackendErrorCode.InvalidFacebookToken:
                AnalyticsManager.Instance.LogCustomEvent("errorPlayFabLoginWithFB-InvalidFacebookToken",
                    "duringInitialization: " + (atStartUp ? "True" : "False") + ", exp: " + tokenExpirationTime + ", device: " + device);
                break;
            case (int)BackendErrorCode.ServiceUnavailable:
                AnalyticsManager.Instance.LogCustomEvent("errorPlayFabLoginWithFB-ServiceUnavailable",
                    "duringInitialization: " + (atStartUp ? "True" : "False") + ", internetReachability: " + Reachability() + ", device: " + device);
                break;
        }
        AnalyticsManager.Instance.LogCustomEvent("facebookConnectstatus", "fail-login-" + ErrorName(error));
        UserAuthenticationError?.Invoke();
        // Start-up still needs a session, so it falls back to the device login; a failed switch
        // only tells the player.
        if (atStartUp)
            PlayFabManager.Instance.DefaultAuthenticate();
        else
            ShowLoginErrorPopup();
    }

    // Closing the warning: the game goes on with the device's own account.
    public void WarningHidden()
    {
        // The same dialog window also serves other messages, so a handler left on it would sign
        // the player out when one of those closes.
        if (UIManager.Instance?.GetWindow<DialogWindow>() is { } dialog)
            dialog.Hidden -= WarningHidden;
        SocialData.FbAvatarURL = null;
        // Makes the avatar "local-0", which DropSocialPicture then recognises as local and does
        // not set again. The device login comes last, once the social flags are cleared.
        SetLocalAvatarID(0);
        DropSocialPicture(clearId: true);
        SignIn.LogOut();
        Prefs.DeleteKey(FacebookLoginKey);
        Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 0);
        PlayFabManager.Instance.DefaultAuthenticate();
    }

    // After the other account's login, before its records come: the cloud save takes over that account's data.
    public void SwitchAccountAndSynchronizeCloud()
    {
        if (UIManager.Instance?.FindWindow<ILoadingWindow>() is { } loading)
        {
            loading.SetCustomText(CloudSaveManager.SynchronizingText);
            loading.Show();
        }
        CloudSaveManager.Instance.ReinitializeAccount(true);
    }

    // Signs out. On an account reached by a switch the game goes back to the device's own account (its
    // progress here saved first); on the device's own linked account only the social picture goes, the link stays.
    public void FacebookLogout(bool relogToAndroidID)
    {
        SignIn.LogOut();
        Prefs.DeleteKey(FacebookLoginKey);
        accessToken = null;
        if (Prefs.GetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 0) > 0)
        {
            Prefs.SetInt(LOGGED_TO_ALREADY_USED_FB_KEY, 0);
            // When false, only the sign-in and its flags are cleared, and no other login is
            // started from here.
            if (relogToAndroidID)
            {
                // The save must come before the cloud save is reinitialised for the other account,
                // while the progress still belongs to this one.
                SaveTrigger.SaveData(true);
                SwitchAccountAndSynchronizeCloud();
                PlayFabManager.Instance.DefaultAuthenticate();
            }
            return;
        }
        SocialData.FbAvatarURL = null;
        SetLocalAvatarID(0);
        DropSocialPicture(clearId: false);
    }

    public void TrySaveFacebookID()
    {
        // Fills in the id only when none is saved; overwriting one would defeat the comparison
        // made at the next sign-in.
        if (IsFacebookLoggedIn && !SavingSystem.KeyExists(LINKED_FACEBOOK_ID))
            SavingSystem.Save(LINKED_FACEBOOK_ID, currentID ?? SignIn.CurrentToken?.UserId ?? "");
    }

    // The social account's name (our server knows it from the sign-in service) becomes the display name unless
    // the player chose one.
    public void FetchFacebookName() =>
        Backend.GetAccountInfo(new GetAccountInfoRequest(), result =>
        {
            string? name = result.AccountInfo?.FacebookInfo?.FullName;
            // Signed in is checked when the answer arrives, since the player may have signed out
            // while the call was under way.
            if (string.IsNullOrEmpty(name) || !IsFacebookLoggedIn)
                return;
            if (Backend.IsClientLoggedIn)
                Backend.UpdateUserData(new UpdateUserDataRequest { Data = new() { ["facebookName"] = name }, Permission = UserDataPermission.Public }, _ => { }, _ => { });
            if (!SocialData.CustomNicknameSet)
                PlayFabManager.Instance.SetAndSendNickname(name, false);
        }, _ => { });

    public static void ShowLoginErrorPopup() =>
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = "Warning",
            mainText = LoginErrorText,
            leftButtonText = "Ok",
            disableSecondButton = true,
            showCloseButton = false,
        }]);

    /// <summary>
    /// With clearId the social id and picture address go too; without it only the shown picture is
    /// dropped. Both ways raise the two events so that widgets redraw.
    /// </summary>
    private void DropSocialPicture(bool clearId)
    {
        if (clearId)
        {
            SocialData.FbAvatarURL = null;
            // A chosen local avatar such as "local-3" is kept; no avatar, or an address without
            // "local" in it, becomes "local-0".
            if (SocialData.AvatarURL == null || !SocialData.AvatarURL.Contains("local", StringComparison.Ordinal))
                SetLocalAvatarID(0);
            currentID = null;
        }
        FacebookAvatar = null;
        FacebookAvatarChanged?.Invoke(null);
        OnAvatarChanged?.Invoke();
    }

    /// <summary>
    /// Only a label for analytics: any reachable network gives the same text, whatever its kind.
    /// </summary>
    private static string Reachability() => PlatformServices.Current.Network.IsReachable ? "ReachableViaLocalAreaNetwork" : "NotReachable";

    /// <summary>
    /// Prefers the name the backend sent. Without one it uses the enum member's name, or the plain
    /// number if the code has no member.
    /// </summary>
    private static string ErrorName(PlayFabError error) =>
        error.ErrorName is { Length: > 0 } name ? name : ((BackendErrorCode)error.Error).ToString();
}
