using System.Text.Json.Serialization;

namespace Velmy.Backend.Functions;

// The records of the server's own functions, with the field names the game reads.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(List<LegendsMonth>))]
[JsonSerializable(typeof(MessageArgs))]
[JsonSerializable(typeof(SendFriendsRequestArgs))]
[JsonSerializable(typeof(GetFriendsRequestsArgs))]
[JsonSerializable(typeof(FriendAnswerArgs))]
[JsonSerializable(typeof(InviteArgs))]
[JsonSerializable(typeof(FriendsRequestsAnswer))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(CreateTeamArgs))]
[JsonSerializable(typeof(TeamEntryArgs))]
[JsonSerializable(typeof(AnswerApplicationToTeamArgs))]
[JsonSerializable(typeof(EditTeamArgs))]
[JsonSerializable(typeof(TeamListArgs))]
[JsonSerializable(typeof(TeamInfoArgs))]
[JsonSerializable(typeof(TeamBoardArgs))]
[JsonSerializable(typeof(GroupArgs))]
[JsonSerializable(typeof(TeamRecord))]
[JsonSerializable(typeof(List<TeamRecord>))]
[JsonSerializable(typeof(CreateTeamResponse))]
[JsonSerializable(typeof(List<TeamBoardEntry>))]
[JsonSerializable(typeof(List<TeamLegendsMonth>))]
[JsonSerializable(typeof(ListMembershipResult))]
[JsonSerializable(typeof(TeamsConfigRecord))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(TeamChatArgs))]
[JsonSerializable(typeof(ChatRecord))]
[JsonSerializable(typeof(ChatMessageRecord))]
internal sealed partial class FunctionRecordsJson : JsonSerializerContext;
