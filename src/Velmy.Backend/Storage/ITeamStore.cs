namespace Velmy.Backend.Storage;

// The teams as kept. Every change is one transaction that checks its own rules (one team a player, the team's room,
// blocks, roles, the required level against the player's own level statistic), so two calls at once cannot both
// pass a check only one of them may. Players are named by their master id; members of a team by their title id
// where a client names them.
public interface ITeamStore
{
    Task<TeamOutcome> CreateAsync(TeamCreation team, int capacity, CancellationToken cancellationToken = default);

    Task<TeamOutcome> JoinAsync(string teamId, string playerId, int capacity, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<TeamOutcome> ApplyAsync(string teamId, string playerId, int capacity, DateTimeOffset now, CancellationToken cancellationToken = default);

    // By the team's admin: an accepted applicant joins; either way the application goes.
    Task<TeamOutcome> AnswerApplicationAsync(string adminId, string teamId, string applicantTitleId, bool accept, int capacity, DateTimeOffset now,
        CancellationToken cancellationToken = default);

    Task<TeamOutcome> EditAsync(string adminId, TeamEdit edit, CancellationToken cancellationToken = default);

    // The player leaves; an admin who leaves hands the role to the oldest member, and the last to leave ends the team.
    Task<TeamOutcome> LeaveAsync(string playerId, string teamId, CancellationToken cancellationToken = default);

    // By the team's admin, of another member; with block, the member cannot join or apply again.
    Task<TeamOutcome> RemoveMemberAsync(string adminId, string teamId, string memberTitleId, bool block, CancellationToken cancellationToken = default);

    Task<TeamOutcome> BlockAsync(string adminId, string teamId, string memberTitleId, CancellationToken cancellationToken = default);

    Task<TeamOutcome> DeleteAsync(string adminId, string teamId, CancellationToken cancellationToken = default);

    Task<StoredTeam?> GetAsync(string teamId, int season, CancellationToken cancellationToken = default);

    Task<string?> TeamOfAsync(string playerId, CancellationToken cancellationToken = default);

    // Teams whose name holds the term (compared in lower case), most members first; no member lists.
    Task<IReadOnlyList<StoredTeam>> SearchAsync(string term, bool includeClosed, int count, int season, CancellationToken cancellationToken = default);

    // Teams with room that the player may enter (not blocked there, level enough), fullest first; no member lists.
    Task<IReadOnlyList<StoredTeam>> AvailableAsync(string playerId, bool includeClosed, int count, int capacity, int season,
        CancellationToken cancellationToken = default);

    // The best teams by the season's summed score (or by summed levels), ties in the teams' age; the named team's row
    // is added when it is not among them.
    Task<IReadOnlyList<TeamBoardRow>> BoardAsync(int season, bool seasonScore, string? country, int count, string? withTeamId,
        CancellationToken cancellationToken = default);

    // Every finished season's best teams, oldest month first.
    Task<IReadOnlyList<StoredTeamLegend>> LegendsAsync(CancellationToken cancellationToken = default);

    // False when this database has had its simulated teams already.
    Task<bool> SeedSimulatedAsync(IReadOnlyList<SimulatedTeam> teams, DateTimeOffset now, CancellationToken cancellationToken = default);

    // Simulated players in no team, with their countries.
    Task<IReadOnlyList<(string PlayerId, string Country)>> SimulatedPlayerIdsAsync(CancellationToken cancellationToken = default);
}
