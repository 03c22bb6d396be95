using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The tournament record: a disco race and the stage it is run at.
public sealed class DiscoTournamentData : DiscoRaceData
{
    public int stage;
}
