namespace Velmy.Game.Analytics;

// Where an invite's inviting player goes, so the two become friends; the backend's client carries it in a
// registration, as it stands above the analytics.
public interface IInviteReceiver
{
    void AddFriendWhenReady(string playerId);
}
