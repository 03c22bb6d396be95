/*
 * Checks that JsonContracts.Prepare makes the JSON contracts of a type, its members and its
 * elements ahead of time, so that the first write through JsonContracts.For makes no more.
 * CountingResolver is set as the options' resolver and records the types it is asked for, which
 * lets a test compare the count before and after a write. It also throws for one type, to show
 * that Prepare gets past such a failure and that the write then raises it.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Engine.Tests.Storage;

public sealed class JsonContractsTests
{
    public sealed class Inner
    {
        public int Count { get; set; }
    }

    public sealed class Keyed
    {
        public string? Name { get; set; }
    }

    public sealed class Outer
    {
        public List<Inner>? Items { get; set; }

        public Dictionary<string, Keyed>? ByName { get; set; }

        public Inner? Single { get; set; }
    }

    public sealed class Unwritable
    {
    }

    /// <summary>
    /// Puts the refused type behind a member, beside one that can be made, so Prepare meets the
    /// failure below the root type.
    /// </summary>
    public sealed class Holder
    {
        public Unwritable? Odd { get; set; }

        public Inner? Fine { get; set; }
    }

    // Counts the contracts made; refuses one type as options without its metadata would.
    private sealed class CountingResolver : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver inner = new();

        public List<Type> Made { get; } = [];

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // Thrown before the type is added, so Made holds no refused type.
            if (type == typeof(Unwritable))
                throw new NotSupportedException("no metadata");
            lock (Made)
                Made.Add(type);
            return inner.GetTypeInfo(type, options);
        }
    }

    [Fact]
    public void A_prepared_contract_and_those_of_its_members_and_elements_are_not_made_again_on_first_write()
    {
        var resolver = new CountingResolver();
        var options = new JsonSerializerOptions { TypeInfoResolver = resolver };

        JsonContracts.Prepare(options, typeof(Outer));
        Assert.True(options.IsReadOnly);
        Assert.Contains(typeof(Inner), resolver.Made);
        Assert.Contains(typeof(Keyed), resolver.Made);
        // Taken after Prepare and before For, so the equal count below covers both fetching the
        // contract and writing with it.
        int made = resolver.Made.Count;

        string json = JsonSerializer.Serialize(new Outer { Items = [new() { Count = 2 }], ByName = new() { ["a"] = new() { Name = "b" } }, Single = new() },
            JsonContracts.For<Outer>(options));

        Assert.Equal(made, resolver.Made.Count);
        Assert.Equal("""{"Items":[{"Count":2}],"ByName":{"a":{"Name":"b"}},"Single":{"Count":0}}""", json);
    }

    [Fact]
    public void A_contract_the_options_cannot_make_is_left_to_fail_where_it_is_written()
    {
        var resolver = new CountingResolver();
        var options = new JsonSerializerOptions { TypeInfoResolver = resolver };

        JsonContracts.Prepare(options, typeof(Holder));

        Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize(new Holder { Odd = new() }, JsonContracts.For<Holder>(options)));
    }
}
