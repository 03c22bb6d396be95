using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// The contracts an options instance's resolvers give, for the serializer's calls that take one: the same reading and
/// writing as the calls that take the options, without the serializer's own reflection path, which the native build
/// does not have.
/// </summary>
public static class JsonContracts
{
    /// <summary>The contract <paramref name="options"/> give <typeparamref name="T"/>.</summary>
    public static JsonTypeInfo<T> For<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
