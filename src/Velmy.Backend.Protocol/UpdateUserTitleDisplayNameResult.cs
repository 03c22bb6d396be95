/*
 * Answers with a display name, which must be set at construction.
 */
namespace Velmy.Backend.Protocol;

public sealed record UpdateUserTitleDisplayNameResult
{
    public required string DisplayName { get; init; }
}
