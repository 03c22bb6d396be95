/*
 * Checks, for each generated serializer context, that the enums its records lead to come out as
 * JSON strings. The root types are read from the context's own attributes, Walk follows their
 * contracts and gathers enums, and one value of each is then serialized with the context's
 * metadata alone.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.App;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Platform;

namespace Velmy.Game.Tests.App;

// The published game has no reflection path, and with it no options-wide enum converter: the generated sets
// alone must write every enum they reach by name, as the saves, settings and data-folder files hold them.
public sealed class GeneratedEnumNamesTests
{
    public static TheoryData<string> Sets => [nameof(SaveRecordsJson), nameof(ContentRecordsJson), nameof(SeasonPassRecordsJson), nameof(DataFolderSettingsJson)];

    /// <summary>
    /// The last arm takes any other name, so a set added to Sets needs its own arm or
    /// DataFolderSettingsJson is checked in its place.
    /// </summary>
    private static JsonSerializerContext Set(string name) => name switch
    {
        nameof(SaveRecordsJson) => SaveRecordsJson.Default,
        nameof(ContentRecordsJson) => ContentRecordsJson.Default,
        nameof(SeasonPassRecordsJson) => SeasonPassRecordsJson.Default,
        _ => DataFolderSettingsJson.Default,
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_enum_a_generated_set_reaches_is_written_by_name(string set)
    {
        var context = Set(set);
        // The root type is the attribute's first constructor argument.
        var roots = context.GetType().CustomAttributes.Where(static a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(static a => (Type)a.ConstructorArguments[0].Value!);
        var enums = new HashSet<Type>();
        var seen = new HashSet<Type>();
        foreach (var root in roots)
            Walk(context, root, seen, enums);

        // A name is written in quotes and a number is not, so the first character tells them
        // apart.
        var numbers = enums.Where(e => !JsonSerializer.Serialize(Enum.GetValues(e).GetValue(0), context.GetTypeInfo(e)!).StartsWith('"')).ToList();
        Assert.True(numbers.Count == 0, $"{set} writes these enums as numbers: {string.Join(", ", numbers)}");
    }

    // Every type the contract of type reaches through its members, elements and values.
    private static void Walk(JsonSerializerContext context, Type type, HashSet<Type> seen, HashSet<Type> enums)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Stops the recursion on types that refer back to themselves.
        if (!seen.Add(type))
            return;
        if (type.IsEnum)
        {
            // An enum without members has no value to serialize.
            if (Enum.GetValues(type).Length > 0)
                enums.Add(type);
            return;
        }
        // The context answers null for a type it has no contract for, and the walk ends there.
        if (context.GetTypeInfo(type) is not { } info)
            return;
        // For a dictionary this is the value type; its keys follow separately.
        if (info.ElementType is { } element)
            Walk(context, element, seen, enums);
        if (info.KeyType is { } key)
            Walk(context, key, seen, enums);
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            foreach (var property in info.Properties)
                Walk(context, property.PropertyType, seen, enums);
        }
    }
}
