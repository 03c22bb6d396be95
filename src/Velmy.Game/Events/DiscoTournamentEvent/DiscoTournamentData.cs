using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The disco tournament record: the base run until the race keeps its players.
public sealed class DiscoTournamentData : LiveEventData
{
}
