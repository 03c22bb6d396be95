using System.Text.Json.Serialization;

namespace Velmy.Game.Social;

/// <summary>
/// Serialization code for the social texts kept in the cloud and the preferences (the support chat, the
/// received cards, name lists, a profile's tag, the legends), made at build time with the serializer's default options,
/// so the texts are the same as the reflection serializer wrote. A natively compiled game needs it: the
/// reflection serializer cannot make the readers of value-type members (dates, counts) there.
/// </summary>
[JsonSerializable(typeof(SupportChat))]
[JsonSerializable(typeof(List<ReceivedCard>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(SocialTag))]
[JsonSerializable(typeof(List<LegendsRecord>))]
[JsonSerializable(typeof(SendFeedbackArgs))]
[JsonSerializable(typeof(GetFriendsRequestsArgs))]
[JsonSerializable(typeof(SendFriendsRequestArgs))]
[JsonSerializable(typeof(FriendAnswerArgs))]
[JsonSerializable(typeof(InviteArgs))]
[JsonSerializable(typeof(FriendsRequestsList))]
[JsonSerializable(typeof(List<TeamLegendsRecord>))]
[JsonSerializable(typeof(List<TeamLeaderboardEntry>))]
[JsonSerializable(typeof(SendSupportMessageArgs))]
[JsonSerializable(typeof(SendCardArgs))]
[JsonSerializable(typeof(LiveEventTeamRecord))]
[JsonSerializable(typeof(List<LiveEventTeamRecord>))]
[JsonSerializable(typeof(TeamEventInfoArgs))]
[JsonSerializable(typeof(AddTeamEventPointsArgs))]
[JsonSerializable(typeof(ClaimTeamEventRewardArgs))]
internal sealed partial class SocialRecordsJson : JsonSerializerContext;
