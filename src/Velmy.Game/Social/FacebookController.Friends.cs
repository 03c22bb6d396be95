using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.UI;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The friend list, removing a friend, and invite links. A link carries a random code our server made for the
// player, never the player's id: a guessed id befriends nobody.
public sealed partial class FacebookController
{
    public const string InviteTitle = "Velmy Darav";
    public const string InviteText = "Let's play Velmy Darav together!";
    public const string InviteCopiedText = "Invite link copied";
    private const string InvitePath = "/invite/play";
    private const string InviteParameter = "af_sub1=";
    private const int InviteCodeLength = 32;
    private static readonly Uri DefaultInviteHost = new("https://invite.velmydarav.game");

    private string? inviteCode;

    // The friends as the last refresh gave them; null until one answered.
    public List<FriendInfo>? friendsList { get; private set; }

    public event Action<List<FriendInfo>>? FriendsListRefreshed;

    private static readonly PlayerProfileViewConstraints FriendProfile = new()
    {
        ShowStatistics = true, ShowTags = true, ShowAvatarUrl = true, ShowLocations = true, ShowCreated = true, ShowDisplayName = true,
    };

    public void RefreshFriendsList() => GetFriendList(friends =>
    {
        friendsList = friends;
        FriendsListRefreshed?.Invoke(friends);
    });

    public void GetFriendList(Action<List<FriendInfo>>? friendsCallback)
    {
        if (!PlayFabManager.Instance.IsLoggedIn)
        {
            SocialUtility.ShowErrorPopup("You are not logged in to show friends. Try restarting game.");
            return;
        }
        Backend.GetFriendsList(new GetFriendsListRequest { ProfileConstraints = FriendProfile }, result => friendsCallback?.Invoke(result.Friends),
            error => Logging.Diagnostic("Error while fetching leaderboards, " + error.ErrorMessage));
    }

    public bool IsFriend(string playfabID)
    {
        if (friendsList == null)
        {
            Logging.Diagnostic("Friends list is null, try manually refreshing friends list with RefreshFriendsList()");
            return false;
        }
        return friendsList.Exists(friend => friend.FriendPlayFabId == playfabID);
    }

    public bool WasFriendsRequestSent(string playfabID) => SocialData.FriendRequestsSent.Contains(playfabID);

    public void RemoveFriend(string friendID, Action<int>? callback)
    {
        var sent = SocialData.FriendRequestsSent;
        if (sent.Remove(friendID))
            SocialData.FriendRequestsSent = sent;
        var args = new FriendAnswerArgs { playerMasterID = PlayFabManager.Instance.playFabId, friendID = friendID };
        CallForCode("RemoveFriend", JsonSerializer.SerializeToElement(args, SocialRecordsJson.Default.FriendAnswerArgs), code =>
        {
            if (code == 0)
                RefreshFriendsList();
            callback?.Invoke(code);
        });
    }

    // The last invite link our server gave a code for; null before one, or without a player id.
    public string? GetInviteUrl()
    {
        if (string.IsNullOrEmpty(PlayFabManager.Instance.playFabId) || inviteCode == null)
            return null;
        var host = PlatformServices.Current.BackendAddress ?? DefaultInviteHost;
        return new Uri(host, InvitePath + "?" + InviteParameter + inviteCode).ToString();
    }

    // The desktop has no share sheet: the invite goes to the clipboard, with its text, to paste anywhere.
    public void ShareInvite()
    {
        if (string.IsNullOrEmpty(PlayFabManager.Instance.playFabId))
            return;
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "GetInviteCode" }, result =>
        {
            if (result.FunctionResult is not { ValueKind: JsonValueKind.Object } answer || !answer.TryGetProperty("code", out var code) || code.GetString() is not { } text)
                return;
            inviteCode = text;
            if (GetInviteUrl() is not { } link)
                return;
            GameHost.Current.SetClipboardText(InviteText + " " + link);
            UIManager.Instance?.ShowQuickInfo(InviteCopiedText, 0);
        }, error => Logging.Diagnostic("error calling GetInviteCode, " + error.HttpCode.ToString(CultureInfo.InvariantCulture)));
    }

    // Opening an invite befriends its sender at once (0), or says they are friends already (1183).
    public void AcceptInvite(string code, Action<int>? callback)
    {
        var args = JsonSerializer.SerializeToElement(new InviteArgs { code = code }, SocialRecordsJson.Default.InviteArgs);
        CallForCode("AcceptInvite", args, result =>
        {
            if (result == 0)
                RefreshFriendsList();
            callback?.Invoke(result);
        });
    }

    // The code of an invite link, or of the code alone; null for anything else (a player id, say).
    public static string? InviteCodeOf(string text)
    {
        string trimmed = text.Trim();
        int at = trimmed.IndexOf(InviteParameter, StringComparison.Ordinal);
        if (at >= 0)
        {
            trimmed = trimmed[(at + InviteParameter.Length)..];
            int end = trimmed.IndexOfAny(['&', '#', ' ']);
            if (end >= 0)
                trimmed = trimmed[..end];
        }
        return trimmed.Length == InviteCodeLength && trimmed.All(char.IsAsciiHexDigitLower) ? trimmed : null;
    }
}
