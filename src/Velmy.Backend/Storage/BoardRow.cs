namespace Velmy.Backend.Storage;

// One player's row of a board: the value, the place (from 0; equal values share it) and what the profile shows.
// Statistics is set only when they were asked for.
public sealed record BoardRow(
    string PlayerId,
    int Value,
    int Position,
    string? DisplayName,
    string? AvatarUrl,
    DateTimeOffset Created,
    string Country,
    IReadOnlyDictionary<string, int>? Statistics);
