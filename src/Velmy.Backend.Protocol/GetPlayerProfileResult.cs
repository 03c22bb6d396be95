/*
 * Wraps the profile, without which deserializing fails.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetPlayerProfileResult
{
    public required PlayerProfileModel PlayerProfile { get; init; }
}
