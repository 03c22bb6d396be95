using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// A place in a resolver chain for serialization code the game hands in after the options were made (its
/// source-generated context); empty, it resolves nothing and the next resolver in the chain answers. Options
/// keep what a type resolved to, so the code is handed in before the first use of its types.
/// </summary>
public sealed class LateTypeInfoResolver : IJsonTypeInfoResolver
{
    public IJsonTypeInfoResolver? Inner { get; set; }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) => Inner?.GetTypeInfo(type, options);
}
