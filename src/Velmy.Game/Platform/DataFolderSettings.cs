using System.Text.Json;

namespace Velmy.Game.Platform;

// The settings files a stand-in service reads from the data folder: comments and trailing commas
// allowed, names in any case, enums by name. A missing file gives the defaults; a broken one is
// reported and gives the defaults too, as does anything there that is not a regular file (a pipe would wait).
public static class DataFolderSettings
{
    // Enums by name: the generated readers read them so.
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = DataFolderSettingsJson.Default,
    };

    public static T Read<T>(string path, string what) where T : new()
    {
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize(LimitedFile.ReadAllText(path), JsonContracts.For<T>(Options)) ?? new T();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{what} '{path}' could not be read: {LogText.Cut(e.Message)}");
        }
        return new T();
    }
}
