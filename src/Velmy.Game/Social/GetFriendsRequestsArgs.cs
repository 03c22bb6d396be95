/*
 * Carries the player's id when the waiting friend requests are fetched.
 */
namespace Velmy.Game.Social;

public sealed class GetFriendsRequestsArgs
{
    public string? playerMasterID { get; set; }
}
