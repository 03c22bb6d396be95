/*
 * Puts the same JSON text through a build-time serializer context and through reflection, then
 * compares the two outcomes as JSON strings, so no record type needs an equality of its own.
 * Social texts are compared after reading and writing with each serializer. Settings texts are
 * compared for reading alone, since both objects are written back by the same reflection options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

// The social texts and the data folder's settings go through readers made at build time; they must read and
// write exactly what the reflection serializer did with the same options.
public sealed class GeneratedRecordsJsonTests
{
    private static readonly JsonSerializerOptions SocialByReflection = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private static readonly JsonSerializerOptions SettingsByReflection = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    public static TheoryData<Type, string> SocialTexts => new()
    {
        { typeof(SupportChat), """{"IsUnread":true,"Messages":[{"IsUserMessage":false,"Text":"Hej \u00E5 \"x\" <b>","TimeSent":"2026-03-01T12:30:00Z","CoinsIncluded":50}]}""" },
        { typeof(List<ReceivedCard>), """[{"CardID":"c1","DonorID":null,"DonorName":"N\u00F6","DonorAvatarURL":"http://a/b?c=1&d=2","DonorFrame":3}]""" },
        { typeof(List<string>), """["a","\u00E9\u00E9",""]""" },
        { typeof(SocialTag), """{"name":"team","stringValue":"Cozy 12345","intValue":-7}""" },
    };

    [Theory]
    [MemberData(nameof(SocialTexts))]
    public void A_social_text_reads_and_writes_as_by_reflection(Type type, string json)
    {
        var generated = JsonSerializer.Deserialize(json, type, SocialRecordsJson.Default.Options);
        var byReflection = JsonSerializer.Deserialize(json, type, SocialByReflection);

        Assert.Equal(JsonSerializer.Serialize(byReflection, type, SocialByReflection), JsonSerializer.Serialize(generated, type, SocialRecordsJson.Default.Options));
    }

    [Theory]
    [InlineData(typeof(DesktopAdSettings), """{ "FAILCODE": 3, "videoSeconds": 1.5, /* comment */ "rewardWithoutInfo": true, }""")]
    [InlineData(typeof(DesktopStoreSettings), """{ "outcome": "Fail", "FailureReason": "SignatureInvalid", "pendingSeconds": 5 }""")]
    [InlineData(typeof(DesktopAdSettings), "{}")]
    [InlineData(typeof(DesktopStoreSettings), "{}")]
    [InlineData(typeof(Dictionary<string, string>), """{ "a": "1", "b": "" }""")]
    public void A_data_folder_settings_file_reads_as_by_reflection(Type type, string json)
    {
        // A copy with only the resolver swapped keeps the comment, comma, casing and enum rules
        // equal on both sides, so a difference points to the generated metadata.
        var generated = new JsonSerializerOptions(SettingsByReflection) { TypeInfoResolver = DataFolderSettingsJson.Default };

        // A member the generated reader drops or misreads changes the right-hand string. For "{}"
        // the check is that both readers leave the same defaults.
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, SettingsByReflection), type, SettingsByReflection),
            JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, generated), type, SettingsByReflection));
    }
}
