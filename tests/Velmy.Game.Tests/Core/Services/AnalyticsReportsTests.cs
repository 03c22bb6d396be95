/*
 * Checks how AnalyticsReports holds reports made before Connect and passes them on, in order, once
 * a source is given. What it holds is static, so the constructor and Dispose reset it around each
 * test. RecordingReports receives the calls and writes each as one short text, so a test can
 * compare content and order in one list.
 */
using Velmy.Game.App;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Tests.Core.Services;

public sealed class AnalyticsReportsTests : IDisposable
{
    public AnalyticsReportsTests() => GameStatics.ResetStatics();

    public void Dispose() => GameStatics.ResetStatics();

    [Fact]
    public void Reports_made_before_the_analytics_is_connected_arrive_in_order_when_it_is()
    {
        AnalyticsReports.LogCustomEvent("error_loadException", "early");
        AnalyticsReports.LogLockedScreenEvent("2", "5");
        AnalyticsReports.LogFTUEStep(6, "play");
        // The two empty arguments keep their places, which gives "menu //3/12".
        AnalyticsReports.LogMenuTimeSpent("", "", "3", "12");
        var analytics = new RecordingReports();

        AnalyticsReports.Connect(() => analytics);
        AnalyticsReports.LogCustomEvent("AddressableError", "Show");

        Assert.Equal(["error_loadException=early", "locked 2/5", "ftue 6 play", "menu //3/12", "AddressableError=Show"], analytics.Received);
    }

    [Fact]
    public void Past_the_limit_the_earliest_held_reports_are_kept_and_nothing_is_sent_twice()
    {
        // Five reports more than fit: the last five are dropped, so the held ones run from n=0 to
        // n=MaxHeldReports - 1.
        for (int i = 0; i < AnalyticsReports.MaxHeldReports + 5; i++)
            AnalyticsReports.LogCustomEvent("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var first = new RecordingReports();
        AnalyticsReports.Connect(() => first);
        var second = new RecordingReports();
        // The held reports were handed to the first source, so a later Connect finds nothing left
        // to send.
        AnalyticsReports.Connect(() => second);

        Assert.Equal(AnalyticsReports.MaxHeldReports, first.Received.Count);
        Assert.Equal("n=0", first.Received[0]);
        Assert.Equal($"n={AnalyticsReports.MaxHeldReports - 1}", first.Received[^1]);
        Assert.Empty(second.Received);
    }

    [Fact]
    public void Each_report_asks_the_source_again_so_a_replaced_analytics_object_gets_the_next_one()
    {
        var old = new RecordingReports();
        var current = old;
        // The lambda reads the variable at each call, so assigning current below redirects the
        // next report without another Connect.
        AnalyticsReports.Connect(() => current);
        AnalyticsReports.LogCustomEvent("a", "1");
        current = new RecordingReports();
        AnalyticsReports.LogCustomEvent("b", "2");

        Assert.Equal(["a=1"], old.Received);
        Assert.Equal(["b=2"], current.Received);
    }

    private sealed class RecordingReports : IAnalyticsReports
    {
        public List<string> Received { get; } = [];

        public void LogCustomEvent(string name, string value) => Received.Add(name + "=" + value);

        public void LogLockedScreenEvent(string levelButtonClicks, string screenClicks) => Received.Add($"locked {levelButtonClicks}/{screenClicks}");

        public void LogFTUEStep(int number, string button) => Received.Add($"ftue {number} {button}");

        public void LogMenuTimeSpent(string diceRolls, string currentField, string fieldsPassed, string menuTimeSpent) =>
            Received.Add($"menu {diceRolls}/{currentField}/{fieldsPassed}/{menuTimeSpent}");
    }
}
