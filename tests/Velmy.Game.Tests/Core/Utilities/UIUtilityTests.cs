using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Tests.Core.Utilities;

public class UIUtilityTests
{
    [Theory]
    [InlineData(0, "Finished")]
    [InlineData(-5, "Finished")]
    [InlineData(309, "05m 09s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "01h 00m")]
    [InlineData(7500, "02h 05m")]
    [InlineData(86400 + 5 * 3600 + 59, "1d 05h")]
    [InlineData(12 * 86400, "12d 00h")]
    public void Event_times_show_the_two_largest_units(int seconds, string text) =>
        Assert.Equal(text, UIUtility.GetFormattedTimeStringForEvents(seconds));
}
