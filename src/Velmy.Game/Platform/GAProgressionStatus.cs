namespace Velmy.Game.Platform;

// The game-analytics service's progression statuses.
public enum GAProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
