namespace Velmy.Backend.Protocol;

public sealed record LoginResult
{
    public required string PlayFabId { get; init; }

    public bool NewlyCreated { get; init; }

    // Sent back as the session ticket header of every later call.
    public required string SessionTicket { get; init; }

    public required EntityTokenResponse EntityToken { get; init; }

    public PlayerCombinedInfoResultPayload? InfoResultPayload { get; init; }
}
