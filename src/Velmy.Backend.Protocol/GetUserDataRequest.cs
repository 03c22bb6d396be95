namespace Velmy.Backend.Protocol;

public sealed record GetUserDataRequest
{
    public List<string>? Keys { get; init; }

    // Another player's id is refused: a session reads only its own player's data.
    public string? PlayFabId { get; init; }
}
