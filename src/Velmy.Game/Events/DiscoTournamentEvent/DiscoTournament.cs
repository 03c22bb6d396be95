using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The disco-tournament race as the board sees it: whether it runs, its stage and the local player's score.
public sealed class DiscoTournament : ILiveEvent
{
    public bool Active { get; set; }

    public bool Completed { get; set; }

    // The saved tournament stage, 0 to 2.
    public int stage { get; set; }

    public int LocalPlayerScore { get; private set; }

    public bool IsActive() => Active;

    public void UpdateLocalPlayerScore(int points)
    {
        if (Active && !Completed)
            LocalPlayerScore += points;
    }
}
