namespace Velmy.Game.Events.DailyAdventureEvent;

// A quest's saved state: everything reported for it (not capped at its goal) and whether it was paid.
public sealed class DailyAdventureQuestProgressData
{
    public int questProgress;
    public bool rewardClaimed;
}
