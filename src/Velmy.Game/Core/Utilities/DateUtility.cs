namespace Velmy.Game.Core.Utilities;

public static class DateUtility
{
    // Monday-first position 1..7.
    public static int GetDayOfWeekOrder(DayOfWeek dayOfWeek) => dayOfWeek == DayOfWeek.Sunday ? 7 : (int)dayOfWeek;

    // Position 1..7 in a week that begins on startDay.
    public static int GetDayOfWeekOrder(DayOfWeek dayOfWeek, DayOfWeek startDay) => ((int)dayOfWeek - (int)startDay + 7) % 7 + 1;

    // This week's moment of a window that opens on startDay: the given day (ranked from startDay) at the given
    // hours after its midnight, in the week of startDay that holds now. Hours of 24 or more reach into later days.
    public static DateTime WeeklyMoment(DateTime now, DayOfWeek startDay, DayOfWeek day, int hours)
    {
        var today = now.Date;
        int rank = GetDayOfWeekOrder(today.DayOfWeek, startDay);
        return today.AddDays(GetDayOfWeekOrder(day, startDay) - rank).Add(TimeSpan.FromHours(hours));
    }

    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day) => start.AddDays(((int)day - (int)start.DayOfWeek + 7) % 7);

    // A moment from the backend in the game clock's local time: the clock's own offset, not the machine's.
    public static DateTime ToLocal(DateTimeOffset moment) => DateTime.SpecifyKind(moment.UtcDateTime + (Clock.Now - Clock.UtcNow), DateTimeKind.Local);
}
