namespace Velmy.Backend.Storage;

// Rows of one season board: the world's (Country null) or one country's. Around a player, Count rows with that
// player among them; otherwise Count rows from the place Start. Each row carries the named statistics (none when null).
public sealed record BoardQuery(int Season, string? Country, int Start, int Count, string? AroundPlayerId, IReadOnlySet<string>? Statistics);
