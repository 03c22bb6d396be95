using System.Text.Json;
using System.Text.Json.Serialization;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Core.Config;

// Settings assets: one JSON file per asset under content/Config, read into an immutable record.
public static class ConfigLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(), new Vector3ArrayConverter() },
    };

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
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ConfigException(path, "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ConfigException(path, e.Message);
        }
    }
}
