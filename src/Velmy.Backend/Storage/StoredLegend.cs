namespace Velmy.Backend.Storage;

// One of the best players of a finished season, as they were named when it ended.
public sealed record StoredLegend(string Month, int Position, string Name, string Team, int Score);
