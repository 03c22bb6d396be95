namespace Velmy.Game.LiveEvents;

// The saved record every event's own record builds on. The cloud save keeps it as JSON, so the member names are
// its stored keys. Date-times are the event's own clock (local or UTC), compared as they are.
public class LiveEventData
{
    public DateTime StartDateTime;

    // At creation the end of the weekly window the creation moment belongs to.
    public DateTime FinishDateTime;

    public bool IsStarted;

    // 1 for an event's first record, one more for each that replaces it.
    public int LiveEventCount;

    // The player's level when the record was made; the menu's buttons and the cloud save compare it.
    public int LastSeenScoreInMenu;
}
