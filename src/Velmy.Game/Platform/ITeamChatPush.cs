using System.Diagnostics.CodeAnalysis;

namespace Velmy.Game.Platform;

// Live word from a backend server that a team's chat changed, so an open chat shows a mate's message at once; none
// for the backend in the game's own process, whose chat is polled as the word's fallback always is.
public interface ITeamChatPush
{
    // The session or the player's team may have changed: listen as that session's player, for their team.
    void Watch(string? sessionTicket);

    // A team whose chat changed since the last call, taken on the game's thread.
    bool TryTakeChanged([NotNullWhen(true)] out string? teamId);
}
