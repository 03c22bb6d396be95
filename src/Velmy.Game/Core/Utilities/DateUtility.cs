namespace Velmy.Game.Core.Utilities;

public static class DateUtility
{
    // Monday-first position 1..7.
    public static int GetDayOfWeekOrder(DayOfWeek dayOfWeek) => dayOfWeek == DayOfWeek.Sunday ? 7 : (int)dayOfWeek;

    // Position 1..7 in a week that begins on startDay.
    public static int GetDayOfWeekOrder(DayOfWeek dayOfWeek, DayOfWeek startDay) => ((int)dayOfWeek - (int)startDay + 7) % 7 + 1;

    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day) => start.AddDays(((int)day - (int)start.DayOfWeek + 7) % 7);

    // A moment from the backend in the game clock's local time: the clock's own offset, not the machine's.
    public static DateTime ToLocal(DateTimeOffset moment) => DateTime.SpecifyKind(moment.UtcDateTime + (Clock.Now - Clock.UtcNow), DateTimeKind.Local);
}
