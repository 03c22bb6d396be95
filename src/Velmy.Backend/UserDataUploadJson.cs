using System.Text.Json.Serialization;

namespace Velmy.Backend;

// The upload's contract, generated, with the wire records' rules: an unknown field is refused, nesting is bounded.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, MaxDepth = 32)]
[JsonSerializable(typeof(UserDataUpload))]
internal sealed partial class UserDataUploadJson : JsonSerializerContext;
