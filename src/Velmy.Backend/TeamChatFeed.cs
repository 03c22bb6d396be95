namespace Velmy.Backend;

// Tells whoever listens (the server's live connections) that a team's chat changed: the team, the chat's new stamp
// when known, and the new entry as the game reads it (JSON) when the change is one. Raised after the change is
// stored; a listener must not block.
public sealed class TeamChatFeed
{
    public event Action<string, string?, string?>? Changed;

    internal void Raise(string teamId, string? stamp, string? entryJson) => Changed?.Invoke(teamId, stamp, entryJson);
}
