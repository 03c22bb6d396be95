/*
 * Holds a display name and avatar address, either of which may be null.
 */
namespace Velmy.Backend.Protocol;

public sealed record UserTitleInfo
{
    public string? DisplayName { get; init; }

    public string? AvatarUrl { get; init; }
}
