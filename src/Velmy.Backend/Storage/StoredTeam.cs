namespace Velmy.Backend.Storage;

// A team as read: its members' count and summed scores (Score of their levels, MonthlyScore of the open season's
// board); Members only where the call asked for them, oldest member first.
public sealed record StoredTeam(string Id, string Name, string Description, int LogoIndex, string Country, bool IsClosed, int RequiredLevel,
    int InactiveDays, int Count, long Score, long MonthlyScore, bool Simulated, IReadOnlyList<StoredTeamMember>? Members);
