/*
 * Says whether user data is wanted, false when omitted, and optionally which keys.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetPlayerCombinedInfoRequestParams
{
    public bool GetUserData { get; init; }

    public List<string>? UserDataKeys { get; init; }
}
