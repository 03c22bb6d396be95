using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Social;

// The social account: signing in to it, linking it to the device's backend account or switching to the account
// it already belongs to, and signing out; the player's look as other players see it on the backend (avatar
// address, frame, nickname style, theme, the season-pass looks) and the social account's picture. Friends and
// invites are in the other part of this class. Owned by the backend session for the whole run.
public sealed partial class FacebookController
{
    public const string LOGGED_TO_ALREADY_USED_FB_KEY = "logged_to_already_used_fb";
    public const string LINKED_FACEBOOK_ID = "linked_facebook_id";
    public const string FacebookLoginKey = "fb-login";
    public const string LoginErrorText = "Something went wrong with Facebook login. Try again later.";
    public const string LoggedOutElsewhereText = "We've noticed you have logged out from FB on your another device. Your progress here is restored.";
    public const string AccountProblemText = "We have encounter problem with your FB account. Your progress is restored. Try login to FB again.";
    public const string SwitchTitle = "Switch account?";
    public const string SwitchText = "This account already holds progress. Play it on this device? The progress here stays saved with this device's own account.";

    public const int PictureSize = 158;
    private const string NoAvatar = "local=0";

    private ISeasonPassPurchases? hookedPass;

    // The social account's downloaded picture; none while there is none.
    public Sprite? FacebookAvatar { get; private set; }

    public bool Initialized { get; private set; }

    // The access token of the social account, when one signed in. Sent to our server only, never logged.
    public string? accessToken { get; set; }

    // Sends the token as AuthenticationToken rather than AccessToken; the game never sets it.
    public bool useAuthenticationToken { get; set; }

    // The social user id of the current token; null until a sign-in of this run, and after a failed link.
    public string? CurrentID => currentID;

    private string? currentID;
    private string tokenExpirationTime = "";
    private bool switchAsked;

    public bool IsFacebookLoggedIn => SignIn.CurrentToken != null;

    // A social sign-in or link succeeded; the records of the account logged in to, or none for a link.
    public event Action<Dictionary<string, UserDataRecord>?>? UserFacebookAuthenticated;

    // The sign-in gave a token.
    public event Action? LoggedIn;

    // Raised with the new social picture (or none).
    public event Action<Sprite?>? FacebookAvatarChanged;

    // The look or the avatar changed: every widget that shows the player draws again.
    public event Action? OnAvatarChanged;

    // A social sign-in did not complete.
    public event Action? UserAuthenticationError;

    private static BackendClient Backend => PlatformServices.Current.Backend;

    private static ISocialSignIn SignIn => PlatformServices.Current.SocialSignIn;

    private static Preferences Prefs => GamePreferences.Current;

    // Places the season-pass hooks, once per run.
    public void Initialize()
    {
        if (Initialized)
            return;
        Initialized = true;
        hookedPass = ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
        if (hookedPass != null)
        {
            hookedPass.PremiumActivated += _ => SetPremiumFrameAndNickname();
            hookedPass.DeluxeActivated += SetDeluxeFrameAndNickname;
        }
    }

    public void SetLocalAvatarID(int index)
    {
        SocialData.AvatarURL = "local-" + index.ToString(CultureInfo.InvariantCulture);
        UpdateAvatarUrl(SocialData.AvatarURL);
    }

    public void SetFacebookAvatar()
    {
        if (SocialData.FbAvatarURL == null)
        {
            Logging.Diagnostic("FbAvatarURL empty and cannot be set");
            return;
        }
        SocialData.AvatarURL = SocialData.FbAvatarURL;
        UpdateAvatarUrl(SocialData.FbAvatarURL);
    }

    // Sends the avatar address to the backend profile; none sends "local=0", unless the social account's picture stands for it.
    public void UpdateAvatarUrl(string? avatarUrl)
    {
        if (!Backend.IsClientLoggedIn || (avatarUrl == null && IsFacebookLoggedIn))
            return;
        Backend.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = avatarUrl ?? NoAvatar }, _ => OnAvatarChanged?.Invoke(), _ => { });
    }

    // Finds the picture of the social account linked to this one, keeps its address and downloads it.
    public void FetchFacebookAvatarUrl(string playFabId, bool changeAvatarToFB) =>
        Backend.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = playFabId }, result =>
        {
            if (result.AccountInfo?.FacebookInfo is not { } social)
            {
                AnalyticsManager.Instance.LogCustomEvent("error_FetchFacebookAvatarUrl", result.AccountInfo == null ? "True" : "False");
                return;
            }
            string link = PictureLink(social.FacebookId);
            if (changeAvatarToFB)
                SocialData.AvatarURL = link;
            if (string.IsNullOrEmpty(SocialData.FbAvatarURL))
                UpdateAvatarUrl(link);
            SocialData.FbAvatarURL = link;
            PlayFabManager.Instance.StartRoutine(DownloadAndSetAvatar(link));
        }, _ => { });

    // The social account's picture is served by our own server, never by an address from elsewhere, and the link
    // carries no token: the server knows whose picture it is.
    public static string PictureLink(string facebookId)
    {
        var server = PlatformServices.Current.BackendAddress;
        string path = "/Pictures/Social/" + Uri.EscapeDataString(facebookId) + "?size=" + PictureSize.ToString(CultureInfo.InvariantCulture);
        return server == null ? path : new Uri(server, path).ToString();
    }

    public IEnumerator DownloadAndSetAvatar(string avatarUrl)
    {
        var download = AvatarPictures.Download(avatarUrl);
        while (!download.IsCompleted)
            yield return null;
        if (download.Status != TaskStatus.RanToCompletion || download.Result.Texture is not { } texture)
            yield break;
        FacebookAvatar = new Sprite("facebook_avatar", texture, new Rect(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero);
        FacebookAvatarChanged?.Invoke(FacebookAvatar);
        OnAvatarChanged?.Invoke();
    }

    // A frame won as a reward: it replaces any season-pass frame.
    public void SetFrame(int index)
    {
        PlayFabManager.Instance.SubmitStatistics([Statistic("Frame", index), Statistic("SeasonFrame", 0)]);
        SocialData.FrameIndex = index;
        SocialData.PremiumFrameIndex = 0;
        OnAvatarChanged?.Invoke();
    }

    public void SetFrameThemeAndNickname(int selectedFrameIndex, int selectedThemeIndex, int selectedFontIndex, int selectedPremiumFrameIndex)
    {
        SocialData.PremiumFrameIndex = selectedPremiumFrameIndex;
        SocialData.PremiumNicknameIndex = selectedFontIndex;
        SocialData.FrameIndex = selectedFrameIndex;
        SocialData.ThemeIndex = selectedThemeIndex;
        PlayFabManager.Instance.SubmitStatistics(
        [
            Statistic("Frame", selectedFrameIndex),
            Statistic("Theme", selectedThemeIndex),
            Statistic("NicknameIndex", SocialData.NicknameIndex),
            Statistic("SeasonNickname", SocialData.PremiumNicknameIndex),
            Statistic("SeasonFrame", selectedPremiumFrameIndex),
            Statistic("Score", 0),
        ]);
    }

    // The premium season pass was bought.
    public void SetPremiumFrameAndNickname()
    {
        SocialData.PremiumFrameIndex = 1;
        SocialData.PremiumNicknameIndex = 1;
        PlayFabManager.Instance.SubmitStatistics(
        [
            Statistic("NicknameIndex", SocialData.NicknameIndex),
            Statistic("SeasonNickname", 1),
            Statistic("SeasonFrame", 1),
            Statistic("Score", 0),
        ]);
        OnAvatarChanged?.Invoke();
    }

    // The deluxe season pass was bought: the deluxe frame and style of the season's month.
    public void SetDeluxeFrameAndNickname(ISeasonPassPurchases? liveEvent)
    {
        var pass = liveEvent ?? ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
        var config = AvatarsConfig.Shared;
        if (pass == null)
            return;
        // The pass does not tell its start here; the month now is the season's.
        var seasonDate = Clock.UtcNow;
        if (!config.TryGetCurrentDeluxeFrame(seasonDate, out var frame) || frame == null || !config.IsValidDeluxeFrameIndex(frame.frameIndex))
            return;
        if (!config.TryGetCurrentDeluxeNicknameStyle(seasonDate, out var style) || style == null || !config.IsValidDeluxeNicknameIndex(style.nicknameIndex))
            return;
        SetFrameThemeAndNickname(ProfileFrameIndexUtility.GetDeluxeFrameIndex(frame.frameIndex), SocialData.ThemeIndex,
            ProfileNicknameStyleIndexUtility.GetDeluxeNicknameIndex(style.nicknameIndex), 0);
        OnAvatarChanged?.Invoke();
    }

    // A new season began: the ended season's pass looks go, here only.
    public void ResetPremiumNicknameAndFrame()
    {
        SocialData.PremiumFrameIndex = 0;
        SocialData.PremiumNicknameIndex = 0;
        OnAvatarChanged?.Invoke();
    }

    // The friend requests waiting for this player's answer; null when the call failed or had no result.
    public void GetFriendsRequests(Action<FriendsRequestsList?>? friendsRequests)
    {
        string id = PlayFabManager.Instance.playFabId ?? "";
        var args = JsonSerializer.SerializeToElement(new GetFriendsRequestsArgs { playerMasterID = id }, SocialRecordsJson.Default.GetFriendsRequestsArgs);
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "GetFriendsRequests", FunctionParameter = args },
            result => friendsRequests?.Invoke(PlayFabManager.ReadFunctionResult(result.FunctionResult, SocialRecordsJson.Default.FriendsRequestsList)),
            error =>
            {
                Logging.Diagnostic("error calling GetFriendsRequests, " + error.HttpCode.ToString(CultureInfo.InvariantCulture));
                friendsRequests?.Invoke(null);
            });
    }

    // The player and their friends by level.
    public void GetFriendLeaderboards(Action<List<PlayerLeaderboardEntry>>? leaderboardsCallback)
    {
        if (!PlayFabManager.Instance.IsLoggedIn)
        {
            SocialUtility.ShowErrorPopup(PlayFabManager.NotLoggedInLeaderboardMessage);
            return;
        }
        Backend.GetFriendLeaderboard(new GetFriendLeaderboardRequest
        {
            StatisticName = "Level",
            StartPosition = 0,
            MaxResultsCount = 50,
            ProfileConstraints = new() { ShowStatistics = true, ShowTags = true, ShowAvatarUrl = true, ShowLocations = true, ShowCreated = true, ShowDisplayName = true },
        }, result => leaderboardsCallback?.Invoke(result.Leaderboard), error => Logging.Diagnostic("Error while fetching leaderboards, " + error.ErrorMessage));
    }

    // A friend request by the other player's id; the answer is a backend code (0 sent). One to oneself is
    // answered here with 1039 and sends nothing.
    public void SendFriendsRequest(string friendId, Action<int>? requestCallback)
    {
        if (friendId == PlayFabManager.Instance.playFabId)
        {
            requestCallback?.Invoke((int)BackendErrorCode.UnknownError);
            return;
        }
        var sent = SocialData.FriendRequestsSent;
        sent.Add(friendId);
        SocialData.FriendRequestsSent = sent;
        var args = new SendFriendsRequestArgs { friendId = friendId, name = SocialData.Nickname, avatarUrl = SocialData.AvatarURL, frameIndex = SocialData.FrameIndex };
        CallForCode("SendFriendsRequest", JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.SendFriendsRequestArgs), requestCallback);
    }

    public void AcceptFriendsRequest(string friendID, Action<int>? callback) => AnswerFriendsRequest("AcceptFriendsRequest", friendID, callback);

    public void RejectFriendsRequest(string friendID, Action<int>? callback) => AnswerFriendsRequest("RejectFriendsRequest", friendID, callback);

    private void AnswerFriendsRequest(string function, string friendID, Action<int>? callback)
    {
        var args = new FriendAnswerArgs { playerMasterID = PlayFabManager.Instance.playFabId, friendID = friendID };
        CallForCode(function, JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.FriendAnswerArgs), callback);
    }

    // A function whose whole result is a backend code; a failed call is 1039.
    private static void CallForCode(string function, JsonElement args, Action<int>? callback) =>
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = args }, result =>
        {
            int code = result.FunctionResult is { ValueKind: JsonValueKind.Number } number && number.TryGetInt32(out int value) ? value : (int)BackendErrorCode.UnknownError;
            callback?.Invoke(code);
        }, error =>
        {
            Logging.Diagnostic("error calling " + function + ", " + error.HttpCode.ToString(CultureInfo.InvariantCulture));
            callback?.Invoke((int)BackendErrorCode.UnknownError);
        });

    private static StatisticUpdate Statistic(string name, int value) => new() { StatisticName = name, Value = value };
}
