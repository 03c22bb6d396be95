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
            second.WaitForWrites();
            Assert.Equal(["af_one", "af_two"], Names(second.CurrentFile));
            Write(second, "af_three", ("padding", new string('x', 200)));
            second.WaitForWrites();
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
        log.WaitForWrites();

        var files = Directory.GetFiles(log.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["events.1.jsonl", "events.2.jsonl", "events.jsonl"], files);
        Assert.All(Directory.GetFiles(log.Folder), f => Assert.True(new FileInfo(f).Length <= 1024));
        // The newest event is the last line of the current file; the oldest kept lead the second file.
        Assert.Contains("\"199\"", File.ReadAllLines(log.CurrentFile)[^1]);
        int first = int.Parse(JsonDocument.Parse(File.ReadAllLines(log.PathOf(2))[0]).RootElement.GetProperty("params")[0][1].GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(first > 100, $"the oldest kept event is {first}");
    }

    // The lines are written by the log's own thread, but the warning goes to the log of the thread that wrote
    // the events (a host's log is its thread's); once the folder can be made again, lines are written again.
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
        log.WaitForWrites();
        Assert.Single(warnings, w => w.Contains("could not be written", StringComparison.Ordinal));

        File.Delete(blocked);
        Write(log, "af_three");
        log.WaitForWrites();
        Assert.Equal(["af_three"], Names(log.CurrentFile));
        Assert.Single(warnings);
    }

    // Written from this thread while the log's writer appends and rotates: with a queue of a few lines the
    // writer falls behind and Write waits for room, and a line longer than the queue is written past it. No line
    // may be lost, cut, doubled or moved, Dispose returns with all of them on disk, and every file was rotated
    // only when its next line would have passed the size.
    [Theory]
    [InlineData(512)]
    [InlineData(4096)]
    [InlineData(64 * 1024)]
    public void Lines_stay_whole_and_in_order_across_rotations_and_are_all_on_disk_after_dispose(int queueBytes)
    {
        const int count = 400;
        const long maxBytes = 2048;
        var log = new AnalyticsEventLog(folder.Path, maxBytes, keptFiles: 40, queueBytes);
        for (int i = 0; i < count; i++)
        {
            // One line longer than the small queue, and some of a file's size.
            string padding = new('x', i == 150 ? 1500 : i % 7 * 10);
            Write(log, "af_resourceFlow", ("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("padding", padding));
        }
        log.Dispose();

        var files = Enumerable.Range(0, log.KeptFiles + 1).Select(log.PathOf).Where(File.Exists).Reverse().ToList();
        Assert.InRange(files.Count, 10, log.KeptFiles);
        var numbers = new List<int>();
        foreach (string file in files)
        {
            foreach (string line in File.ReadAllLines(file))
                numbers.Add(int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("params")[0][1].GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(Enumerable.Range(0, count), numbers);
        for (int k = 0; k + 1 < files.Count; k++)
        {
            long length = new FileInfo(files[k]).Length;
            Assert.True(length <= maxBytes, $"{files[k]} has {length} bytes");
            long next = File.ReadAllLines(files[k + 1])[0].Length + 1;
            Assert.True(length + next > maxBytes, $"{files[k]} was rotated at {length} bytes before a line of {next}");
        }

        // A line written after Dispose still goes to the file, after the others.
        Write(log, "af_late", ("n", "late"));
        log.Dispose();
        Assert.Equal("af_late", Names(log.CurrentFile)[^1]);
    }

    // Formatting a line and handing it to the writer makes nothing on the calling thread, including the writes
    // that make the writer rotate the file (each line here passes half the size).
    [Fact]
    public void Writing_events_across_rotations_allocates_nothing_on_the_calling_thread()
    {
        using var log = new AnalyticsEventLog(folder.Path, maxFileBytes: 256, keptFiles: 2);
        KeyValuePair<string, AnalyticsValue>[] parameters =
        [
            new("level", "12"),
            new("offerTime", null),
            new("Grass", AnalyticsValue.Of(new AnalyticsShare { Value = 0.25f })),
            new("padding", new string('x', 60)),
        ];
        var time = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 200; i++)
            log.Write(AnalyticsEvent.AttributionSink, "af_warm", parameters, time);
        log.WaitForWrites();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            log.Write(AnalyticsEvent.AttributionSink, "af_counted", parameters, time);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        log.WaitForWrites();
        Assert.Equal(0, allocated);
        Assert.Equal(["af_counted"], Names(log.CurrentFile));
        Assert.Equal(["af_counted"], Names(log.PathOf(1)));
    }
}
