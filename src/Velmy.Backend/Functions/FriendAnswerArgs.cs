namespace Velmy.Backend.Functions;

// Accept, reject and remove: the player is the session's, whatever playerMasterID says.
public sealed record FriendAnswerArgs
{
    public string? playerMasterID { get; init; }

    public string? friendID { get; init; }
}
