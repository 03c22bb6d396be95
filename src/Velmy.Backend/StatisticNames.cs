namespace Velmy.Backend;

// The statistics a client may send, each with the values it may take. "Score" is the server's own (levels won in
// the season's boards): a client sends 0 with the look statistics; a value in range is taken and ignored.
public static class StatisticNames
{
    public const string Score = "Score";
    public const string Level = "Level";

    // Levels repeat past the journey's end, so the level counter has no journey-sized bound; this one no player
    // reaches.
    public const int MaxLevel = 100_000;

    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Ranges = new Dictionary<string, (int, int)>(StringComparer.Ordinal)
    {
        [Level] = (1, MaxLevel),
        ["FirstTryWinCount"] = (0, MaxLevel),
        // Regular frames below 100, collection frames to 199, deluxe ones from 200.
        ["Frame"] = (0, 299),
        ["SeasonFrame"] = (0, 199),
        ["Theme"] = (0, 99),
        ["NicknameIndex"] = (0, 299),
        ["SeasonNickname"] = (0, 199),
        ["HelpsMade"] = (0, 10_000_000),
        [Score] = (0, int.MaxValue),
    };

    // Each name with its UTF-8 form, so a body's name is matched where it lies.
    private static readonly (string Name, byte[] Utf8)[] Spelled = [.. Ranges.Keys.Select(name => (name, System.Text.Encoding.UTF8.GetBytes(name)))];

    /// <summary>The server's own string of the name the reader is on, or null for a name it does not know.</summary>
    public static string? Known(ref System.Text.Json.Utf8JsonReader reader)
    {
        foreach (var (name, utf8) in Spelled)
        {
            if (reader.ValueTextEquals(utf8))
                return name;
        }
        return null;
    }

    public static bool IsAllowed(string? name) => name != null && Ranges.ContainsKey(name);
}
