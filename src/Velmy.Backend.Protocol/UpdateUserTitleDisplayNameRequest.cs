/*
 * Carries the display name asked for, null when the body omits it.
 */
namespace Velmy.Backend.Protocol;

public sealed record UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; init; }
}
