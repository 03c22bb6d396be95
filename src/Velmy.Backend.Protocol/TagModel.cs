/*
 * One tag of a player profile, as listed in PlayerProfileModel.Tags.
 */
namespace Velmy.Backend.Protocol;

public sealed record TagModel
{
    public required string TagValue { get; init; }
}
