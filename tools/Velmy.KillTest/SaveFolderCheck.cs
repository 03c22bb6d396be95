using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmy.KillTest;

/// <summary>What a killed game left in its data folder: every save file must parse, and the player's level is read.</summary>
internal static class SaveFolderCheck
{
    public const string PlayerFile = "playerData.json";

    /// <summary>The level the player has reached (1 when there is no record yet); problems are added to <paramref name="problems"/>.</summary>
    public static int Run(string folder, List<string> problems)
    {
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            string name = Path.GetFileName(path);
            // A file the game had to set aside means a save did not read back.
            if (name.Contains(".json.corrupt", StringComparison.Ordinal))
                problems.Add($"{name}: a save was set aside as unreadable");
            if (!name.EndsWith(".json", StringComparison.Ordinal))
                continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject)
                    problems.Add($"{name}: not a JSON object");
            }
            catch (JsonException e)
            {
                problems.Add($"{name}: does not parse ({e.Message})");
            }
        }
        return VisibleLevel(Path.Combine(folder, PlayerFile), problems);
    }

    private static int VisibleLevel(string path, List<string> problems)
    {
        if (!File.Exists(path))
            return 1;
        try
        {
            var record = JsonNode.Parse(File.ReadAllText(path))?["PlayerData"];
            var value = record?["$value"] ?? record;
            // Older records named the field visibleLevel.
            return (value?["encryptedVisibleCurrentLevel"] ?? value?["visibleLevel"])?.GetValue<int>() ?? 1;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problems.Add($"{PlayerFile}: no readable visible level ({e.Message})");
            return 1;
        }
    }
}
