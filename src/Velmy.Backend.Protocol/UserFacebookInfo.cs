/*
 * Describes a linked social account; the id is required, the name optional.
 */
namespace Velmy.Backend.Protocol;

public sealed record UserFacebookInfo
{
    public required string FacebookId { get; init; }

    public string? FullName { get; init; }
}
