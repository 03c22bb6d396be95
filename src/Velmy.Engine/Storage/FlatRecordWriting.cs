using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine;

/// <summary>
/// Writes each member of a record that holds a record or a collection as a write of its own, by that type's own
/// contract. The serializer keeps a frame per level of nesting and makes an array for them the first time one value
/// is nested in another: saved records hold lists, so every save of one made that array (over 300 bytes), and every
/// live event saves at each level end. A write of its own starts at the top again, where the frame needs no array;
/// a list or map of records writes each record so, and each of those its own members. The text is the serializer's
/// own, member by member. Only for writing (<see cref="SaveJson.WriteOptions"/>): reads keep the serializer's ways.
/// </summary>
internal static class FlatRecordWriting
{
    /// <summary>A contract modifier: a record's members that would nest get a writer that writes them on their own.</summary>
    public static void Flatten(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var member in info.Properties)
        {
            // A member with a converter of its own is written by it, as before.
            if (member.CustomConverter == null && WriterFor(member.PropertyType) is { } writer)
                member.CustomConverter = writer;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The writers' constructors are kept by the dependencies named here.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(Whole<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(EachOfList<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(EachOfArray<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(EachOfMap<>))]
    private static JsonConverter? WriterFor(Type type)
    {
        // Values and texts nest nothing; an object member is written as its value's own type, which is left as it is.
        if (type.IsValueType || type == typeof(string) || type == typeof(object))
            return null;
        try
        {
            return (JsonConverter)Activator.CreateInstance(WriterType(type))!;
        }
        catch (NotSupportedException)
        {
            // A build without the writer's code for this type writes the member as the serializer does.
            return null;
        }
    }

    // Only ever made over reference types (records and collections), whose shared code the native build compiles.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Made over reference types only: the writers' shared code serves them all.")]
    private static Type WriterType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1 && !type.GetElementType()!.IsValueType)
            return typeof(EachOfArray<>).MakeGenericType(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && !type.GetGenericArguments()[0].IsValueType)
            return typeof(EachOfList<>).MakeGenericType(type.GetGenericArguments()[0]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments() is [var key, var value]
            && key == typeof(string) && !value.IsValueType)
            return typeof(EachOfMap<>).MakeGenericType(value);
        // A record, or a collection of values (numbers, flags, enums, date-times), which nest nothing more.
        return typeof(Whole<>).MakeGenericType(type);
    }

    /// <summary>A contract per options, kept: one writer serves the one options instance its member belongs to.</summary>
    private struct Contract<T>
    {
        private JsonTypeInfo<T>? info;

        public JsonTypeInfo<T> Of(JsonSerializerOptions options)
        {
            var known = info;
            if (known == null || !ReferenceEquals(known.Options, options))
                info = known = JsonContracts.For<T>(options);
            return known;
        }
    }

    private abstract class WriteOnly<T> : JsonConverter<T>
    {
        public sealed override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Only for writing saved records.");
    }

    private sealed class Whole<T> : WriteOnly<T>
        where T : class
    {
        private Contract<T> contract;

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, contract.Of(options));
    }

    private sealed class EachOfList<T> : WriteOnly<List<T>>
        where T : class
    {
        private Contract<T> contract;

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            var info = contract.Of(options);
            writer.WriteStartArray();
            foreach (var item in value)
                JsonSerializer.Serialize(writer, item, info);
            writer.WriteEndArray();
        }
    }

    private sealed class EachOfArray<T> : WriteOnly<T[]>
        where T : class
    {
        private Contract<T> contract;

        public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
        {
            var info = contract.Of(options);
            writer.WriteStartArray();
            foreach (var item in value)
                JsonSerializer.Serialize(writer, item, info);
            writer.WriteEndArray();
        }
    }

    private sealed class EachOfMap<T> : WriteOnly<Dictionary<string, T>>
        where T : class
    {
        private Contract<T> contract;

        public override void Write(Utf8JsonWriter writer, Dictionary<string, T> value, JsonSerializerOptions options)
        {
            var info = contract.Of(options);
            writer.WriteStartObject();
            foreach (var (key, item) in value)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, item, info);
            }
            writer.WriteEndObject();
        }
    }
}
