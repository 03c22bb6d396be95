namespace Velmy.Game.Social;

// One waiting friend request: the requesting player's id, name, avatar and frame.
public sealed class FriendsRequest
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public string? AvatarUrl { get; set; }

    public int FrameIndex { get; set; }
}
