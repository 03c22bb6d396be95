/*
 * Pins the texts, dates, colours and tables that UIUtility supplies. Most tests are plain tables
 * of input and expected output; the week tests first set the fixture's manual clock, since the
 * methods they call take no date. The label tests write countdowns into one reused Label, compare
 * them with the string formatters and then measure allocation. xUnit creates a new instance, and
 * so a new GameFixture, for each case and disposes it afterwards.
 */
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Tests.Core.Utilities;

public sealed class UIUtilityTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The two largest units are shown and the rest is dropped, not rounded: 2 days, 5 hours and 30
    /// minutes reads "2d 05h". The layout changes at exactly 86400 and 3600 seconds. int.MinValue
    /// has no positive counterpart in int, so it must be recognised as over without being negated.
    /// </summary>
    [Theory]
    [InlineData(86400, "1d 00h")]
    [InlineData(2 * 86400 + 5 * 3600 + 30 * 60, "2d 05h")]
    [InlineData(100 * 86400, "100d 00h")]
    [InlineData(86399, "23h 59m")]
    [InlineData(5 * 3600 + 9 * 60 + 7, "05h 09m")]
    [InlineData(3600, "01h 00m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(5 * 60 + 9, "05m 09s")]
    [InlineData(59, "00m 59s")]
    [InlineData(1, "00m 01s")]
    [InlineData(0, "Finished")]
    [InlineData(-5, "Finished")]
    [InlineData(int.MinValue, "Finished")]
    public void Event_countdowns(int seconds, string expected) => Assert.Equal(expected, UIUtility.GetFormattedTimeStringForEvents(seconds));

    /// <summary>
    /// From a day up the seconds are dropped: 90061 is 86400 + 3600 + 60 + 1 and reads "1D 01H
    /// 01M". Below a day they are shown, below an hour the hours go, and a negative time reads as
    /// zero where the event text says "Finished".
    /// </summary>
    [Theory]
    [InlineData(90061, "1D 01H 01M")]
    [InlineData(86400 + 5 * 3600 + 9 * 60 + 59, "1D 05H 09M")]
    [InlineData(3661, "01:01:01")]
    [InlineData(5 * 3600 + 9 * 60 + 7, "05:09:07")]
    [InlineData(86399, "23:59:59")]
    [InlineData(3599, "59:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(-30, "00:00")]
    public void Offer_countdowns(int seconds, string expected) => Assert.Equal(expected, UIUtility.GetFormattedTimeStringForCustomOffer(seconds));

    // A label written in place reads as the string formatter's text after its prefix, whichever length came before
    // it: the longest possible time (int.MaxValue seconds) fits, and a shorter one leaves nothing of it behind.
    [Theory]
    [InlineData(int.MaxValue, "24855d 03h", "24855D 03H 14M")]
    [InlineData(90061, "1d 01h", "1D 01H 01M")]
    [InlineData(3661, "01h 01m", "01:01:01")]
    [InlineData(61, "01m 01s", "01:01")]
    [InlineData(0, "Finished", "00:00")]
    [InlineData(-30, "Finished", "00:00")]
    public void Countdowns_written_into_a_label(int seconds, string eventText, string offerText)
    {
        var label = new SceneObject("Timer").AddComponent(new Label());
        foreach (string prefix in (string[])["", "Ends in "])
        {
            // int.MaxValue seconds are 24855 days (2147472000) and 11647 seconds more, which is 3
            // h 14 min 7 s.
            UIUtility.SetEventTime(label, int.MaxValue, prefix);
            UIUtility.SetEventTime(label, seconds, prefix);
            // The literal catches a mistake that both writers share; the comparison with the
            // string formatter catches the two drifting apart.
            Assert.Equal(prefix + eventText, label.Text);
            Assert.Equal(prefix + UIUtility.GetFormattedTimeStringForEvents(seconds), label.Text);
            UIUtility.SetCustomOfferTime(label, int.MaxValue, prefix);
            UIUtility.SetCustomOfferTime(label, seconds, prefix);
            Assert.Equal(prefix + offerText, label.Text);
            Assert.Equal(prefix + UIUtility.GetFormattedTimeStringForCustomOffer(seconds), label.Text);
        }
    }

    // A countdown rewrites its label every second for as long as its screen is open: that costs no memory, in
    // whichever code the runtime has made of the formatting so far (thousands of calls take it through its tiers).
    [Fact]
    public void Countdowns_written_into_a_label_allocate_nothing()
    {
        var label = new SceneObject("Timer").AddComponent(new Label());
        // The longest texts are written before counting starts, so whatever is allocated on first
        // use or to reach full length stays out of the measured rounds.
        UIUtility.SetEventTime(label, int.MaxValue, "Ends in ");
        UIUtility.SetCustomOfferTime(label, int.MaxValue, "Ends in ");
        long allocated = 0;
        for (int round = 0; round < 10; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each round writes 2673 values, from three days down to 16 seconds, and so passes
            // through the day, hour and minute layouts. The step of 97 changes minutes and seconds
            // together.
            for (int seconds = 3 * 86400; seconds > -10; seconds -= 97)
            {
                UIUtility.SetEventTime(label, seconds, "Ends in ");
                UIUtility.SetCustomOfferTime(label, seconds);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The pause lets the runtime's background compilation put faster code in place before
            // the next round. It comes after the count is taken, so it adds nothing to it.
            Thread.Sleep(150);
        }
        Assert.True(allocated == 0, $"{allocated} bytes over the countdowns");
    }

    /// <summary>
    /// Weeks start on Monday and week 1 is the first with at least four days in the year, but late
    /// December is not handed to the next year: Monday 2018-12-31 gives 53 where ISO 8601 gives 1.
    /// </summary>
    [Theory]
    [InlineData("2021-01-01", 53)] // a Friday: the last week of 2020
    [InlineData("2021-01-03", 53)]
    [InlineData("2021-01-04", 1)] // the first Monday
    [InlineData("2018-12-31", 53)] // a Monday that stays in its own year
    [InlineData("2019-01-01", 1)]
    [InlineData("2020-12-31", 53)]
    [InlineData("2026-01-05", 2)]
    [InlineData("2026-06-15", 25)]
    [InlineData("2016-01-01", 53)] // Friday after a leap year's last week
    [InlineData("2024-12-30", 53)]
    public void Week_numbers(string date, int week)
    {
        game.Host.ManualClock.Set(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(10));
        Assert.Equal(week, UIUtility.GetWeekNumber());
        // Parity follows the week number alone, so a week 53 followed by a week 1 makes two odd
        // weeks in a row.
        Assert.Equal(week % 2 == 0, UIUtility.IsWeekEven());
        Assert.Equal(week % 2 == 0, UIUtility.IsCurrentWeekEven());
    }

    /// <summary>
    /// The week ends at Sunday 23:59:59, not at the midnight after it, so 23:00:00 leaves 3599
    /// seconds and the last second leaves 0. One second later the count starts again at 604799.
    /// </summary>
    [Theory]
    [InlineData("2026-01-04 23:00:00", 3599)] // Sunday evening
    [InlineData("2026-01-04 23:59:59", 0)]
    [InlineData("2026-01-05 00:00:00", 6 * 86400 + 86399)] // Monday midnight
    [InlineData("2026-01-10 12:00:00", 86400 + 43199)] // Saturday noon
    public void Seconds_until_the_end_of_the_week(string now, int expected)
    {
        game.Host.ManualClock.Set(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, UIUtility.GetSecondsUntilEndOfWeek());
    }

    /// <summary>
    /// Places count from zero. The first ten have words; any other number is shown as place + 1
    /// with no range check, so -1 gives "0".
    /// </summary>
    [Theory]
    [InlineData(0, "First")]
    [InlineData(2, "Third")]
    [InlineData(9, "Tenth")]
    [InlineData(10, "11")]
    [InlineData(99, "100")]
    [InlineData(-1, "0")]
    [InlineData(-7, "-6")]
    public void Place_texts(int place, string expected) => Assert.Equal(expected, UIUtility.GetPlaceText(place));

    /// <summary>
    /// Both marks are dropped, even together as in "0x#", and digits may be in either case. The
    /// first six digits give the colour; a fourth pair is read as alpha only when there are exactly
    /// eight, so 80 gives 128.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("0xff8800", 255, 136, 0, 255)]
    [InlineData("ff8800", 255, 136, 0, 255)]
    [InlineData("#ff8800", 255, 136, 0, 255)]
    [InlineData("0x#00Ff7f", 0, 255, 127, 255)]
    [InlineData("123456789", 0x12, 0x34, 0x56, 255)] // not exactly eight: no alpha
    public void Hex_colours(string hex, int r, int g, int b, int a)
    {
        var c = UIUtility.HexToColor(hex);
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    /// <summary>
    /// There is no fallback colour and "#fff" is not widened to six digits, so a caller with
    /// doubtful text has to catch the failure. The exception type is left open.
    /// </summary>
    [Theory]
    [InlineData("#fff")]
    [InlineData("")]
    [InlineData("zz0000")]
    public void A_colour_text_that_is_not_six_hex_digits_fails_for_the_caller(string hex) =>
        Assert.ThrowsAny<Exception>(() => UIUtility.HexToColor(hex));

    /// <summary>
    /// Codes match in exact case, and anything not found, null included, gives "Country". The
    /// leading space for PK and the small t for TT are part of the expected texts, so tidying the
    /// table breaks this test.
    /// </summary>
    [Theory]
    [InlineData("DE", "Germany")]
    [InlineData("PK", " Islamic Republic of Pakistan")]
    [InlineData("TT", "trinidad and Tobago")]
    [InlineData("AE", "U.A.E.")]
    [InlineData("de", "Country")]
    [InlineData("XX", "Country")]
    [InlineData("", "Country")]
    [InlineData(null, "Country")]
    public void Country_names(string? code, string expected) => Assert.Equal(expected, UIUtility.GetCountryName(code));

    [Fact]
    public void The_country_table_holds_126_codes_in_order_and_the_tips_31()
    {
        Assert.Equal(126, UIUtility.countryCodesDictionary.Count);
        // The order is the table's own and not alphabetical by code: AL comes before AE.
        Assert.Equal(["AF", "AL", "AE", "AR"], UIUtility.countryCodesDictionary.Keys.Take(4));
        Assert.Equal("ZW", UIUtility.countryCodesDictionary.Keys.Last());
        Assert.All(UIUtility.countryCodesDictionary, kv => Assert.Matches("^[A-Z]{2}$", kv.Key));
        Assert.Equal(31, UIUtility.tips.Count);
        Assert.Equal("Don’t rush—think carefully about each move.", UIUtility.tips[7]);
        var seen = new HashSet<string>();
        // With even draws, the chance that 400 of them miss at least one of the 31 tips is about 1
        // in 16000.
        for (int i = 0; i < 400; i++)
            seen.Add(UIUtility.GetRandomTip());
        Assert.Equal(31, seen.Count);
    }
}
