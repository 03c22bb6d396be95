using Velmy.Backend.Functions;

namespace Velmy.Backend;

// Tells whoever listens (the server's live connections) that a team's chat changed, with the new entry when the
// change is one. Raised after the change is stored; a listener must not block.
public sealed class TeamChatFeed
{
    public event Action<string, ChatRecord?, ChatMessageRecord?>? Changed;

    internal void Raise(string teamId, ChatRecord? chat, ChatMessageRecord? entry) => Changed?.Invoke(teamId, chat, entry);
}
