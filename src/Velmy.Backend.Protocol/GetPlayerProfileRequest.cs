/*
 * Leaves both fields optional, so an omitted player id arrives as null.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetPlayerProfileRequest
{
    public string? PlayFabId { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
