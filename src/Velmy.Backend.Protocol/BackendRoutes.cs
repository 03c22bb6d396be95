/*
 * Keeps the server's paths and the ticket header's name in one place, as strings that must match
 * exactly on both ends of a call. IBackendTransport takes such a path as its route, with the
 * ticket and the JSON body beside it. Being constants, the values are compiled into the assemblies
 * that use them, so a changed one takes effect only after those are rebuilt.
 */
namespace Velmy.Backend.Protocol;

// One POST route per backend call; every call but the device login carries the session ticket header.
public static class BackendRoutes
{
    public const string SessionTicketHeader = "X-Session-Ticket";

    public const string LoginWithAndroidDeviceID = "/Client/LoginWithAndroidDeviceID";
    public const string GetEntityToken = "/Authentication/GetEntityToken";
    public const string GetUserData = "/Client/GetUserData";
    public const string UpdateUserData = "/Client/UpdateUserData";
    public const string GetTitleData = "/Client/GetTitleData";
    public const string UpdatePlayerStatistics = "/Client/UpdatePlayerStatistics";
    /// <summary>
    /// Function calls and the older script calls go by separate routes, though both request records
    /// have the same two fields.
    /// </summary>
    public const string ExecuteFunction = "/CloudScript/ExecuteFunction";
    public const string ExecuteCloudScript = "/Client/ExecuteCloudScript";
    public const string GetLeaderboard = "/Client/GetLeaderboard";
    public const string GetLeaderboardAroundPlayer = "/Client/GetLeaderboardAroundPlayer";
    public const string GetFriendLeaderboard = "/Client/GetFriendLeaderboard";
    public const string GetPlayerProfile = "/Client/GetPlayerProfile";
    public const string GetAccountInfo = "/Client/GetAccountInfo";
    public const string UpdateUserTitleDisplayName = "/Client/UpdateUserTitleDisplayName";
    public const string UpdateAvatarUrl = "/Client/UpdateAvatarUrl";
    public const string LoginWithFacebook = "/Client/LoginWithFacebook";
    public const string LinkFacebookAccount = "/Client/LinkFacebookAccount";
    public const string GetFriendsList = "/Client/GetFriendsList";
    public const string AndroidDevicePushNotificationRegistration = "/Client/AndroidDevicePushNotificationRegistration";
    public const string DeletePushToken = "/Client/DeletePushToken";

    // The game's own sign-in service, and the pictures of its accounts (GET, no ticket: a picture is public).
    public const string SocialSignIn = "/Identity/SignIn";
    /// <summary>
    /// Ends in a slash, so the rest of the path is appended directly.
    /// </summary>
    public const string SocialPicturePrefix = "/Pictures/Social/";
}
