using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoRushEvent;

// The disco rush record: the base run until the race keeps its players.
public sealed class DiscoRushData : LiveEventData
{
}
