/*
 * Identifies an entity by id and type, both required when deserializing.
 */
namespace Velmy.Backend.Protocol;

public sealed record EntityKey
{
    public const string TitlePlayerType = "title_player";

    public required string Id { get; init; }

    public required string Type { get; init; }
}
