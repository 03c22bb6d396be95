/*
 * Feeds attribution reports to the analytics manager and checks which opening events come out, and
 * in what order. The first class calls the manager's callbacks by hand with JSON texts on a game
 * fixture, whose manual clock lets a test step through the ten-minute gap. The second class starts
 * the whole app twice and carries the data folder of the first run over to the second, so that the
 * second finds what the first saved.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Tests.Analytics;

// The attribution service's reports: the first open with its source, an opening at most every ten minutes, the
// notification it came through, and the inviting player of a link.
public sealed class AttributionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    /// <summary>
    /// Writes an opening event as one text, name first and then its pairs in order, so a single
    /// comparison covers the names, the values and the sequence. Other events are left out.
    /// </summary>
    private List<string> Opens() =>
        [.. game.Events.Where(e => e.Name is "af_first_open" or "af_app-open" or "af_pushAppOpen")
            .Select(e => e.Name + " " + string.Join(' ', e.Parameters.Select(p => p.Key + "=" + p.Value)))];

    /// <summary>
    /// The opening reads "install-" and the campaign when the retargeting type is missing or
    /// "None", and "retargeting-" for a real type. The expected events are split at the bar and
    /// must come in that order.
    /// </summary>
    [Theory]
    [InlineData("""{"af_status":"Organic","is_first_launch":true}""", "af_first_open install_source=organic campaign=none|af_app-open parameter=organic")]
    [InlineData("""{"af_status":"Non-organic","media_source":"ads","campaign":"spring"}""", "af_app-open parameter=install-spring")]
    [InlineData("""{"af_status":"Non-organic","media_source":"ads","campaign":"spring","retargeting_conversion_type":"None","is_first_launch":true}""",
        "af_first_open install_source=ads campaign=spring|af_app-open parameter=install-spring")]
    [InlineData("""{"af_status":"Non-organic","campaign":"back","retargeting_conversion_type":"re-engagement"}""", "af_app-open parameter=retargeting-back")]
    public void A_report_sends_the_first_open_on_the_first_launch_and_the_opening_by_its_source(string report, string expected)
    {
        Analytics.onConversionDataSuccess(report);
        Assert.Equal(expected.Split('|'), Opens());
        // The version key is stored along with the first open only. Searching the report's text is
        // enough, because the rows that mention is_first_launch set it to true.
        Assert.Equal(report.Contains("is_first_launch", StringComparison.Ordinal), GamePreferences.Current.HasKey(AnalyticsManager.OriginalVersionKey));
    }

    [Fact]
    public void Openings_are_reported_at_most_every_ten_minutes_and_a_notification_opening_comes_first()
    {
        AnalyticsManager.LastNotificationTitle = () => "Lives are full";
        Analytics.onConversionDataSuccess("""{"af_status":"Organic"}""");
        // The reports come at 0, 5 and 10 minutes. The one at 5 is dropped, and the one at exactly
        // 10 is sent again, so the gap is over once the full ten minutes have passed.
        game.Host.ManualClock.Advance(TimeSpan.FromMinutes(5));
        Analytics.onConversionDataSuccess("""{"af_status":"Organic"}""");
        game.Host.ManualClock.Advance(TimeSpan.FromMinutes(5));
        Analytics.onConversionDataSuccess("""{"af_status":"Organic"}""");
        Assert.Equal(["af_pushAppOpen parameter=push-Lives are full", "af_app-open parameter=organic", "af_pushAppOpen parameter=push-Lives are full", "af_app-open parameter=organic"], Opens());

        // A failed lookup reports an opening whatever the time.
        Analytics.onConversionDataFail("timeout");
        // The parameter is a plain "1"; the error text given to the callback does not appear in
        // it.
        Assert.Equal("af_app-open parameter=1", Opens()[^1]);
    }

    // The id comes from a link anyone can make: one of another shape never reaches the friend request.
    [Theory]
    [InlineData("609C50224BBC3D42", false)]
    [InlineData("x'; DROP TABLE players;--", true)]
    public void An_invite_whose_id_has_no_backend_ids_shape_is_dropped(string inviter, bool dropped)
    {
        // The id is put into the JSON unescaped, so a new row must not hold quotes or backslashes,
        // or the report itself would be malformed.
        Analytics.onAppOpenAttribution("{\"af_sub1\":\"" + inviter + "\"}");
        Assert.Equal(dropped, game.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("invite", StringComparison.Ordinal)));
    }
}

// The desktop service reports an organic installation once a run, the first launch only on the first run.
public sealed class AttributionStartTests
{
    [Fact]
    public void The_first_run_sends_the_first_open_and_every_run_an_opening()
    {
        string kept = Directory.CreateTempSubdirectory("velmy-attribution-").FullName;
        try
        {
            // The block ends the first app before the second starts: preferences and the store are
            // reached through static members, so the two runs must not overlap.
            using (var first = new AppFixture())
            {
                first.RunUntilLevelPlays();
                Assert.Equal(["af_first_open", "af_app-open"], first.Game.Events.Where(e => e.Name is "af_first_open" or "af_app-open").Select(e => e.Name));
                Assert.Equal("1.0.0", GamePreferences.Current.GetString(AnalyticsManager.OriginalVersionKey));
                // Saves may still be on their way to disk; copying before they finish could leave
                // the version key out and make the second run look like a first one.
                SavingSystem.Store.WaitForWrites();
                CopyFolder(first.Game.DataFolder, kept);
            }
            // The copy has to be in place before the app starts and reads its data. The fixture is
            // disposed at the end of the try block, before the finally part deletes the kept
            // folder.
            using var second = new AppFixture(beforeStart: a => CopyFolder(kept, a.Game.DataFolder));
            second.RunUntilLevelPlays();
            Assert.Equal(["af_app-open"], second.Game.Events.Where(e => e.Name is "af_first_open" or "af_app-open").Select(e => e.Name));
        }
        finally
        {
            Directory.Delete(kept, true);
        }
    }

    /// <summary>
    /// Relative paths keep the subfolders as they were. Only files are listed, so an empty folder
    /// is not carried over, and a file already in the target is replaced.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
