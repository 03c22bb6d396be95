namespace Velmy.Game.Social;

// A team's row of a team board; Position counts from 1.
public sealed class TeamLeaderboardEntry
{
    public string? Name { get; set; }

    public string? Id { get; set; }

    public int Position { get; set; }

    public int Score { get; set; }

    public int Count { get; set; }

    public int LogoIndex { get; set; }
}
