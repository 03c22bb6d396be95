using System.Collections;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social;

// The backend session: logs the player in by device at start-up, keeps the two player ids every
// backend feature sends, raises the events the cloud save starts from, repeats the login every 23
// hours and logs in again when the game comes back without a session. A login that fails its tries
// is tried again later, ever less often, until the backend answers. Lives for the whole run.
public sealed partial class PlayFabManager : Behaviour
{
    public const string AccountDeletedMessage = "You have deleted your account lately. Try opening the game in few minutes.";
    public const string SupportNotLoggedInMessage = "You are not logged in to send message to support. Try restarting game.";

    // The user-data keys every login asks for, in this order.
    public static readonly IReadOnlyList<string> LoginUserDataKeys = ["versionKey", "supportChatKey", "levelKey", "receivedCardsKey"];

    private static PlayFabManager? instance;

    // The player's look on the backend, the social account, the friends' calls.
    public readonly FacebookController facebookController = new();

    // The player's team, the teams on offer and the team boards.
    public readonly TeamsController teamsController = new();

    // Lives team mates gave, waiting to be taken.
    public readonly LivesController livesController = new();

    // The device's push token on the server, and the pushes that open the game's windows.
    public readonly PushNotificationsController pushNotificationsController = new();

    // The wait before the first later login, doubled after each that fails, up to the longest.
    public const float FirstLaterLoginSeconds = 10f;
    public const float LongestLaterLoginSeconds = 300f;

    // The tries of one round: the first login and three more at once.
    private const int RetriesAtOnce = 3;

    private readonly TimeSpan interval = TimeSpan.FromHours(23);
    private int loginTries;
    private int laterLogins;
    private Routine? laterLogin;
    private DateTime lastCheckTime;
    private bool deviceLoginPending;
    private Routine? continuation;
    private Routine? initializationWarning;

    public static PlayFabManager Instance => instance ?? Create();

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    // True from the first successful login on; never false again in a run.
    public bool IsLoggedIn { get; private set; }

    // The last round of login tries failed; a later login is waiting. The start-up goes on without the backend then.
    public bool IsLoginFailing { get; private set; }

    // The last device login created the backend account.
    public bool WasNewlyCreated { get; private set; }

    // The master player id and the title-player entity id; null until the first login.
    public string? playFabId { get; private set; }

    public string? playFabPlayerTitleId { get; private set; }

    public string? entityId { get; private set; }

    public string? entityType { get; private set; }

    public EntityKey? entityKey { get; private set; }

    // The device login is complete and the player data exist: the cloud save decides on these records.
    public event Action<Dictionary<string, UserDataRecord>?>? UserDefaultAuthenticated;

    // A login stored new ids (the master player id).
    public event Action<string>? UserLoggedIn;

    private static BackendClient Backend => PlatformServices.Current.Backend;

    private static PlayFabManager Create()
    {
        var manager = new PlayFabManager { lastCheckTime = Clock.UtcNow };
        instance = manager;
        ServiceLocator.Register<ITeamBoards>(manager.teamsController);
        manager.pushNotificationsController.Initialize(manager);
        var owner = new SceneObject("PlayFabManager");
        SceneObject.DontDestroyOnLoad(owner);
        owner.AddComponent(manager);
        return manager;
    }

    protected override void Start()
    {
        pushNotificationsController.Start();
        StartRoutine(CheckLoop());
    }

    protected override void Update()
    {
        teamsController.PumpChatPush();
        pushNotificationsController.Pump();
    }

    public void Initialize()
    {
        livesController.Initialize();
        OnFacebookInitialized();
    }

    public void RestartAuthentication()
    {
        loginTries = 0;
        IsLoginFailing = false;
        StopLaterLogin();
        Initialize();
    }

    // The login decision: the social account while its sign-in holds a token, the device otherwise.
    public void OnFacebookInitialized()
    {
        if (PlatformServices.Current.SocialSignIn.CurrentToken is { TokenString.Length: > 0 } token)
        {
            facebookController.accessToken = token.TokenString;
            facebookController.PlayFabLoginWithFacebook(null, false, false);
            return;
        }
        DefaultAuthenticate();
    }

    // A link or a switch logged in without the device login's result sequence.
    internal void MarkLoggedIn() => IsLoggedIn = true;

    // An invite link opened before the login: its code is sent once the backend login is done.
    public void AddFriendWhenReady(string ID) => StartRoutine(AcceptInviteWhenLoggedIn(ID));

    private IEnumerator AcceptInviteWhenLoggedIn(string code)
    {
        while (!IsLoggedIn)
            yield return null;
        facebookController.AcceptInvite(code, _ => { });
    }

    // One device login. A second call while one is under way joins it: overlapping logins (a resume and the
    // 23-hour check in the same frame) send one request and run the continuation once.
    public void DefaultAuthenticate()
    {
        if (deviceLoginPending)
            return;
        deviceLoginPending = true;
        var request = new LoginWithAndroidDeviceIDRequest
        {
            AndroidDevice = PlatformServices.Current.DeviceModel,
            AndroidDeviceId = PlatformServices.Current.DeviceId,
            DeviceSecret = PlatformServices.Current.DeviceSecret,
            CreateAccount = true,
            CountryCode = PlatformServices.Current.CountryCode,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = [.. LoginUserDataKeys] },
        };
        Backend.LoginWithAndroidDeviceID(request, ResultCallback, ErrorCallback);
    }

    public void SavePlayFabId(string masterPlayerId, string titlePlayerId, bool callUserLoggedInEvent)
    {
        playFabId = masterPlayerId;
        playFabPlayerTitleId = titlePlayerId;
        if (callUserLoggedInEvent)
            UserLoggedIn?.Invoke(masterPlayerId);
    }

    // The settings our server serves every player; nothing while it serves none or cannot be reached.
    public void GetTitleData(List<string> keys, Action<Dictionary<string, string>> onData) =>
        Backend.GetTitleData(new GetTitleDataRequest { Keys = keys }, result => onData(result.Data), error =>
        {
            Logging.DiagnosticError("GetTitleData failed: " + error.ErrorMessage);
        });

    public void GetEntityKey() => Backend.GetEntityToken(result =>
    {
        entityId = result.Entity.Id;
        entityType = result.Entity.Type;
        entityKey = result.Entity;
    }, error =>
    {
        Logging.DiagnosticError("GetEntityToken failed: " + error.ErrorMessage);
    });

    // To the support team's channel on the server, with what they need to place it: the version, country,
    // system and the difficulty test.
    public void SendSupportMessage(string supportMessage)
    {
        if (!IsLoggedIn)
        {
            Logging.DiagnosticError("Player is not logged in to send feedback!");
            SocialUtility.ShowErrorPopup(SupportNotLoggedInMessage);
            return;
        }
        var args = new SendSupportMessageArgs { topic = PlatformServices.Current.ProductName, message = ComposeMessage(supportMessage) };
        var request = new ExecuteCloudScriptRequest
        {
            FunctionName = "sendSupportMessage",
            FunctionParameter = JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.SendSupportMessageArgs),
        };
        Backend.ExecuteCloudScript(request, _ => Logging.Diagnostic("Support message sent."),
            error => Logging.DiagnosticError("sendSupportMessage failed: " + error.ErrorMessage));
    }

    // The player's text, then the version, the country, the system and the difficulty test flag.
    public static string ComposeMessage(string text)
    {
        var services = PlatformServices.Current;
        string country = PlayerInventory.Instance?.PlayerData.countryCode ?? "";
        return text + "\n" + services.ApplicationVersion + ", " + country + ", " + services.OSDescription
            + ", difficultyScalingEnabled: " + (ABTestUtility.DifficultyTestEnabled ? "True" : "False");
    }

    // After each login: the system the game runs on, and the player id when it is one analytics has not had yet.
    public void SendOSVersionAndPlayfabID()
    {
        AnalyticsManager.Instance.LogCustomEvent("versionOS", PlatformServices.Current.OSDescription);
        AnalyticsManager.Instance.TryLogPlayFabID();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        CheckIfShouldRefreshToken();
        // By the login decision, not the device: a folder switched to a social account's progress must not log in
        // to the device's own account and upload that progress there.
        if (IsLoggedIn && !Backend.IsClientLoggedIn)
        {
            OnFacebookInitialized();
            AnalyticsManager.Instance.LogCustomEvent("warning_neededToReauthenticatePlayFab", "onBackFromBackground");
        }
        else if (laterLogin is { IsRunning: true })
        {
            // Back after a while without the backend: the waiting login goes now rather than at the end of its wait.
            StopLaterLogin();
            OnFacebookInitialized();
        }
    }

    private void ResultCallback(LoginResult result)
    {
        deviceLoginPending = false;
        OnLoginResult(result);
    }

    // The result sequence of a start-up login, by device or by the social account.
    internal void OnLoginResult(LoginResult result)
    {
        IsLoggedIn = true;
        IsLoginFailing = false;
        laterLogins = 0;
        loginTries = 0;
        StopLaterLogin();
        WasNewlyCreated = result.NewlyCreated;
        SavePlayFabId(result.PlayFabId, result.EntityToken.Entity.Id, true);
        initializationWarning?.Stop();
        initializationWarning = StartRoutine(ReportWarningIfInitializationFailed());
        // A continuation still waiting from an earlier login finishes for both.
        if (continuation is not { IsRunning: true })
            continuation = StartRoutine(ContinueInitializationWhenPlayerDataReady(result));
    }

    private void ErrorCallback(PlayFabError error)
    {
        deviceLoginPending = false;
        if (error.Error == (int)BackendErrorCode.AccountDeleted)
        {
            SocialUtility.ShowErrorPopup(AccountDeletedMessage, () => GameHost.Current.Quit());
            return;
        }
        loginTries++;
        if (loginTries <= RetriesAtOnce)
        {
            DefaultAuthenticate();
            return;
        }
        // Not without end: a backend that is down stays down for a while, and the player plays on meanwhile.
        IsLoginFailing = true;
        if (laterLogin is not { IsRunning: true })
            laterLogin = StartRoutine(LoginLater(LaterLoginSeconds(laterLogins++)));
    }

    // 10 s, 20 s, 40 s and so on, never more than five minutes apart.
    public static float LaterLoginSeconds(int earlierLaterLogins) =>
        MathF.Min(LongestLaterLoginSeconds, FirstLaterLoginSeconds * MathF.Pow(2f, Math.Min(earlierLaterLogins, 16)));

    // One try, on real time (a paused game still logs in); its failure waits longer for the next.
    private IEnumerator LoginLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        laterLogin = null;
        loginTries = RetriesAtOnce;
        DefaultAuthenticate();
    }

    private void StopLaterLogin()
    {
        if (laterLogin is { IsRunning: true })
            StopRoutine(laterLogin);
        laterLogin = null;
    }

    private IEnumerator ContinueInitializationWhenPlayerDataReady(LoginResult result)
    {
        while (PlayerInventory.Instance?.PlayerData == null)
            yield return null;
        initializationWarning?.Stop();
        SendOSVersionAndPlayfabID();
        GetPlayerProfile(result.PlayFabId);
        // A login answer without its records reads as a player without cloud data, so the decision still ends.
        UserDefaultAuthenticated?.Invoke(result.InfoResultPayload?.UserData ?? []);
        while (!CloudSaveManager.Instance.IsLoaded)
            yield return null;
        // On the data the cloud decision kept: a name the backend does not have yet goes up now.
        if (string.IsNullOrEmpty(SocialData.Nickname))
            CreateAndSendNickname();
        else if (!SocialData.NicknameUpdatedOnServer)
        {
            nicknameToSet = SocialData.Nickname;
            SendNickname(true, true);
        }
        facebookController.Initialize();
        GetEntityKey();
        teamsController.Initialize();
        teamsController.ListGroups();
        if (facebookController.IsFacebookLoggedIn)
            facebookController.FetchFacebookAvatarUrl(result.PlayFabId, false);
    }

    private static IEnumerator ReportWarningIfInitializationFailed()
    {
        yield return Utility.GetWaitForSeconds(10f);
        AnalyticsManager.Instance.LogCustomEvent("error_PlayerInventory.Instance.PlayerData_initialization_failed", "1");
    }

    private IEnumerator CheckLoop()
    {
        while (true)
        {
            CheckIfShouldRefreshToken();
            yield return Utility.GetWaitForSeconds(60f);
        }
    }

    private void CheckIfShouldRefreshToken()
    {
        if (Time.RealtimeSinceStartup > 10f && Clock.UtcNow - lastCheckTime >= interval)
        {
            OnFacebookInitialized();
            lastCheckTime = Clock.UtcNow;
        }
    }
}
