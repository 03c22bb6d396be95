using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest's saved state as the menu reads it.
public sealed class DragonQuestData : LiveEventData
{
    // The player has seen the search for fellow players.
    public bool playersSearchSeen;
}
