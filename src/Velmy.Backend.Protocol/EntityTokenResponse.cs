/*
 * Carries the entity alone; JSON without it fails to deserialize.
 */
namespace Velmy.Backend.Protocol;

public sealed record EntityTokenResponse
{
    public required EntityKey Entity { get; init; }
}
