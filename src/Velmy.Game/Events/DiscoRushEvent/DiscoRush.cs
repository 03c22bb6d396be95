using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoRushEvent;

// The disco-rush race as the board sees it: whether it runs and the local player's score.
public sealed class DiscoRush : ILiveEvent
{
    public bool Active { get; set; }

    public bool Completed { get; set; }

    public int LocalPlayerScore { get; private set; }

    public bool IsActive() => Active;

    public void UpdateLocalPlayerScore(int points)
    {
        if (Active && !Completed)
            LocalPlayerScore += points;
    }
}
