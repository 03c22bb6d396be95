namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest's saved state as the menu reads it.
public sealed class DragonQuestData
{
    // The player has seen the search for fellow players.
    public bool playersSearchSeen;

    // The quest has begun for this player.
    public bool IsStarted;

    // When the quest's time runs out.
    public DateTime endTime = DateTime.MaxValue;
}
