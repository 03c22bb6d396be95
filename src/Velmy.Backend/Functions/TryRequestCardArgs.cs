namespace Velmy.Backend.Functions;

// "TryRequestCard": the requester is the session's player and the team theirs, whatever creatorID and teamID say.
public sealed class TryRequestCardArgs
{
    public string? cardID { get; set; }

    public string? teamID { get; set; }

    public string? creatorID { get; set; }

    public string? creatorName { get; set; }
}
