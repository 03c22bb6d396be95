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
internal sealed partial class FunctionRecordsJson : JsonSerializerContext;
