namespace Velmy.Game.Social;

// The teams service as the leaderboards page reads it: whether teams are ready, the player's team, and the team
// boards. The teams service carries it; while none is registered, the page says teams are unavailable.
public interface ITeamBoards
{
    bool TeamsInitialized { get; }

    // The teams' remote switch: off says teams are unavailable rather than still starting.
    bool TeamsEnabled { get; }

    bool IsInTeam { get; }

    string? TeamID { get; }

    // Each answers once with its rows (none when the call failed).
    void GetSeasonTeamLeaderboards(int resultsAmount, Action<List<TeamLeaderboardEntry>?> callback);

    void GetLocalSeasonsTeamLeaderboards(int resultsAmount, string? country, Action<List<TeamLeaderboardEntry>?> callback);

    void GetTeamLegendsLeaderboard(Action<List<TeamLegendsRecord>?> callback);
}
