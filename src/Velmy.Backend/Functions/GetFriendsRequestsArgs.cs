/*
 * Names the asking player, checked against the session and never used to choose whose requests are
 * read.
 */
namespace Velmy.Backend.Functions;

public sealed record GetFriendsRequestsArgs
{
    public string? playerMasterID { get; init; }
}
