using System.Text.Json.Serialization;

namespace Velmy.Backend.Functions;

// The records of the server's own functions, with the field names the game reads.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(List<LegendsMonth>))]
[JsonSerializable(typeof(MessageArgs))]
internal sealed partial class FunctionRecordsJson : JsonSerializerContext;
