/*
 * Checks that the generated JSON metadata for the game's saved records writes the same text as
 * reflection does, reads that text back, and leaves a record's text unchanged when the save store
 * writes it to a file. The round-trip theory takes a fixed list of types, while the store theory
 * finds its types by walking the generated contexts. Both get their objects from one recursive
 * filler, whose counter is passed by reference so that values differ from member to member. The
 * last test reads a hand-written older record instead.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.App;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

public sealed class SaveRecordsJsonTests
{
    /// <summary>
    /// Both option sets copy the store's own options and differ only in the resolver, so a
    /// difference in the text can come only from the type metadata.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new(SaveFileStore.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
    // As the game's start hands them to the save store: its own, then the live events' records.
    private static readonly JsonSerializerOptions Generated = new(SaveFileStore.JsonOptions) { TypeInfoResolver = GeneratedSerialization.SavedRecords(LiveEventRegistrations.All) };

    public static TheoryData<Type> Records =>
    [
        typeof(PlayerData), typeof(TieredSeasonPassData), typeof(List<SavedRewardData>), typeof(List<DateTime>), typeof(List<StoreTransaction>),
    ];

    // Every member set to a value of its own (numbers counting up, every enum's last value, local and UTC
    // dates, lists and maps of two), so a member missed, renamed, reordered or written another way shows.
    [Theory]
    [MemberData(nameof(Records))]
    public void A_saved_record_is_written_as_reflection_writes_it_and_an_old_file_reads_back_the_same(Type type)
    {
        // Without this check a type missing from the generated sets could be resolved by
        // reflection, and the comparison below would then compare reflection with itself.
        Assert.IsAssignableFrom<JsonSerializerContext>(Generated.GetTypeInfo(type).OriginatingResolver);
        int seed = 0;
        object value = Populate(type, ref seed, depth: 0);

        string byReflection = JsonSerializer.Serialize(value, type, ByReflection);
        string generated = JsonSerializer.Serialize(value, type, Generated);
        Assert.Equal(byReflection, generated);

        // Only the reading uses the generated metadata here; writing the result by reflection
        // keeps a reading error from being hidden by a matching writing error.
        var read = JsonSerializer.Deserialize(byReflection, type, Generated);
        Assert.Equal(byReflection, JsonSerializer.Serialize(read, type, ByReflection));
    }

    // Every record the game saves: its own, and each live event's (their sets also hold the settings they embed).
    public static TheoryData<Type> SavedRecords()
    {
        var records = new TheoryData<Type>();
        // A live event may have no record set, so OfType below drops nulls along with resolvers
        // that are not generated contexts.
        IEnumerable<IJsonTypeInfoResolver?> sets = [SaveRecordsJson.Default, .. LiveEventRegistrations.All.Select(r => r.SavedRecordTypes)];
        foreach (var set in sets.OfType<JsonSerializerContext>())
        {
            foreach (var member in set.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // A generated context has a public JsonTypeInfo<T> property for the types it
                // knows, so T gives the type to test. JsonTypeInfo<int> is passed over because int
                // is no class, and a live event's set adds only types derived from LiveEventData.
                if (member.PropertyType.IsGenericType && member.PropertyType.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>)
                    && member.PropertyType.GetGenericArguments()[0] is { IsClass: true } type && type != typeof(string)
                    && (set is SaveRecordsJson || typeof(LiveEventData).IsAssignableFrom(type)))
                    records.Add(type);
            }
        }
        return records;
    }

    // The store writes a record's nested lists, maps and records each on their own: the file must not change for it.
    [Theory]
    [MemberData(nameof(SavedRecords))]
    public void A_generated_record_is_saved_as_the_serializer_writes_it(Type type)
    {
        int seed = 0;
        // Records may sit at depths 0 to 7 here instead of 0 to 3; one nested deeper fails the
        // assertion in Populate.
        object value = Populate(type, ref seed, depth: 0, deepest: 8);
        // A race's record writes its seconds since the start, read from the game's clock.
        using var host = new HeadlessHost(1);
        using var folder = new TempFolder();
        var store = new SaveFileStore(folder.Path);
        // The type is known only at run time, so the generic Save is found by reflection. Single
        // throws if a second generic overload with two parameters appears.
        var save = typeof(SaveFileStore).GetMethods().Single(m => m.Name == nameof(SaveFileStore.Save) && m.IsGenericMethod && m.GetParameters().Length == 2);

        var saved = (SaveResult)save.MakeGenericMethod(type).Invoke(store, ["record", value])!;
        Assert.True(saved.Succeeded, saved.Message);

        string written = File.ReadAllText(store.GetFilePath(SaveFileStore.DefaultFileName));
        // After the brace that closes the interpolation, the four braces stand for two literal
        // ones, so the file must end with the record's exact JSON followed by "}}".
        Assert.EndsWith($"\"$value\":{JsonSerializer.Serialize(value, type, SaveFileStore.JsonOptions)}}}}}", written);
    }

    [Fact]
    public void A_player_record_saved_before_reads_whole_with_unknown_and_missing_members_as_before()
    {
        // An older file: members it lacks take their defaults, one it has that the record no longer knows is skipped.
        const string old = """{"encryptedVisibleCurrentLevel":41,"currentLevel":41,"unknownMember":7,"currentTry":2}""";
        var byReflection = JsonSerializer.Deserialize<PlayerData>(old, ByReflection)!;
        var generated = JsonSerializer.Deserialize<PlayerData>(old, Generated)!;
        Assert.Equal(41, generated.encryptedVisibleCurrentLevel);
        // Both objects are written by reflection, so only what the two reads filled in can differ,
        // defaults included.
        Assert.Equal(JsonSerializer.Serialize(byReflection, ByReflection), JsonSerializer.Serialize(generated, ByReflection));
    }

    /// <summary>
    /// Builds a filled value of any supported type by recursion. The counter rises once per call,
    /// so the result is repeatable: a List&lt;int&gt; started at 0 takes 1 for itself and holds 2
    /// and 3.
    /// </summary>
    private static object Populate(Type type, ref int seed, int depth, int deepest = 4)
    {
        seed++;
        // A nullable type is filled as its underlying type, so the member never stays null.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(string))
            return "text" + seed;
        if (plain == typeof(bool))
            return true;
        if (plain.IsEnum)
            return Enum.GetValues(plain).GetValue(Enum.GetValues(plain).Length - 1)!;
        // Even counts give a local time with extra ticks, odd counts a whole-second UTC time. The
        // two elements of a list of dates therefore cover both kinds.
        if (plain == typeof(DateTime))
            return seed % 2 == 0 ? new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(seed) : new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // A quarter is exact in binary, so it adds a fraction without rounding noise. The count
        // must fit the type: a byte reached after 255 would throw.
        if (plain.IsPrimitive || plain == typeof(decimal))
            return Convert.ChangeType(seed + (plain == typeof(float) || plain == typeof(double) ? 0.25 : 0), plain, System.Globalization.CultureInfo.InvariantCulture);
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(plain)!;
            for (int i = 0; i < 2; i++)
                list.Add(Populate(plain.GetGenericArguments()[0], ref seed, depth + 1, deepest));
            return list;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(plain)!;
            var args = plain.GetGenericArguments();
            for (int i = 0; i < 2; i++)
            {
                var key = Populate(args[0], ref seed, depth + 1, deepest);
                // Bool and enum keys come out the same each time, so the second is skipped and
                // such a map holds one entry.
                if (!map.Contains(key))
                    map.Add(key, Populate(args[1], ref seed, depth + 1, deepest));
            }
            return map;
        }
        if (plain.IsArray)
        {
            // Two of each element, over every rank.
            var element = plain.GetElementType()!;
            var array = Array.CreateInstance(element, [.. Enumerable.Repeat(2, plain.GetArrayRank())]);
            // Bit r of i is the index in dimension r. In a 2 by 2 array, i = 1 goes to [1, 0] and
            // i = 2 to [0, 1].
            for (int i = 0; i < array.Length; i++)
                array.SetValue(Populate(element, ref seed, depth + 1, deepest), [.. Enumerable.Range(0, array.Rank).Select(r => i / (1 << r) % 2)]);
            return array;
        }
        // Stops a type that contains itself with a readable failure instead of endless recursion.
        // Lists, maps and arrays use up a level too.
        Assert.True(depth < deepest, $"{type} nests too deep to fill");
        object record = Activator.CreateInstance(plain)!;
        foreach (var field in plain.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute)))
                field.SetValue(record, Populate(field.FieldType, ref seed, depth + 1, deepest));
        }
        foreach (var property in plain.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Members the filler can't set, or that carry JsonIgnore, keep what the constructor
            // gave them; indexers are left out because they need an argument.
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !property.IsDefined(typeof(JsonIgnoreAttribute)))
                property.SetValue(record, Populate(property.PropertyType, ref seed, depth + 1, deepest));
        }
        return record;
    }
}
