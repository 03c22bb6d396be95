namespace Velmy.Backend.Protocol;

public sealed record PlayerCombinedInfoResultPayload
{
    // Only the keys the player holds; a missing key is absent, never empty.
    public Dictionary<string, UserDataRecord>? UserData { get; init; }
}
