namespace Velmy.Game.Social;

// The friend requests waiting for the player's answer.
public sealed class FriendsRequestsList
{
    public string? Id { get; set; }

    public List<FriendsRequest>? FriendsRequests { get; set; }
}
