namespace Velmy.Game.LiveEvents;

// Which days the event windows name: "Mon-Fri", "Fri-Mon" or "Everyday".
public enum LiveEventAvailabilityBadge
{
    WEEK = 0,
    WEEKEND = 1,
    EVERYDAY = 2,
}
