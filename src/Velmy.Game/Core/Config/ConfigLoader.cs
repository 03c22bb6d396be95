using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Core.Config;

// Settings assets: one JSON file per asset under content/Config, read into an immutable record.
public static class ConfigLoader
{
    private static readonly LateTypeInfoResolver Generated = new();

    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            IncludeFields = true,
            Converters = { new Vector3ArrayConverter() },
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Generated, new ReflectionFallbackResolver("ConfigLoader.GeneratedTypes")),
        };
        // Enums by name: the generated readers read theirs so; what reflection reads needs it said here.
        if (ReflectionFallbackResolver.IsReflectionAllowed)
            options.Converters.Insert(0, new JsonStringEnumConverter());
        return options;
    }

    /// <summary>
    /// Serialization code generated for the settings records, used instead of reflection for the types it knows
    /// (the start-up then compiles no reader for them); they read the same. Set before the first load.
    /// </summary>
    public static IJsonTypeInfoResolver? GeneratedTypes
    {
        get => Generated.Inner;
        set => Generated.Inner = value;
    }

    public static string PathOf(string assetName) => "Config/" + assetName;

    public static T Load<T>(string assetName, ITextResources? resources = null) where T : class
    {
        string path = PathOf(assetName);
        if (!(resources ?? GameContent.Resources).TryLoad(path, out string text))
            throw new ConfigException(path, "the file is missing");
        return Parse<T>(text, path);
    }

    public static T Parse<T>(string json, string path) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, JsonContracts.For<T>(Options)) ?? throw new ConfigException(path, "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ConfigException(path, e.Message);
        }
    }
}
