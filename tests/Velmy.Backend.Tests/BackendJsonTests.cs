/*
 * Holds the serializer metadata behind BackendJson.Options against reflection, which serves as the
 * reference. Sample records are written and read both ways and must agree, malformed bodies must
 * be refused both ways, and a scan of the protocol assembly catches a record that was left out.
 * The last test shows that a type without metadata fails instead of falling back to reflection.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Tests;

// The wire records' generated metadata must read and write exactly what reflection did: the client and the
// server may be different builds.
public sealed class BackendJsonTests
{
    /// <summary>
    /// A copy of the real options with the resolver alone exchanged, so a difference between the
    /// two outputs can come from the metadata and from no other setting.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new(BackendJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// The offset is not zero, so a writer that turned the time into UTC would produce different
    /// text.
    /// </summary>
    private static readonly DateTimeOffset At = new(2025, 3, 1, 10, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// Filled records stand beside sparse ones, since null and default members must be written or
    /// left out alike. A new wire record needs a row here to have its content compared; the scan
    /// below only checks that its metadata exists.
    /// </summary>
    public static TheoryData<object> Records => new()
    {
        new LoginWithAndroidDeviceIDRequest
        {
            AndroidDevice = "Unix 6.1",
            AndroidDeviceId = "ab12",
            CreateAccount = true,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = ["versionKey", "levelKey"] },
        },
        new LoginWithAndroidDeviceIDRequest(),
        new LoginResult
        {
            PlayFabId = "P1",
            NewlyCreated = true,
            SessionTicket = "t",
            EntityToken = new EntityTokenResponse { Entity = new EntityKey { Id = "T1", Type = EntityKey.TitlePlayerType } },
            InfoResultPayload = new PlayerCombinedInfoResultPayload
            {
                UserData = new() { ["levelKey"] = new UserDataRecord { Value = "12", LastUpdated = At, Permission = UserDataPermission.Public } },
            },
        },
        new LoginResult { PlayFabId = "P1", SessionTicket = "t", EntityToken = new EntityTokenResponse { Entity = new EntityKey { Id = "T1", Type = "x" } } },
        new GetEntityTokenRequest(),
        new GetUserDataRequest { Keys = ["a", "b"], PlayFabId = "P2" },
        new GetUserDataResult { Data = new() { ["a"] = new UserDataRecord { Value = "{\"x\":1}", LastUpdated = At } } },
        new UpdateUserDataRequest { Data = new() { ["a"] = "1", ["b"] = "" }, Permission = UserDataPermission.Private },
        new UpdatePlayerStatisticsRequest { Statistics = [new StatisticUpdate { StatisticName = "Level", Value = 7 }] },
        new ExecuteFunctionRequest { FunctionName = "f", FunctionParameter = JsonDocument.Parse("{\"n\":[1,2],\"s\":\"\\u00e9\"}").RootElement },
        new ExecuteFunctionResult { FunctionName = "f", FunctionResult = JsonDocument.Parse("null").RootElement },
        EmptyResult.Instance,
        new PlayFabError { Error = 1074, ErrorName = "NotAuthenticated", ErrorMessage = "log in first", HttpCode = 401 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_and_read_back_as_by_reflection(object record)
    {
        // The parameter is declared as object, so the runtime type is passed on to pick the
        // record's own metadata.
        var type = record.GetType();
        string written = JsonSerializer.Serialize(record, type, BackendJson.Options);

        Assert.Equal(JsonSerializer.Serialize(record, type, ByReflection), written);
        var read = JsonSerializer.Deserialize(written, type, BackendJson.Options);
        var readByReflection = JsonSerializer.Deserialize(written, type, ByReflection);
        // Both copies are compared as text written by reflection, because records holding lists or
        // dictionaries compare those by reference and would differ even with equal content.
        Assert.Equal(JsonSerializer.Serialize(readByReflection, type, ByReflection), JsonSerializer.Serialize(read, type, ByReflection));
    }

    /// <summary>
    /// Among the bodies are an unknown property at the top, another inside a list item, a login
    /// result without its session ticket, and a number where text belongs.
    /// </summary>
    [Theory]
    [InlineData(typeof(LoginWithAndroidDeviceIDRequest), """{"AndroidDeviceId":"a","PlayFabId":"someone"}""")]
    [InlineData(typeof(GetEntityTokenRequest), """{"Entity":1}""")]
    [InlineData(typeof(UpdatePlayerStatisticsRequest), """{"Statistics":[{"StatisticName":"Level","Value":1,"Extra":2}]}""")]
    [InlineData(typeof(LoginResult), """{"PlayFabId":"P1","EntityToken":{"Entity":{"Id":"T1","Type":"x"}}}""")]
    [InlineData(typeof(UpdateUserDataRequest), """{"Data":{"a":1}}""")]
    public void A_body_reflection_refused_is_refused(Type type, string body)
    {
        // Reflection is asked first to prove that the body is one the reference refuses; otherwise
        // the second check would have nothing to match.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(body, type, ByReflection));
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(body, type, BackendJson.Options));
    }

    [Fact]
    public void Every_wire_record_has_generated_metadata()
    {
        // Record classes are recognised by the clone method that C# gives them, so a new exported
        // record is picked up without being listed.
        var records = typeof(BackendJson).Assembly.GetExportedTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.GetMethod("<Clone>$") != null)
            .ToList();

        // Needed because Assert.All passes on an empty list, which a filter that matched nothing
        // would give.
        Assert.NotEmpty(records);
        // The resolver that supplied the metadata must be a generated context; metadata built by
        // reflection comes from another resolver type and fails here.
        Assert.All(records, t => Assert.IsAssignableFrom<JsonSerializerContext>(BackendJson.Options.GetTypeInfo(t).OriginatingResolver));
    }

    /// <summary>
    /// Declared in the test class, outside the protocol assembly, so the generated metadata cannot
    /// know it.
    /// </summary>
    private sealed record NotAWireRecord(int Count);

    // The test projects forbid the reflection fallback: a body of another type fails by name, as it might natively.
    [Fact]
    public void A_type_outside_the_wire_records_fails_by_name()
    {
        // ThrowsAny also accepts exceptions derived from NotSupportedException, where Throws would
        // demand that exact type.
        var e = Assert.ThrowsAny<NotSupportedException>(() => JsonSerializer.Serialize(new NotAWireRecord(1), BackendJson.Options));

        Assert.Contains(nameof(NotAWireRecord), e.Message);
    }
}
