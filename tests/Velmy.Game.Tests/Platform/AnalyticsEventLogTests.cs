using System.Text.Json;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Platform;

public sealed class AnalyticsEventLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static void Write(AnalyticsEventLog log, string name, params (string key, AnalyticsValue value)[] parameters) =>
        log.Write(AnalyticsEvent.AttributionSink, name, [.. parameters.Select(p => new KeyValuePair<string, AnalyticsValue>(p.key, p.value))], new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local));

    [Fact]
    public void Each_event_is_one_json_line_that_keeps_the_order_and_absent_values()
    {
        using (var log = new AnalyticsEventLog(folder.Path))
        {
            Write(log, "af_level_win", ("level", "07"), ("trueLevel", "07"), ("offerTime", null), ("Grass", AnalyticsValue.Of(new AnalyticsShare { Value = -2.25f })),
                ("Box", AnalyticsValue.Of(new AnalyticsShare { Value = float.MaxValue })));
            Write(log, "af_app-open", ("parameter", "organic \"quoted\""));
        }
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "analytics", "events.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("attribution", root.GetProperty("sink").GetString());
        Assert.Equal("af_level_win", root.GetProperty("name").GetString());
        var pairs = root.GetProperty("params").EnumerateArray().Select(p => p[0].GetString() + "=" + (p[1].ValueKind == JsonValueKind.Null ? "null" : p[1].GetString())).ToList();
        Assert.Equal(["level=07", "trueLevel=07", "offerTime=null", "Grass=-2.25", "Box=" + float.MaxValue.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)], pairs);
        Assert.Equal(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local).ToString("O", System.Globalization.CultureInfo.InvariantCulture), root.GetProperty("t").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("organic \"quoted\"", second.RootElement.GetProperty("params")[0][1].GetString());
    }

    // A later run (a new log over the same folder) goes on after the lines already there, and a rotation starts the
    // new file from its first byte.
    [Fact]
    public void A_new_log_over_an_old_file_goes_on_after_its_lines()
    {
        using (var first = new AnalyticsEventLog(folder.Path))
            Write(first, "af_one", ("n", "1"));
        using (var second = new AnalyticsEventLog(folder.Path, maxFileBytes: 256))
        {
            Write(second, "af_two", ("n", "2"));
            Assert.Equal(["af_one", "af_two"], Names(second.CurrentFile));
            Write(second, "af_three", ("padding", new string('x', 200)));
            Assert.Equal(["af_three"], Names(second.CurrentFile));
            Assert.Equal(["af_one", "af_two"], Names(second.PathOf(1)));
        }
    }

    private static List<string?> Names(string path) =>
        [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())];

    [Fact]
    public void A_full_file_moves_up_and_only_the_kept_files_remain_so_the_log_stays_bounded()
    {
        using var log = new AnalyticsEventLog(folder.Path, maxFileBytes: 1024, keptFiles: 2);
        for (int i = 0; i < 200; i++)
            Write(log, "af_resourceFlow", ("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("padding", new string('x', 40)));

        var files = Directory.GetFiles(log.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["events.1.jsonl", "events.2.jsonl", "events.jsonl"], files);
        Assert.All(Directory.GetFiles(log.Folder), f => Assert.True(new FileInfo(f).Length <= 1024));
        // The newest event is the last line of the current file; the oldest kept lead the second file.
        Assert.Contains("\"199\"", File.ReadAllLines(log.CurrentFile)[^1]);
        int first = int.Parse(JsonDocument.Parse(File.ReadAllLines(log.PathOf(2))[0]).RootElement.GetProperty("params")[0][1].GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(first > 100, $"the oldest kept event is {first}");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_the_events_with_one_warning()
    {
        string blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Logger.WriteToConsole = false;
        host.Logger.Written += e => warnings.Add(e.Message);
        using var log = new AnalyticsEventLog(blocked);

        Write(log, "af_one");
        Write(log, "af_two");
        Assert.Single(warnings, w => w.Contains("could not be written", StringComparison.Ordinal));
    }
}
