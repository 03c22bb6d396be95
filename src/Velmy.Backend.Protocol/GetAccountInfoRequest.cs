namespace Velmy.Backend.Protocol;

public sealed record GetAccountInfoRequest
{
    // Another player's id is refused: a session reads only its own account.
    public string? PlayFabId { get; init; }
}
