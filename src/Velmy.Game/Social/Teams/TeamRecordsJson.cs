using System.Text.Json.Serialization;

namespace Velmy.Game.Social.Teams;

// The teams' records as our server's functions send and answer them, made at build time for the native build.
[JsonSerializable(typeof(Group))]
[JsonSerializable(typeof(List<Group>))]
[JsonSerializable(typeof(CreateTeamResponse))]
[JsonSerializable(typeof(TeamsRemoteConfig))]
[JsonSerializable(typeof(CreateTeamArgs))]
[JsonSerializable(typeof(JoinTeamArgs))]
[JsonSerializable(typeof(AnswerApplicationToTeamArgs))]
[JsonSerializable(typeof(EditTeamArgs))]
[JsonSerializable(typeof(SearchForTeamArgs))]
[JsonSerializable(typeof(GetAvailableTeamsArgs))]
[JsonSerializable(typeof(GetTeamInfoArgs))]
[JsonSerializable(typeof(GetTeamInfoForPlayerArgs))]
[JsonSerializable(typeof(GetTeamLeaderboardsArgs))]
[JsonSerializable(typeof(GetLocalTeamLeaderboardsArgs))]
[JsonSerializable(typeof(RemoveMembersArgs))]
[JsonSerializable(typeof(BlockEntityArgs))]
[JsonSerializable(typeof(DeleteGroupArgs))]
[JsonSerializable(typeof(ListMembershipResponse))]
[JsonSerializable(typeof(Chat))]
[JsonSerializable(typeof(GetTeamChatArgs))]
[JsonSerializable(typeof(PostTeamChatMessageArgs))]
[JsonSerializable(typeof(TryRequestLifeArgs))]
[JsonSerializable(typeof(TryRequestCardArgs))]
[JsonSerializable(typeof(SendSeasonPassTeamRewardArgs))]
[JsonSerializable(typeof(DonateLifeArgs))]
[JsonSerializable(typeof(ClaimTeamGiftArgs))]
internal sealed partial class TeamRecordsJson : JsonSerializerContext;
