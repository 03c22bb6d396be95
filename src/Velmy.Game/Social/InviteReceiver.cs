using Velmy.Game.Analytics;

namespace Velmy.Game.Social;

// An invite the attribution service found goes to the backend once it is logged in.
public sealed class InviteReceiver : IInviteReceiver
{
    public void AddFriendWhenReady(string playerId) => PlayFabManager.Instance.AddFriendWhenReady(playerId);
}
