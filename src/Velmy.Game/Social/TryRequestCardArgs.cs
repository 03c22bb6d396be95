namespace Velmy.Game.Social;

// The argument of "TryRequestCard"; the server takes the requester and the team from the session.
public sealed class TryRequestCardArgs
{
    public string? cardID { get; set; }

    public string? teamID { get; set; }

    public string? creatorID { get; set; }

    public string? creatorName { get; set; }
}
