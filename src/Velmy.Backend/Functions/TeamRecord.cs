namespace Velmy.Backend.Functions;

// A team as the game reads it ("Group"); members only where a whole team was asked for.
public sealed record TeamRecord(string Id, string Name, int Count, int Score, string Description, int LogoIndex, int MonthlyScore,
    int DaysOfInactivityToMemberRemoval, List<TeamMemberRecord>? members, List<DateTimeOffset> helpedTimeStamps, bool IsClosed, int RequiredLevel);
