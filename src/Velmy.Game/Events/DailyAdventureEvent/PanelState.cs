namespace Velmy.Game.Events.DailyAdventureEvent;

// A quest panel's state; the list shows claimable quests first, then those in progress, locked, and filed.
public enum PanelState
{
    ReadyToClaim = 0,
    Unlocked = 1,
    Locked = 2,
    Completed = 3,
    Empty = 4,
}
