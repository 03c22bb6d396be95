namespace Velmy.Backend;

// The statistics a client may send. "Score" is the server's own: a client value is taken and ignored.
public static class StatisticNames
{
    public const string Score = "Score";

    public static readonly IReadOnlySet<string> Allowed = new HashSet<string>(StringComparer.Ordinal)
    {
        "Level", "FirstTryWinCount", "Frame", "SeasonFrame", "Theme", "NicknameIndex", "SeasonNickname", "HelpsMade", Score,
    };
}
