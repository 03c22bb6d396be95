using System.Text.Json;

namespace Velmy.Game.Analytics;

// The attribution service's report of how the game came to be installed or opened: the fields the game reads,
// each missing one keeping its default.
public sealed record ConversionData
{
    public string retargeting_conversion_type { get; init; } = "none";

    // The backend id of the player whose invite link was followed.
    public string? af_sub1 { get; init; }

    public bool is_first_launch { get; init; }

    public string? media_source { get; init; }

    public string? campaign { get; init; }

    public string? af_status { get; init; }

    // A text that is no JSON object reads as an empty report.
    public static ConversionData CreateFromJSON(string jsonString)
    {
        try
        {
            using var document = JsonDocument.Parse(jsonString);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new ConversionData();
            return new ConversionData
            {
                retargeting_conversion_type = Text(root, "retargeting_conversion_type") ?? "none",
                af_sub1 = Text(root, "af_sub1"),
                is_first_launch = root.TryGetProperty("is_first_launch", out var first) && first.ValueKind == JsonValueKind.True,
                media_source = Text(root, "media_source"),
                campaign = Text(root, "campaign"),
                af_status = Text(root, "af_status"),
            };
        }
        catch (JsonException)
        {
            return new ConversionData();
        }
    }

    // The service's converter of a report into its keys and texts.
    public static Dictionary<string, string> ToMap(string jsonString)
    {
        var map = new Dictionary<string, string>();
        try
        {
            using var document = JsonDocument.Parse(jsonString);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return map;
            foreach (var property in document.RootElement.EnumerateObject())
                map[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
        catch (JsonException)
        {
        }
        return map;
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
