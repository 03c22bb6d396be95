using System.Globalization;

namespace Velmy.Backend;

// The season boards run one calendar month each, by the server's clock in UTC; a season's number rises by one
// each month (January 2024 is season 1), and is the version the boards answer with.
public static class SeasonCalendar
{
    private const int FirstYear = 2024;

    public static int SeasonOf(DateTimeOffset time)
    {
        var utc = time.ToUniversalTime();
        return (utc.Year - FirstYear) * 12 + utc.Month;
    }

    public static DateTimeOffset StartOf(int season)
    {
        int months = season - 1;
        int year = FirstYear + (int)Math.Floor(months / 12.0);
        int month = months - (year - FirstYear) * 12 + 1;
        return new DateTimeOffset(year, month, 1, 0, 0, 0, TimeSpan.Zero);
    }

    // The moment the season ends and the next begins.
    public static DateTimeOffset EndOf(int season) => StartOf(season + 1);

    // The month's name in the legends, as "yyyy-MM".
    public static string MonthOf(int season) => StartOf(season).ToString("yyyy-MM", CultureInfo.InvariantCulture);
}
