using System.Globalization;

namespace Velmy.Game.Social;

// The title of a legends row: "preseason", or a month written as "yyyy-MM", shown as "March 2025".
public static class SeasonNames
{
    public const string Preseason = "preseason";
    public const string PreseasonTitle = "Pre-Season 2024";

    public static string Title(string? month) =>
        month == Preseason ? PreseasonTitle : TryMonth(month, out var date) ? date.ToString("MMMM yyyy", CultureInfo.InvariantCulture) : month ?? "";

    // The season after the newest finished one; without one that reads as a month, the current month.
    public static string CurrentTitle(string? lastMonth) =>
        (TryMonth(lastMonth, out var date) ? date.AddMonths(1) : new DateTime(Clock.Now.Year, Clock.Now.Month, 1)).ToString("MMMM yyyy", CultureInfo.InvariantCulture);

    private static bool TryMonth(string? month, out DateTime date) =>
        DateTime.TryParseExact(month, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
