/*
 * Carries the picture address for an avatar change, null when omitted.
 */
namespace Velmy.Backend.Protocol;

public sealed record UpdateAvatarUrlRequest
{
    public string? ImageUrl { get; init; }
}
