namespace Velmy.Game.LiveEvents;

// One event's weekly window and level gate, as the schedule gives them.
public sealed record LiveEventScheduleEntry
{
    public string liveEventId { get; init; } = "";
    public DayOfWeek startDay { get; init; }
    public int startHour { get; init; }
    public DayOfWeek endDay { get; init; }
    public int endHour { get; init; }
    public int userLevelAvailability { get; init; }
}
