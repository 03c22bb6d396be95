namespace Velmy.Game.Social;

// One finished season of the teams' legends.
public sealed class TeamLegendsRecord
{
    public string? Id { get; set; }

    public string? Month { get; set; }

    public List<TeamLeaderboardEntry>? Legends { get; set; }
}
