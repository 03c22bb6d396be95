using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The crazy cups' record: the run being played and the day's count of runs.
public sealed class CrazyCupsData : LiveEventData
{
    public int currentStage;
    public bool lastResultWin;
    public int lastAttemptsDay;
    public int lastAttemptsCount;

    // A run is open; found set at start-up, the run was abandoned and counts as failed.
    public bool quitProtectionActive;
}
