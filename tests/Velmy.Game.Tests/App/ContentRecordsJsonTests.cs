/*
 * Reads the same JSON twice, once with contracts built by reflection and once with those of the
 * generated ContentRecordsJson, and requires both to agree. The two option sets start from
 * ConfigLoader.Options and differ only in their resolver, so a mismatch points at the generated
 * contracts. The tests cover shipped files, JSON with members left out and JSON that must be
 * refused. Records are compared as text, and failures by path and position.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.App;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Tutorial;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

public sealed class ContentRecordsJsonTests
{
    /// <summary>
    /// The copies leave ConfigLoader.Options untouched, and the initializer replaces whatever
    /// resolver came with it.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new(ConfigLoader.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
    private static readonly JsonSerializerOptions Generated = new(ConfigLoader.Options) { TypeInfoResolver = ContentRecordsJson.Default };

    // Every settings file the game ships with a generated reader, with the record it reads into.
    public static TheoryData<string, Type> ShippedFiles => new()
    {
        { "AudioSettings", typeof(AudioSettings) },
        { "BoostersConfig", typeof(BoostersConfig) },
        { "CustomOffersConfig", typeof(CustomOffersConfig) },
        { "DesktopStoreCatalogue", typeof(DesktopStoreCatalogue) },
        { "DifficultyManager", typeof(DifficultyManager) },
        { "IAPConfig", typeof(IAPConfig) },
        { "ItemRepository", typeof(ItemRepository) },
        { "JourneyConfig", typeof(JourneyConfig) },
        { "PowerUpEffectRepository", typeof(PowerUpEffectRepository) },
        { "StoryConfig", typeof(StoryConfig) },
        { "Tutorials", typeof(TutorialsConfig) },
        { "PlayerInventoryConfig", typeof(PlayerInventoryConfig) },
        { "PowerUpsConfig", typeof(PowerUpsConfig) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_settings_file_reads_into_the_same_record_through_the_generated_reader(string file, Type type)
    {
        // GetTypeInfo throws NotSupportedException for a type the resolver lacks, so a record
        // missing from the generated set fails here, before its file is read.
        Assert.Same(ContentRecordsJson.Default, Generated.GetTypeInfo(type).OriginatingResolver);
        string json = File.ReadAllText(TestContent.Path($"Config/{file}.json"));

        var byReflection = JsonSerializer.Deserialize(json, type, ByReflection);
        var generated = JsonSerializer.Deserialize(json, type, Generated);

        // Both records are written by the reflection contracts, so a flaw in generated writing
        // cannot mask or cause a difference; a member that is not serialized is not compared.
        Assert.Equal(JsonSerializer.Serialize(byReflection, type, ByReflection), JsonSerializer.Serialize(generated, type, ByReflection));
    }

    // A member a file leaves out keeps its default, as by reflection (the inventory's, the boosters' and the power-ups' records,
    // down to their entries).
    [Theory]
    [InlineData(typeof(PlayerInventoryConfig), "{}")]
    [InlineData(typeof(PlayerInventoryConfig), """{ "refillables": [{}] }""")]
    [InlineData(typeof(BoostersConfig), """{ "boosters": [{ "type": "Shuffle" }, { "type": "DamageCell" }] }""")]
    [InlineData(typeof(PowerUpsConfig), "{}")]
    [InlineData(typeof(PowerUpsConfig), """{ "powerUpDataList": [{}] }""")]
    public void A_member_left_out_of_a_settings_file_keeps_its_default(Type type, string json)
    {
        // With [{}] the entry is built with no member given, so a reader that put zero or null
        // over an initializer would yield a different text. The expected defaults come from
        // reflection and are not spelled out.
        var byReflection = JsonSerializer.Deserialize(json, type, ByReflection);
        var generated = JsonSerializer.Deserialize(json, type, Generated);

        Assert.Equal(JsonSerializer.Serialize(byReflection, type, ByReflection), JsonSerializer.Serialize(generated, type, ByReflection));
    }

    /// <summary>
    /// An unknown member, a string and an array where an object belongs. The serializer ignores
    /// unknown members unless told otherwise, so the first case also relies on the settings
    /// refusing them.
    /// </summary>
    [Theory]
    [InlineData("""{ "musicFadeInSeconds": 0.5, "notAMember": 1 }""")]
    [InlineData("""{ "musicFadeInSeconds": "loud" }""")]
    [InlineData("""[1, 2]""")]
    public void A_broken_settings_file_fails_at_the_same_place(string json)
    {
        var byReflection = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<AudioSettings>(json, ByReflection));
        var generated = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<AudioSettings>(json, Generated));
        // A value of the wrong kind names the record rather than the member's type; the path and position are the same.
        Assert.Equal(byReflection.Path, generated.Path);
        // For "loud", the shared path is $.musicFadeInSeconds.
        Assert.Equal((byReflection.LineNumber, byReflection.BytePositionInLine), (generated.LineNumber, generated.BytePositionInLine));
    }
}
