using System.Text.Json.Serialization;

namespace Velmy.Backend.Protocol;

/// <summary>
/// Readers and writers for the wire records, made at build time: with reflection, each record's first call
/// compiled its accessors on the spot (the login's request and answer alone some 15 ms on each side). Every call
/// still goes through <see cref="BackendJson.Options"/>: the same names, the same refusals. Writing takes the
/// generated writers, which need no state of their own (a record in a record took a stack of frames per call), so
/// the options they were made with are those of <see cref="BackendJson.Options"/> that shape what is written.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(LoginWithAndroidDeviceIDRequest))]
[JsonSerializable(typeof(LoginResult))]
[JsonSerializable(typeof(SocialSignInRequest))]
[JsonSerializable(typeof(SocialSignInResult))]
[JsonSerializable(typeof(LoginWithFacebookRequest))]
[JsonSerializable(typeof(LinkFacebookAccountRequest))]
[JsonSerializable(typeof(GetFriendsListRequest))]
[JsonSerializable(typeof(GetFriendsListResult))]
[JsonSerializable(typeof(GetEntityTokenRequest))]
[JsonSerializable(typeof(EntityTokenResponse))]
[JsonSerializable(typeof(GetUserDataRequest))]
[JsonSerializable(typeof(GetUserDataResult))]
[JsonSerializable(typeof(GetTitleDataRequest))]
[JsonSerializable(typeof(GetTitleDataResult))]
[JsonSerializable(typeof(UpdateUserDataRequest))]
[JsonSerializable(typeof(UpdatePlayerStatisticsRequest))]
[JsonSerializable(typeof(ExecuteFunctionRequest))]
[JsonSerializable(typeof(ExecuteFunctionResult))]
[JsonSerializable(typeof(EmptyResult))]
[JsonSerializable(typeof(PlayFabError))]
[JsonSerializable(typeof(ExecuteCloudScriptRequest))]
[JsonSerializable(typeof(ExecuteCloudScriptResult))]
[JsonSerializable(typeof(GetLeaderboardRequest))]
[JsonSerializable(typeof(GetLeaderboardAroundPlayerRequest))]
[JsonSerializable(typeof(GetFriendLeaderboardRequest))]
[JsonSerializable(typeof(GetLeaderboardResult))]
[JsonSerializable(typeof(GetPlayerProfileRequest))]
[JsonSerializable(typeof(GetPlayerProfileResult))]
[JsonSerializable(typeof(GetAccountInfoRequest))]
[JsonSerializable(typeof(GetAccountInfoResult))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameRequest))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameResult))]
[JsonSerializable(typeof(UpdateAvatarUrlRequest))]
[JsonSerializable(typeof(SimulatedLooks))]
[JsonSerializable(typeof(AndroidDevicePushNotificationRegistrationRequest))]
[JsonSerializable(typeof(DeletePushTokenRequest))]
internal sealed partial class ProtocolRecordsJson : JsonSerializerContext;
