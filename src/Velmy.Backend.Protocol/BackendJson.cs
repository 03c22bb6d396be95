using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Engine;

namespace Velmy.Backend.Protocol;

// Field names as declared; an unknown field is refused, so a body cannot smuggle in a player id.
public static class BackendJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        MaxDepth = 32,
        // The wire records' generated metadata; anything else by reflection as before.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ProtocolRecordsJson.Default, new ReflectionFallbackResolver(nameof(ProtocolRecordsJson))),
    };
}
