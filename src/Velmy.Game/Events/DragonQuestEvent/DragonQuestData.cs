using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DragonQuestEvent;

// One dragon quest run: the wins in a row, what its window last showed, and the seed its contestants follow.
public sealed class DragonQuestData : LiveEventData
{
    public int winStreak;
    public int lastSeenWinStreak;
    public int seed;
    public bool playersSearchSeen;

    // Made on first use: the rival pictures that drop out at each of the seven levels.
    public List<int>? avatarLostPerLevel;
}
