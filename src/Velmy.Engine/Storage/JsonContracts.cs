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

    /// <summary>
    /// Sets up the contract of <paramref name="type"/> and of every type its members and elements hold, as a first
    /// write or read would: the options' own contract sets up its members' only as they are first written.
    /// Thread-safe; reads and writes nothing, and leaves <paramref name="options"/> unchangeable, as a first use does.
    /// </summary>
    public static void Prepare(JsonSerializerOptions options, Type type)
    {
        // Options keep the contracts they give only once they can no longer change, which their first use makes
        // them anyway: before it, each contract asked for is made again and dropped.
        options.MakeReadOnly();
        var seen = new HashSet<Type>();
        var next = new Stack<Type>();
        next.Push(type);
        while (next.TryPop(out var current))
        {
            if (!seen.Add(current))
                continue;
            JsonTypeInfo info;
            try
            {
                info = options.GetTypeInfo(current);
            }
            catch (NotSupportedException)
            {
                // A type the options cannot write fails where it is written, with the serializer's own message.
                continue;
            }
            foreach (var property in info.Properties)
                next.Push(property.PropertyType);
            if (info.ElementType is { } element)
                next.Push(element);
            if (info.KeyType is { } key)
                next.Push(key);
        }
    }
}
