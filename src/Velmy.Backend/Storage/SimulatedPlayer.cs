namespace Velmy.Backend.Storage;

// A player the server makes up so that no board is ever empty: a profile, a look, how fast it wins levels,
// and its scores in the seasons before the database was made (season number to score).
public sealed record SimulatedPlayer(
    AccountIds Ids,
    string DisplayName,
    string AvatarUrl,
    string Country,
    double LevelsPerDay,
    int StartLevel,
    IReadOnlyDictionary<string, int> Statistics,
    IReadOnlyDictionary<int, int> PastScores);
