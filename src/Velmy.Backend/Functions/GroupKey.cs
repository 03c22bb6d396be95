namespace Velmy.Backend.Functions;

// An entity of the group calls: a team ("group") or a player ("title_player_account"), by id.
public sealed record GroupKey
{
    public string? Id { get; init; }

    public string? Type { get; init; }
}
