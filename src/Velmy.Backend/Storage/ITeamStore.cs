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
    Task<TeamOutcome> LeaveAsync(string playerId, string teamId, DateTimeOffset now, CancellationToken cancellationToken = default);

    // By the team's admin, of another member; with block, the member cannot join or apply again.
    Task<TeamOutcome> RemoveMemberAsync(string adminId, string teamId, string memberTitleId, bool block, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<TeamOutcome> BlockAsync(string adminId, string teamId, string memberTitleId, DateTimeOffset now, CancellationToken cancellationToken = default);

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

    // The newest entries of the team's chat for a member. A player blocked there reads only the notices of their own
    // removal, so a removed client still learns of it; anyone else reads nothing (null).
    Task<StoredChat?> ChatAsync(string playerId, string teamId, int page, CancellationToken cancellationToken = default);

    // A member's entry, and the entry as kept when it was written. With a spacing above zero it is refused as TooSoon
    // while their last entry of that type, in any team, is younger than it.
    Task<(TeamOutcome Outcome, StoredChatMessage? Entry)> PostChatAsync(string playerId, string teamId, int type, string text, TimeSpan spacing, DateTimeOffset now,
        CancellationToken cancellationToken = default);

    // A member's life to a team mate's newest life request there: once per donor, up to maxDonors.
    Task<TeamOutcome> DonateLifeAsync(string donorId, string teamId, string receiverTitleId, int maxDonors, DateTimeOffset now,
        CancellationToken cancellationToken = default);

    // A member's claim of a mate's gift in their team: once per gift and player.
    Task<TeamOutcome> ClaimGiftAsync(string playerId, string teamId, string giftId, DateTimeOffset now, CancellationToken cancellationToken = default);

    // False when this database has had its simulated teams already.
    Task<bool> SeedSimulatedAsync(IReadOnlyList<SimulatedTeam> teams, DateTimeOffset now, CancellationToken cancellationToken = default);

    // Simulated players in no team, with their countries.
    Task<IReadOnlyList<(string PlayerId, string Country)>> SimulatedPlayerIdsAsync(CancellationToken cancellationToken = default);
}
