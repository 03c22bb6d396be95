namespace Velmy.Game.LiveEvents;

// A group of events that take turns in one slot; DISABLED for an event that runs on its own.
public enum RollingEventVariant
{
    DISABLED = 0,
    TREASUREHUNT_PUZZLETRIP = 1,
}
