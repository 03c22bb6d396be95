namespace Velmy.Game.Social;

// The arguments of accepting and of rejecting a friend request, and of removing a friend (the same fields).
public sealed class FriendAnswerArgs
{
    public string? playerMasterID { get; set; }

    public string? friendID { get; set; }
}
