namespace Velmy.Backend.Storage;

// A made-up team of simulated players; the first member is its admin.
public sealed record SimulatedTeam(string Id, string Name, string Description, int LogoIndex, string Country, bool IsClosed, int RequiredLevel,
    IReadOnlyList<string> MemberIds);
