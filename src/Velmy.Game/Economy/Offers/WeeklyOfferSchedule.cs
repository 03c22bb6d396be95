namespace Velmy.Game.Economy.Offers;

// When one weekly offer runs: a window from a start day and hour to an end day and hour, in weeks of one parity,
// from a level on.
public sealed class WeeklyOfferSchedule
{
    // First day of the window.
    public DayOfWeek startDay = DayOfWeek.Friday;
    // Hours after midnight of the start day at which the window opens.
    public int startHour = 8;
    // Day on which the window closes.
    public DayOfWeek endDay = DayOfWeek.Monday;
    // Hours after midnight of the end day at which it closes; 24 or more reaches into a later day.
    public int endHour = 8;
    // Lowest visible level at which the offer shows.
    public int userLevelAvailability = 25;
    // True: even weeks of the year only; false: odd weeks only.
    public bool showInEvenWeek = true;
}
