namespace Velmy.Game.Social;

// A friend request: the receiver's id and the sender's look as the receiver's list shows it.
public sealed class SendFriendsRequestArgs
{
    public string? friendId { get; set; }

    public string? name { get; set; }

    public string? avatarUrl { get; set; }

    public int frameIndex { get; set; }
}
